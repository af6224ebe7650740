/*
 * Exercises the device services of a host: the unique id, opening web addresses and the time zone
 * id. The id is hashed from the first usable machine id file, or else comes from a seed kept in
 * the data directory, so the tests supply both through temporary directories. Opening an address
 * goes through the StartProcess delegate, which the tests replace to capture the call without
 * launching anything. The zone is supplied through the host's clock.
 */
using System.Diagnostics;
using Platform.Core;
using Platform.Devices;
using Platform.Tests.Storage;

namespace Platform.Tests.Devices;

public class DeviceTests
{
    private const string kMachineId = "4f1c0a9e3b2d4c6e8f0a1b2c3d4e5f60";

    /// <summary>
    /// Builds and disposes a new host on each call, so equal ids from two calls show a value that
    /// survives a restart and not one cached in memory. The paths and key are set before UniqueId
    /// is read.
    /// </summary>
    private static string IdFor(TempDir data, string[] machineIdPaths, string? key = null)
    {
        using var host = HeadlessHost.Create(dataDirectory: data.Path);
        host.Device.MachineIdPaths = machineIdPaths;
        if (key != null) host.Device.IdKey = key;
        return host.Device.UniqueId;
    }

    [Fact]
    public void The_id_is_a_keyed_hash_of_the_machine_id_and_stable()
    {
        using var data = new TempDir();
        File.WriteAllText(data.File("machine-id"), kMachineId + "\n");
        File.WriteAllText(data.File("other-id"), "0000000000000000000000000000000a\n");
        // The first path does not exist, so the id has to come from the next one in the list.
        string[] paths = [data.File("missing"), data.File("machine-id")];

        string id = IdFor(data, paths);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.NotEqual(kMachineId, id);
        Assert.Equal(id, IdFor(data, paths));
        Assert.NotEqual(id, IdFor(data, paths, key: "another-application"));
        Assert.NotEqual(id, IdFor(data, [data.File("other-id")]));
        // With a machine id at hand no seed is written; the id can be computed again each time.
        Assert.False(File.Exists(data.File(DeviceId.SeedFileName)));
    }

    /// <summary>
    /// An absent file (null), an empty one and one with only white space all count as having no
    /// machine id.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  \n")]
    public void Without_a_machine_id_a_random_id_is_kept_in_the_data_directory(string? machineIdContent)
    {
        using var data = new TempDir();
        using var otherData = new TempDir();
        string source = data.File("machine-id");
        if (machineIdContent != null) File.WriteAllText(source, machineIdContent);

        string id = IdFor(data, [source]);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.True(File.Exists(data.File(DeviceId.SeedFileName)));
        Assert.Equal(id, IdFor(data, [source]));
        // The fallback id belongs to the data directory, so the same machine gets another id with
        // another directory.
        Assert.NotEqual(id, IdFor(otherData, [source]));

        // A damaged seed is replaced rather than trusted.
        File.WriteAllText(data.File(DeviceId.SeedFileName), "xyz");
        string renewed = IdFor(data, [source]);
        Assert.NotEqual(id, renewed);
        Assert.Equal(renewed, IdFor(data, [source]));
    }

    /// <summary>
    /// A null expectation means the address is refused. Only http and https pass; outer spaces are
    /// trimmed and inner ones become %20, while characters such as $, ( and ; stay as they are.
    /// </summary>
    [Theory]
    [InlineData("https://redeem.example/page?d=eyJhIjoxfQ==", "https://redeem.example/page?d=eyJhIjoxfQ==")]
    [InlineData("http://example.org/a b", "http://example.org/a%20b")]
    [InlineData("http://example.org/$(touch x);rm", "http://example.org/$(touch%20x);rm")]
    [InlineData(" https://example.org/ ", "https://example.org/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:a@b.c", null)]
    [InlineData("ftp://example.org/", null)]
    [InlineData("--help", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_web_addresses_are_opened_directly_as_one_argument(string? url, string? expected)
    {
        using var data = new TempDir();
        // Headless must be off here, because a headless host records the address without calling
        // StartProcess.
        using var host = new GameHost(new HostOptions { DataDirectory = data.Path, Headless = false, Clock = new ManualClock() });
        var started = new List<ProcessStartInfo>();
        host.Device.StartProcess = info => { started.Add(info); return true; };

        Assert.Equal(expected != null, host.Device.OpenUrl(url));
        if (expected == null)
        {
            Assert.Empty(started);
            return;
        }
        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        // The address travels as one entry of ArgumentList with no shell in between, so a ";" or
        // "$(" in it is plain text and cannot begin another command or argument.
        Assert.Equal(new[] { expected }, info.ArgumentList);
        Assert.Equal(expected, host.Device.LastOpenedUrl);
    }

    [Fact]
    public void Headless_hosts_record_the_address_without_launching()
    {
        using var host = HeadlessHost.Create();
        bool launched = false;
        host.Device.StartProcess = _ => launched = true;

        // Still true without a launch, so callers see the same result in headless runs.
        Assert.True(host.Device.OpenUrl("https://example.org/x"));
        Assert.False(launched);
        Assert.Equal("https://example.org/x", host.Device.LastOpenedUrl);
    }

    /// <summary>
    /// Covers an IANA id, a Windows id that maps to one, and custom zones known only by their
    /// offset. The Etc names have inverted signs: UTC+8 is Etc/GMT-8 and UTC-5 is Etc/GMT+5.
    /// </summary>
    public static TheoryData<TimeZoneInfo, string> Zones => new()
    {
        { TimeZoneInfo.FindSystemTimeZoneById("Asia/Shanghai"), "Asia/Shanghai" },
        { TimeZoneInfo.FindSystemTimeZoneById("China Standard Time"), "Asia/Shanghai" },
        { TimeZoneInfo.CreateCustomTimeZone("plus8", TimeSpan.FromHours(8), "plus8", "plus8"), "Etc/GMT-8" },
        { TimeZoneInfo.CreateCustomTimeZone("minus5", TimeSpan.FromHours(-5), "minus5", "minus5"), "Etc/GMT+5" },
        { TimeZoneInfo.CreateCustomTimeZone("zero", TimeSpan.Zero, "zero", "zero"), "Etc/UTC" },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void The_time_zone_is_given_by_its_iana_id(TimeZoneInfo zone, string expected)
    {
        using var host = HeadlessHost.Create(clock: new ManualClock(new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc), zone));
        Assert.Equal(expected, host.Device.TimeZoneId);
    }
}
