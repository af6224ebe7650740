using System.Globalization;
using Game.Tests.Support;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Features.FreeGift;

/// <summary>The game scene with the free gift seeded in the saved progress, and the popups within reach.</summary>
public abstract class FreeGiftTestBase : GameSceneTestBase
{
    protected List<string> GiftReports { get; } = new();

    protected FreeGiftController Feature => Caromel.uiManager!.freeGiftManager!;
    protected PopFreeGiftAD Track => Feature.popFreeGiftAD!;
    protected PopAddress Form => Feature.popAddress!;
    protected PopCollectSuccess Claim => Feature.popCollectSuccess!;
    protected PopFreeGiftChoose Choice => Feature.popFreeGiftChoose!;

    /// <summary>A returning player with 20.00 dollars (the entry shows) at the given point of a gift cycle.</summary>
    protected void StartAt(int gift, int level = 0, int poured = 0, int held = 0, int remaining = 5, int totalType = 0,
        int complete = 0, Action<Platform.Storage.Prefs>? more = null)
    {
        FreeGiftReports.listener = GiftReports.Add;
        int today = int.Parse(Host.Clock.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        StartGame(SavedGame.Returning().Balls(100).DollarCents(2000).LastLogin(today).FreeGift(gift)
            .Int(PrefKeys.FreeGiftTotalType, totalType)
            .Int(PrefKeys.FreeGiftLevel, level)
            .Int(PrefKeys.FreeGiftCurProess, poured)
            .Int(PrefKeys.FreeGiftBoostNum, held)
            .Int(PrefKeys.FreeGiftRemaining, remaining)
            .Int(PrefKeys.CollectSuccess, complete)
            .Then(more));
    }

    /// <summary>A press as the player makes it: only an active, usable button takes it.</summary>
    protected static void Press(SceneObject root, string path)
    {
        var button = root.FindChild(path)?.GetComponent<ButtonWidget>() ?? throw new InvalidOperationException("no button " + path);
        Assert.True(button.Click(), path + " did not take the press");
    }

    protected void PressEntry() => Press(Caromel.uiManager!.Owner, "uiFreeGift/btn_freeGift");

    protected static string Text(Component popup, string path) => popup.Owner.FindChild(path)!.GetComponent<TextWidget>()!.Text;

    protected static bool Shown(Component popup, string path) => popup.Owner.FindChild(path)!.ActiveInHierarchy;

    /// <summary>Runs frames until the track's climb has shown everything that was poured.</summary>
    protected void RunClimb()
    {
        Host.RunUntil(() => !Track.IsClimbing, 60 * 60);
        Host.RunFrames(2);
    }

    /// <summary>Opens the track from the HUD entry and lets it finish opening.</summary>
    protected void OpenTrack()
    {
        PressEntry();
        Assert.False(Track.ifClose);
        Host.RunFrames(40);
    }

    public override void Dispose()
    {
        FreeGiftReports.Reset();
        base.Dispose();
    }
}
