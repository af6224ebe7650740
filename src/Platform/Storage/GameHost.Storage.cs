using Platform.Storage;

namespace Platform.Core;

public sealed partial class GameHost
{
    /// <summary>The preferences store, kept in <c>prefs.json</c> of the data directory.</summary>
    public Prefs Prefs { get; private set; } = null!;

    partial void InitStorage() => Prefs = new Prefs(this);

    partial void FlushStorage() => Prefs.Flush();

    partial void ShutdownStorage() => Prefs.Flush();
}
