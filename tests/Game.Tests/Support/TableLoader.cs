/*
 * Puts the four table components on one new object and publishes them through the static Loading
 * fields, so game code and tests work on the same instances.
 */
using Platform.Core;

namespace Game.Tests.Support;

/// <summary>The four id-and-column table components on one loading object, as the loading scene holds them.</summary>
public sealed class TableLoader
{
    /// <summary>
    /// The fields are static, so a later loader in the same process replaces the components set
    /// here.
    /// </summary>
    public TableLoader(GameHost host)
    {
        var owner = host.CreateObject("Loading");
        Loading.WheelData = Wheel = owner.AddComponent<WheelDownload>();
        Loading.ConfigData = Config = owner.AddComponent<ConfigDownload>();
        Loading.SlotData = LuckySpin = owner.AddComponent<SlotsDownload>();
        Loading.FreeGiftData = Gift = owner.AddComponent<FreeGiftDownload>();
    }

    public WheelDownload Wheel { get; }
    public ConfigDownload Config { get; }
    public SlotsDownload LuckySpin { get; }
    public FreeGiftDownload Gift { get; }

    public IReadOnlyList<DownloadBase> All => new DownloadBase[] { Wheel, Config, LuckySpin, Gift };

    public bool AllReady => All.All(t => t.IsInitConfig);
}
