using Platform.Storage;

namespace Platform.Core;

public sealed partial class GameHost
{
    /// <summary>The preferences store, kept in <c>prefs.json</c> of the data directory.</summary>
    public Prefs Prefs { get; private set; } = null!;

    partial void InitStorage() => Prefs = new Prefs(this);

    // Minimised, covered by an ad or quitting: the player may not come back through a normal quit.
    // Runs after the pause handlers, so what they stored is written too.
    partial void PauseStorage() => Prefs.Flush();

    partial void FlushStorage() => Prefs.EndOfFrame();

    partial void ShutdownStorage() => Prefs.Flush();
}
