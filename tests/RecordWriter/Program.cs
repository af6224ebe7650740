using Platform.Core;
using Tavrin;
using Tavrin.Game;

namespace RecordWriter;

/// <summary>
/// Writes the player record once with loginDay 5, then starts writing a second record with
/// loginDay 6 and stops halfway, saying "MID-WRITE"; it waits there until it is killed.
/// Arguments: the data directory, the UTC start time (round-trip format).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var start = DateTime.Parse(args[1], null, System.Globalization.DateTimeStyles.RoundtripKind);
        using var host = HeadlessHost.Create(seed: 1, clock: new ManualClock(start, TimeZoneInfo.Utc), dataDirectory: args[0]);
        TavrinHost.Bind(host);

        PlayerData.Load();
        PlayerData.account.loginDay = 5;
        PlayerData.Save();
        PlayerData.sSaver.Checker();
        Console.WriteLine("COMMITTED");

        var stalling = new StallingSaver(PlayerData.kFileName);
        PlayerData.account.loginDay = 6;
        stalling.Save(PlayerData.instance);
        stalling.Checker();
        Console.WriteLine("NOT KILLED");
        return 1;
    }
}

/// <summary>The encrypted saver, but its writer stops halfway through the text.</summary>
internal sealed class StallingSaver : EncryptedJsonSaver<PlayerData>
{
    public StallingSaver(string name) : base(name) { }

    public override TextWriter GetWriteStream() => new StallingWriter(base.GetWriteStream());
}

internal sealed class StallingWriter : TextWriter
{
    private readonly TextWriter mInner;

    public StallingWriter(TextWriter inner) => mInner = inner;

    public override System.Text.Encoding Encoding => mInner.Encoding;

    public override void Write(string? value)
    {
        value ??= "";
        mInner.Write(value[..(value.Length / 2)]);
        mInner.Flush();
        Console.WriteLine("MID-WRITE");
        Console.Out.Flush();
        // Held here until the test kills the process.
        Console.In.ReadLine();
        mInner.Write(value[(value.Length / 2)..]);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) mInner.Dispose();
        base.Dispose(disposing);
    }
}
