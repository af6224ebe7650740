/*
 * Runs a JSON record saver inside a simulated host and checks what ends up on disk. Save only
 * holds a record as pending; a later check, reached by running host frames or by calling Checker
 * directly, turns it into a file. The tests then compare the main, backup and temporary files with
 * exact JSON text, or load a record back through Read. Rec supplies a predictable content and
 * CountingSaver makes the number of write attempts visible.
 */
using Framework.Tests.Core;
using Tavrin;

namespace Framework.Tests.Persist;

/// <summary>A small record of the kind the savers keep.</summary>
public sealed class Rec
{
    /// <summary>
    /// The exact-text assertions depend on these field names and on n coming before s, as in
    /// {"n":2,"s":"zwei"}.
    /// </summary>
    public int n;
    public string s = "";
}

/// <summary>A JSON saver that counts the writes it starts.</summary>
public sealed class CountingSaver : JsonSaver<Rec>
{
    public CountingSaver(string name) : base(name) { }

    public int Writes { get; private set; }

    /// <summary>
    /// Counts before calling the base method, so an attempt whose stream cannot be opened is
    /// counted too. The failed-write test relies on this.
    /// </summary>
    public override TextWriter GetWriteStream()
    {
        Writes++;
        return base.GetWriteStream();
    }
}

public sealed class SaverTests : FrameworkTest
{
    /// <summary>
    /// Passes a fresh Rec by reference, so n is 0 unless Load puts a stored value there; found is
    /// Load's own return value.
    /// </summary>
    private Rec Read(JsonSaver<Rec> saver, out bool found)
    {
        var record = new Rec();
        found = saver.Load(ref record);
        return record;
    }

    [Fact]
    public void Saves_within_one_check_interval_write_the_file_once_with_the_latest_record()
    {
        var saver = new CountingSaver("rec");
        Host.RunFrames(5);
        saver.Save(new Rec { n = 1 });
        saver.Save(new Rec { n = 2, s = "zwei" });
        Assert.False(File.Exists(saver.filename));

        // These frames cover a check. The second Save has replaced the first pending record by
        // then, so n = 1 never reaches the disk.
        Host.RunFrames(60);
        Assert.Equal(1, saver.Writes);
        Assert.Equal("{\"n\":2,\"s\":\"zwei\"}", File.ReadAllText(Path.Combine(Host.DataDirectory, "rec")));
        // A null data means nothing is pending.
        Assert.Null(saver.data);

        // Nothing pending: later checks write nothing.
        Host.RunFrames(200);
        Assert.Equal(1, saver.Writes);
    }

    [Fact]
    public void A_pause_writes_the_pending_record_at_once()
    {
        TavrinApplication.CreateManager();
        var saver = new CountingSaver("rec");
        Host.RunFrames(2);
        saver.Save(new Rec { n = 3 });

        // No frame runs between Save and the pause, so the single write can only come from the
        // pause.
        Host.SetApplicationPaused(true);
        Assert.Equal(1, saver.Writes);
        Assert.Equal(3, Read(saver, out bool found).n);
        Assert.True(found);
    }

    [Fact]
    public void A_failed_write_keeps_the_record_pending_and_is_logged_once()
    {
        var saver = new CountingSaver("rec");
        // A directory where the temporary file should go makes every write fail.
        Directory.CreateDirectory(saver.tempFilename);
        saver.Save(new Rec { n = 4 });
        // Long enough for at least two failed attempts, while the error may be logged only once.
        Host.RunFrames(130);
        Assert.True(saver.Writes >= 2);
        Assert.NotNull(saver.data);
        Assert.Single(ErrorLines);

        // With the obstacle gone, the next check writes the record that stayed pending; no new
        // Save is made.
        Directory.Delete(saver.tempFilename);
        Host.RunFrames(61);
        Assert.Null(saver.data);
        Assert.Equal(4, Read(saver, out _).n);
    }

    [Fact]
    public void Each_write_keeps_the_previous_record_as_the_backup()
    {
        var saver = new JsonSaver<Rec>("rec");
        saver.Save(new Rec { n = 1 });
        // Checker must run after each Save here: two Saves in a row would collapse into one write
        // and leave no backup.
        saver.Checker();
        saver.Save(new Rec { n = 2 });
        saver.Checker();

        Assert.Equal("{\"n\":2,\"s\":\"\"}", File.ReadAllText(saver.filename));
        Assert.Equal("{\"n\":1,\"s\":\"\"}", File.ReadAllText(saver.backupFilename));
        Assert.False(File.Exists(saver.tempFilename));
    }

    [Theory]
    [InlineData("{\"n\":2,\"s\":\"\"")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("[1,2]")]
    public void A_damaged_record_is_set_aside_and_the_backup_read(string damaged)
    {
        var saver = new JsonSaver<Rec>("rec");
        saver.Save(new Rec { n = 1 });
        saver.Checker();
        saver.Save(new Rec { n = 2 });
        saver.Checker();
        // Only the newest file (n = 2) is damaged, so reading n = 1 proves that the backup was
        // used.
        File.WriteAllText(saver.filename, damaged);

        var record = Read(saver, out bool found);
        Assert.True(found);
        Assert.Equal(1, record.n);
        Assert.Single(Directory.GetFiles(Host.DataDirectory, "rec.damaged-*"));
        Assert.NotEmpty(ErrorLines);

        // The next write makes a sound file again and keeps the good backup.
        saver.Save(new Rec { n = 5 });
        saver.Checker();
        Assert.Equal(5, Read(saver, out _).n);
        Assert.Equal("{\"n\":1,\"s\":\"\"}", File.ReadAllText(saver.backupFilename));
    }

    [Fact]
    public void A_torn_temporary_file_is_never_read_and_is_removed()
    {
        var saver = new JsonSaver<Rec>("rec");
        saver.Save(new Rec { n = 1 });
        saver.Checker();
        // The value 9 appears nowhere else, so a load that used this file would show it.
        File.WriteAllText(saver.tempFilename, "{\"n\":9");

        Assert.Equal(1, Read(saver, out bool found).n);
        Assert.True(found);
        Assert.False(File.Exists(saver.tempFilename));
    }

    [Fact]
    public void No_file_or_nothing_readable_loads_a_new_default_record()
    {
        var saver = new JsonSaver<Rec>("rec");
        Assert.Equal(0, Read(saver, out bool found).n);
        Assert.False(found);
        // A record that was never written is a normal case, not an error.
        Assert.Empty(ErrorLines);

        File.WriteAllText(saver.filename, "garbage");
        File.WriteAllText(saver.backupFilename, "garbage too");
        Assert.Equal(0, Read(saver, out found).n);
        Assert.False(found);
        // The wider pattern matches the set-aside main file and the set-aside backup, hence two.
        Assert.Equal(2, Directory.GetFiles(Host.DataDirectory, "rec*.damaged-*").Length);
    }

    [Fact]
    public void Delete_removes_the_record_and_its_backup()
    {
        var saver = new JsonSaver<Rec>("rec");
        saver.Save(new Rec { n = 1 });
        saver.Checker();
        saver.Save(new Rec { n = 2 });
        saver.Checker();
        saver.Delete();

        Assert.False(File.Exists(saver.filename) || File.Exists(saver.backupFilename));
        Assert.False(Read(saver, out _).n != 0);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("..")]
    public void A_record_name_that_is_not_a_plain_file_name_is_refused(string name)
    {
        // The constructor itself refuses the name, before any Save or Load can use it as a path.
        Assert.Throws<ArgumentException>(() => new JsonSaver<Rec>(name));
    }
}
