/*
 * Runs the game as a child process from a save close to the end of a free gift and checks the one
 * claim it posts. A LoopbackServer in the test process plays the game server, and --server-url
 * points the run at it, so it has to be set up before the child starts. After the child exits, the
 * request body is compared with the seeded name and address, and the prefs and log are read to see
 * what was kept.
 */
using System.Diagnostics;
using System.Text.Json;
using TestSupport;
using Xunit.Abstractions;

namespace Caromels.Tests;

/// <summary>An unattended run of the executable that finishes a free gift and claims it from a loopback game server.</summary>
public class FreeGiftRunTests
{
    private readonly ITestOutputHelper mOutput;

    public FreeGiftRunTests(ITestOutputHelper output) => mOutput = output;

    [Fact]
    public void A_run_seeded_near_the_last_stage_claims_once_with_the_stored_address()
    {
        // Quotes, a line break, a backslash, non-ASCII letters and markup must pass unchanged from
        // the prefs file through the game into the request body; a step that escapes twice, or not
        // at all, changes the text or breaks the JSON.
        const string name = "Zoë \"Z\" O'Brien";
        const string address = "Flat 2\nLine \"B\" \\ 東京都 <script>alert(1)</script>";
        using var server = new LoopbackServer();
        server.Serve("Prod/saveUserInfo", 200, "{\"code\":200,\"isSuccessful\":true,\"message\":\"\",\"data\":{}}", "application/json");
        string dir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The gift starts at level 3 with progress 780, near enough to the end for the 40 game
            // seconds below to finish it.
            var prefs = new Dictionary<string, object>
            {
                ["firstIntoGame"] = 1, ["NormalBallCount"] = 200, ["DollarAmount"] = 2000,
                ["freeGiftChooseItemId"] = 1, ["freeGiftLevel"] = 3, ["freeGiftCurProess"] = 780, ["freeGiftBoostNum"] = 40,
                ["playerConsignee"] = name, ["playerAdress"] = address, ["playerPostalCode"] = "75001",
            };
            File.WriteAllText(Path.Combine(dir, "prefs.json"), JsonSerializer.Serialize(prefs));
            var start = new ProcessStartInfo(Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Caromels.dll"), "--headless", "--autoplay", "--seconds", "40",
                         "--seed", "7", "--data-dir", dir, "--server-url", server.BaseUrl + "Prod/saveUserInfo" })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            // Reading both pipes keeps the child from blocking on a full one while the test waits
            // for it.
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the run did not end");
            Assert.Equal(0, process.ExitCode);

            // Fails on no request and on more than one, so a claim sent twice is caught too.
            var claim = Assert.Single(server.Requests);
            mOutput.WriteLine("body the server got: " + claim.BodyText);
            using var body = JsonDocument.Parse(claim.Body);
            Assert.Equal(name, body.RootElement.GetProperty("name").GetString());
            Assert.Equal(address, body.RootElement.GetProperty("address").GetString());
            Assert.Equal(5002, body.RootElement.GetProperty("assetCode").GetInt32());

            // Accepted: the next cycle is under way, and the address never reached the log.
            using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
            // The seeded prefs have no freeGiftTotalType, so this value was written by the run.
            Assert.Equal(1, saved.RootElement.GetProperty("freeGiftTotalType").GetInt32());
            Assert.Equal(0, saved.RootElement.GetProperty("collectSuccess").GetInt32());
            Assert.DoesNotContain("O'Brien", File.ReadAllText(Path.Combine(dir, "caromels.log")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
