using Platform.Storage;

namespace Platform.Core;

public sealed partial class GameHost
{
    /// <summary>The preferences store, kept in <c>prefs.json</c> of the data directory.</summary>
    public Prefs Prefs { get; private set; } = null!;

    partial void InitStorage() => Prefs = new Prefs(this, mOptions.BackgroundPrefsWrites);

    // Minimised, covered by an ad or quitting: the player may not come back through a normal quit.
    // Runs after the pause handlers, so what they stored is written too.
    partial void PauseStorage() => Prefs.Flush();

    partial void FlushStorage() => Prefs.EndOfFrame();

    // The last state is on disk and the writer thread has ended when the shutdown returns.
    partial void ShutdownStorage() => Prefs.Close();
}
