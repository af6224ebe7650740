using Platform.Content;

namespace Platform.Core;

public sealed partial class GameHost
{
    private Resources? mResources;

    /// <summary>Resources by path; shipped files are looked up beside the executable.</summary>
    public Resources Resources => mResources ??= new Resources(this, AppContext.BaseDirectory);
}
