using Game.Tests.Support;
using Platform.Ads;
using Platform.Core;
using Platform.UI;
using Tavrin;

namespace Game.Tests.Machine.Hud;

/// <summary>A panel or popup left open across midnight shows the new day's allowance (and a login mission's new day), not what it opened with.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MidnightTests : GameSceneTestBase
{
    private static readonly DateTime LateEvening = new(2026, 3, 10, 23, 59, 40, DateTimeKind.Utc);

    private SceneObject Hud => Caromel.uiManager!.Owner;

    private string Text(SceneObject root, string path) => root.FindChild(path)!.GetComponent<TextWidget>()!.Text;

    private static bool Shown(SceneObject root, string path) => root.FindChild(path)!.ActiveInHierarchy;

    /// <summary>What the open screen says about today: one line, so the before and after read side by side.</summary>
    private string Reading(string open)
    {
        switch (open)
        {
            case "daily gift":
                var daily = Hud.FindChild("MoreDollarPanel")!;
                return $"claim {Shown(daily, "Claim/normal")}, gray {Shown(daily, "Claim/gray")}, countdown {Shown(daily, "TimeLeft")}";
            case "energy track":
                var track = Caromel.uiManager!.freeGiftManager!.popFreeGiftAD!.Owner;
                return $"{Text(track, "text_remaining")}, video {Shown(track, "btn_collectEnergy")}, none left {Shown(track, "btn_collectGrayEnergy")}";
            case "missions":
                var panel = Hud.FindChild("MissionPanel")!;
                return $"{Text(panel, "Value")}{Text(panel, "Value2")}, submit {Shown(panel, "Submit/normal")}";
            default:
                var offer = (ADPop)Caromel.uiManager!.popManager!.popAddBall!;
                return $"watch {offer.showGo!.ActiveSelf}, waiting {offer.loadingGo!.ActiveSelf}";
        }
    }

    [Theory]
    [InlineData("daily gift", "claim False, gray True, countdown True", "claim True, gray False, countdown False")]
    [InlineData("energy track", "REMAINING:0, video False, none left True", "REMAINING:10, video True, none left False")]
    [InlineData("ball offer", "watch False, waiting True", "watch True, waiting False")]
    [InlineData("missions", "0 / 2, submit False", "1 / 2, submit False")]
    public void Left_open_across_midnight_it_shows_the_new_days_allowance(string open, string evening, string morning)
    {
        Clock.SetUtc(LateEvening);
        Host.Ads = new SimulatedAdNetwork(Host, new AdNetworkSettings { AutoClose = true });
        StartGame(SavedGame.Returning().Balls(100).LastLogin(20260310)
            // The balance reached 10.00 on today's login day: the daily gift comes tomorrow.
            .DollarCents(2000).LoginDays(3).Int(PrefKeys.ShowGiftTimes, 3)
            // Today's energy videos and ad chances are spent.
            .FreeGift(1).Int(PrefKeys.FreeGiftRemaining, 0).AdsLeft(0)
            // The chain is at "Log in on 2 more days", started today.
            .MissionStarted(true).Mission(5).Int(PrefKeys.MissionStartLogin, 3));
        Host.RunUntil(TavrinAd.HasVideo, 60 * 10);
        string button = open switch
        {
            "daily gift" => "btn_dailyGift",
            "energy track" => "uiFreeGift/btn_freeGift",
            "missions" => "bottom/btn_luckSpin",
            _ => "bottom/btn_addBall",
        };
        TapOn(Hud.FindChild(button)!);
        Host.RunFor(1f);
        Assert.Equal(evening, Reading(open));

        Host.RunFor(20f);
        Assert.Equal(20260311, GameData.lastLoginDate);
        Assert.Equal(morning, Reading(open));
    }
}
