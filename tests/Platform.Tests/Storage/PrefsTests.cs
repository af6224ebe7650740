/*
 * Tests the key and value store that a host keeps in prefs.json, with a backup beside it, by
 * working on real files in a temporary directory. Start opens a host on that directory; disposing
 * it and starting another on the same one stands for a restart. Tests change values through
 * host.Prefs, let a frame, Save, a pause or the end of the host write them, and then read the file
 * directly. Others place a damaged or hand-written file first and check what is loaded, logged and
 * set aside. The first change is written at the end of its frame, but later ones wait for
 * Prefs.WriteInterval, so the order of frames and checks matters.
 */
using System.Text.Json;
using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

public class PrefsTests
{
    private static GameHost Start(TempDir dir) => HeadlessHost.Create(dataDirectory: dir.Path);

    /// <summary>What the host has logged so far (messages from before a sink are handed over).</summary>
    private static List<string> Lines(GameHost host)
    {
        var lines = new List<string>();
        // The sink stays attached, so messages logged after this call land in the returned list as
        // well.
        host.Log.Sink = (_, m) => lines.Add(m);
        return lines;
    }

    /// <summary>
    /// Throws when the file is missing or is not strict JSON, so each use also checks that a whole,
    /// valid file was written.
    /// </summary>
    private static JsonElement ReadJson(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();

    /// <summary>
    /// Runs a piece of work once, from inside a frame. Work is cleared after it has been invoked,
    /// so work that assigns a new Work would lose it.
    /// </summary>
    private sealed class Setter : Component
    {
        public Action? Work;
        protected internal override void OnFrame()
        {
            Work?.Invoke();
            Work = null;
        }
    }

    [Fact]
    public void Values_survive_a_restart_as_json_numbers_and_strings()
    {
        using var dir = new TempDir();
        using (var host = Start(dir))
        {
            host.Prefs.SetInt("NormalBallCount", 1000);
            host.Prefs.SetInt("negative", -7);
            host.Prefs.SetString("playerAdress", "北京 \"1\" \\ road\n2");
            host.Prefs.SetString("gone", "x");
            // Puts "gone" into the file on disk, so the delete below has something to remove and
            // needs a second write.
            host.Frame(1f / 60f);
            host.Prefs.DeleteKey("gone");
            // No frame after the delete: quitting must write it.
        }

        var json = ReadJson(dir.File("prefs.json"));
        // Checks the JSON kinds and not only the values, because GetInt would also accept a number
        // stored as text.
        Assert.Equal(JsonValueKind.Number, json.GetProperty("NormalBallCount").ValueKind);
        Assert.Equal(JsonValueKind.String, json.GetProperty("playerAdress").ValueKind);

        using var again = Start(dir);
        Assert.Equal(1000, again.Prefs.GetInt("NormalBallCount"));
        Assert.Equal(-7, again.Prefs.GetInt("negative"));
        Assert.Equal("北京 \"1\" \\ road\n2", again.Prefs.GetString("playerAdress"));
        Assert.False(again.Prefs.HasKey("gone"));
    }

    [Fact]
    public void A_deferred_text_is_made_from_the_state_when_read_or_written_and_yields_to_later_sets()
    {
        using var dir = new TempDir();
        int made = 0;
        var rings = new List<int> { 1, 2 };
        // Reads the list when it is called and counts its calls, which shows both when the text is
        // made and how often.
        Func<string> text = () => { made++; return string.Join(",", rings); };
        using (var host = Start(dir))
        {
            host.Prefs.SetStringDeferred("rings", text);
            rings[1] = 5;
            host.Prefs.SetStringDeferred("rings", text);
            // Two deferred sets have made no text yet, and HasKey below must report the key
            // without making it. The first read then makes it once, from the current list, giving
            // "1,5" and not "1,2".
            Assert.Equal(0, made);
            Assert.True(host.Prefs.HasKey("rings"));
            Assert.Equal("1,5", host.Prefs.GetString("rings"));
            Assert.Equal(1, made);

            // Changes after the read reach the file written at the end of the frame.
            rings[0] = 9;
            host.Prefs.SetStringDeferred("rings", text);
            host.Frame(1f / 60f);
            Assert.Equal("9,5", ReadJson(dir.File("prefs.json")).GetProperty("rings").GetString());

            // A text still waiting must not come back later: the plain set replaces it, and
            // further down the delete drops it, also after the restart.
            host.Prefs.SetStringDeferred("rings", text);
            host.Prefs.SetString("rings", "set");
            Assert.Equal("set", host.Prefs.GetString("rings"));
            host.Prefs.SetStringDeferred("gone", text);
            host.Prefs.DeleteKey("gone");
            Assert.False(host.Prefs.HasKey("gone"));
            // Quitting writes what is still waiting.
            rings[0] = 7;
            host.Prefs.SetStringDeferred("late", text);
        }

        using var again = Start(dir);
        Assert.Equal("set", again.Prefs.GetString("rings"));
        Assert.Equal("7,5", again.Prefs.GetString("late"));
        Assert.False(again.Prefs.HasKey("gone"));
    }

    [Fact]
    public void A_hand_written_file_is_read_and_values_that_cannot_be_held_are_logged_and_kept_aside()
    {
        using var dir = new TempDir();
        // The comment and the trailing comma are not strict JSON but must be accepted. A flag, a
        // fraction, a list and 3000000000, which is above the int maximum of 2147483647, fit
        // neither an int nor a string.
        string text = "{\"firstIntoGame\":1,\"NormalBallCount\":1000, // seeded by a tool\n \"name\":\"a\", \"flag\":true, \"ratio\":0.5, \"big\":3000000000, \"list\":[1],}";
        File.WriteAllText(dir.File("prefs.json"), text);
        using var host = Start(dir);

        Assert.Equal(1, host.Prefs.GetInt("firstIntoGame"));
        Assert.Equal(1000, host.Prefs.GetInt("NormalBallCount"));
        Assert.Equal("a", host.Prefs.GetString("name"));
        // Sorted because the order of Keys is not part of the check; ordinal order puts the
        // capital N before the lower-case names.
        Assert.Equal(new[] { "NormalBallCount", "firstIntoGame", "name" }, host.Prefs.Keys.Order(StringComparer.Ordinal));
        // The values that could not be held survive only in this copy, so it has to match the
        // original text in full.
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        string log = string.Join("\n", Lines(host));
        foreach (var key in new[] { "flag", "ratio", "big", "list" }) Assert.Contains($"key '{key}' cannot be held", log);
    }

    [Theory]
    [InlineData("\uFEFF{\"DollarAmount\":1234}")]
    [InlineData("{\"DollarAmount\":1234.0}")]
    [InlineData("{\"DollarAmount\":\"1234\"}")]
    [InlineData("{\"DollarAmount\":1.234e3}")]
    public void Numbers_a_person_or_a_tool_writes_read_as_numbers(string text)
    {
        using var dir = new TempDir();
        // This encoding adds no byte order mark of its own, so the first case has exactly the one
        // written in its text. All four cases mean 1234; the last is 1.234 times 1000.
        File.WriteAllText(dir.File("prefs.json"), text, new System.Text.UTF8Encoding(false));
        using (var host = Start(dir))
        {
            Assert.Equal(1234, host.Prefs.GetInt("DollarAmount"));
            // An unrelated change makes the store write the file again, so the second host reads
            // DollarAmount as the store itself saved it.
            host.Prefs.SetInt("other", 1);
        }
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
        using var again = Start(dir);
        Assert.Equal(1234, again.Prefs.GetInt("DollarAmount"));
    }

    [Fact]
    public void A_text_that_is_no_number_is_read_as_the_default_but_logged_and_kept_aside()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"), "{\"DollarAmount\":\"12 dollars\"}");
        using var host = Start(dir);
        Assert.Equal(0, host.Prefs.GetInt("DollarAmount"));
        // The second read must give the default again without a second log line or a second file
        // set aside, which the two Single checks below confirm.
        Assert.Equal(0, host.Prefs.GetInt("DollarAmount"));
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
        Assert.Single(Lines(host), l => l.Contains("key 'DollarAmount' holds the text"));
    }

    /// <summary>
    /// Each text breaks off after the first two numbers: after a value, inside a key, or in zero
    /// bytes. The 5 at the very end of the first could itself be a number cut short, and the test
    /// makes no claim about that key.
    /// </summary>
    [Theory]
    [InlineData("{\"DollarAmount\":2345,\"LotteryAmount\":67890,\"NormalBallCount\":5")]
    [InlineData("{\"DollarAmount\":2345,\"LotteryAmount\":67890,\"NormalBallCount\":5,\"outRingCountStr")]
    [InlineData("{\"DollarAmount\":2345,\"LotteryAmount\":67890,\"NormalBallCount\":5,\"list\":[1,2],\"x\":\u0000\u0000")]
    public void A_damaged_file_without_a_backup_keeps_every_key_it_can_still_read(string damage)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"), damage);
        using var host = Start(dir);
        Assert.Equal((2345, 67890), (host.Prefs.GetInt("DollarAmount"), host.Prefs.GetInt("LotteryAmount")));
        Assert.Equal(damage, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"))));
        // Nothing has been set, yet this frame must write: the rescued keys have to replace the
        // damaged file without waiting for a change.
        host.Frame(1f / 60f);
        Assert.Equal(2345, ReadJson(dir.File("prefs.json")).GetProperty("DollarAmount").GetInt32());
    }

    [Fact]
    public void A_key_read_as_the_other_kind_converts_where_it_can()
    {
        using var host = HeadlessHost.Create();
        var prefs = host.Prefs;
        prefs.SetInt("n", 5);
        prefs.SetString("s", "12");
        prefs.SetString("word", "twelve");

        Assert.Equal("5", prefs.GetString("n"));
        Assert.Equal(12, prefs.GetInt("s"));
        // Text that does not parse gives the caller's default, here -1; without one the default is
        // 0, as for the absent key below.
        Assert.Equal(-1, prefs.GetInt("word", -1));
        Assert.Equal(0, prefs.GetInt("absent"));
        Assert.Equal("", prefs.GetString("absent"));
        Assert.False(prefs.HasKey("absent"));

        // Setting the other kind replaces the key.
        prefs.SetString("n", "five");
        Assert.Equal("five", prefs.GetString("n"));
        // The old 5 must be gone: a store that kept numbers and texts side by side would still
        // return it.
        Assert.Equal(0, prefs.GetInt("n"));
    }

    [Fact]
    public void Several_changes_in_one_frame_make_one_write_and_quiet_frames_none()
    {
        using var dir = new TempDir();
        // The seed serves as a marker. One write moves it to the backup; a second would replace it
        // there with the state that holds a, b and c.
        File.WriteAllText(dir.File("prefs.json"), "{\"seed\":1}");
        using var host = Start(dir);
        var setter = host.CreateObject("setter").AddComponent<Setter>();
        // The three sets run inside one frame's hooks, before the write at the end of that frame.
        setter.Work = () =>
        {
            host.Prefs.SetInt("a", 1);
            host.Prefs.SetInt("b", 2);
            host.Prefs.SetString("c", "3");
        };
        host.Frame(1f / 60f);

        // Every write moves the previous file to the backup: one write leaves the seeded state there.
        var main = ReadJson(dir.File("prefs.json"));
        Assert.Equal(2, main.GetProperty("b").GetInt32());
        Assert.Equal("3", main.GetProperty("c").GetString());
        Assert.Equal("{\"seed\":1}", File.ReadAllText(dir.File("prefs.json.bak")));

        setter.Work = () => host.Prefs.SetInt("a", 1); // the same value is no change
        host.RunFrames(3);
        // Since any write would have changed the backup, the unchanged seed proves that three
        // frames wrote nothing.
        Assert.Equal("{\"seed\":1}", File.ReadAllText(dir.File("prefs.json.bak")));
        Assert.False(host.Prefs.IsDirty);
    }

    /// <summary>
    /// The cases are an empty file, a truncated object, valid JSON whose root is not an object,
    /// zero bytes and plain text. All of them must lead to the backup.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":")]
    [InlineData("[1,2]")]
    [InlineData("\0\0\0\0")]
    [InlineData("NormalBallCount=3")]
    public void A_damaged_file_is_set_aside_and_the_backup_restores_the_keys(string damage)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json.bak"), "{\"NormalBallCount\":42,\"name\":\"kept\"}");
        File.WriteAllText(dir.File("prefs.json"), damage);

        using var host = Start(dir);
        Assert.Equal(42, host.Prefs.GetInt("NormalBallCount"));
        Assert.Equal("kept", host.Prefs.GetString("name"));

        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
        Assert.Equal(damage, File.ReadAllText(aside));

        // The first frame writes a sound main file again; the good backup stays.
        host.Frame(1f / 60f);
        Assert.Equal(42, ReadJson(dir.File("prefs.json")).GetProperty("NormalBallCount").GetInt32());
        Assert.Equal(42, ReadJson(dir.File("prefs.json.bak")).GetProperty("NormalBallCount").GetInt32());
    }

    [Fact]
    public void With_main_and_backup_damaged_the_store_starts_empty_and_keeps_both_aside()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"), "{bad");
        File.WriteAllText(dir.File("prefs.json.bak"), "{worse");

        using var host = Start(dir);
        // With neither file readable the host must still start. Each damaged file is set aside
        // under its own name, and the store goes on to accept and write new keys.
        Assert.Empty(host.Prefs.Keys);
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.bak.damaged-*"));

        host.Prefs.SetInt("fresh", 1);
        host.Frame(1f / 60f);
        Assert.Equal(1, ReadJson(dir.File("prefs.json")).GetProperty("fresh").GetInt32());
    }

    /// <summary>
    /// The temporary file holds a readable 99, but it was never committed, so the result is 7 from
    /// the main file or 0 when there is none. It is deleted and not kept aside as damaged.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_torn_temporary_file_is_discarded(bool committedFileExists)
    {
        using var dir = new TempDir();
        if (committedFileExists) File.WriteAllText(dir.File("prefs.json"), "{\"NormalBallCount\":7}");
        File.WriteAllText(dir.File("prefs.json.tmp"), "{\"NormalBallCount\":99,\"na");

        using var host = Start(dir);
        Assert.Equal(committedFileExists ? 7 : 0, host.Prefs.GetInt("NormalBallCount"));
        Assert.False(File.Exists(dir.File("prefs.json.tmp")));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }

    [Fact]
    public void Save_writes_at_once_and_a_change_right_after_waits_for_the_next_write()
    {
        using var dir = new TempDir();
        using var host = Start(dir);
        host.Prefs.SetInt("a", 1);
        host.Prefs.Save();
        Assert.Equal(1, ReadJson(dir.File("prefs.json")).GetProperty("a").GetInt32());

        // Save has just written, so the next frame falls within the write interval: the file still
        // holds the old key while the store is dirty. Only after the interval has passed does the
        // empty object reach the disk.
        host.Prefs.DeleteAll();
        Assert.True(host.Prefs.IsDirty);
        host.Frame(1f / 60f);
        Assert.Equal(1, ReadJson(dir.File("prefs.json")).GetProperty("a").GetInt32());
        host.RunFor(Prefs.WriteInterval);
        Assert.Equal("{}", File.ReadAllText(dir.File("prefs.json")));
    }

    /// <summary>Sets a counter on every frame, as a balance moves with every ball of a crowd.</summary>
    private sealed class EveryFrame : Component
    {
        public int Value;
        /// <summary>
        /// Increments before storing, so Value equals the balance last set and can be compared with
        /// the file.
        /// </summary>
        protected internal override void OnFrame() => Host.Prefs.SetInt("balance", ++Value);
    }

    /// <summary>
    /// The text only labels the case in the test results; the action is what ends or pauses the
    /// host.
    /// </summary>
    public static TheoryData<string, Action<GameHost>> Stops => new()
    {
        { "pause", host => host.SetApplicationPaused(true, "window") },
        { "quit", host => host.Shutdown() },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Changes_on_every_frame_are_gathered_into_few_writes_and_a_pause_or_quit_writes_the_last_at_once(string _, Action<GameHost> stop)
    {
        using var dir = new TempDir();
        using var host = Start(dir);
        var counter = host.CreateObject("counter").AddComponent<EveryFrame>();
        host.RunFor(2);
        // 120 changed frames: the first change at once, then one write per interval.
        Assert.InRange(host.Prefs.WriteCount, 2, (int)Math.Ceiling(2 / Prefs.WriteInterval) + 1);
        Assert.True(host.Prefs.IsDirty);
        // The file must lag behind the counter here, or the check after the stop would prove
        // nothing.
        Assert.NotEqual(counter.Value, ReadJson(dir.File("prefs.json")).GetProperty("balance").GetInt32());

        // No frame is run between the stop and the check, so the stop itself must write, without
        // waiting for the interval.
        stop(host);
        Assert.Equal(counter.Value, ReadJson(dir.File("prefs.json")).GetProperty("balance").GetInt32());
    }

    [Fact]
    public void What_a_pause_handler_stores_is_written_with_the_pause()
    {
        using var dir = new TempDir();
        using var host = Start(dir);
        host.Prefs.SetInt("early", 1);
        // Uses up the immediate first write, so what the handler stores later cannot reach the
        // disk merely by being the first change.
        host.Frame(1f / 60f);
        host.ApplicationPaused += paused => host.Prefs.SetInt("pausedAt", paused ? 1 : 0);
        host.Frame(1f / 60f);
        // The handler has to run before the pause writes the file: it stores 1 for paused, and no
        // later frame could write it for the check below.
        host.SetApplicationPaused(true);
        Assert.Equal(1, ReadJson(dir.File("prefs.json")).GetProperty("pausedAt").GetInt32());
    }
}
