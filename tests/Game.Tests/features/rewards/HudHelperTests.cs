/*
 * Checks on the running scene that a balance box takes a tap before it can launch a ball, and that
 * a particle effect logs its stop once per run.
 */
using Game.Tests.Support;
using Platform.Rendering;

namespace Game.Tests.Features.Rewards;

[Collection(GameStateCollection.Name)]
public sealed class HudHelperTests : GameSceneTestBase
{
    [Fact]
    public void A_tap_on_a_balance_box_is_taken_by_its_invisible_hit_area_and_launches_no_ball()
    {
        StartGame(SavedGame.Returning().Balls(10));
        var button = Host.Find("dollarBtn")!;
        Assert.NotNull(button.GetComponent<UGraphic>());
        // The baseline is taken after the start, so the comparison covers the tap alone.
        int launched = Caromel.ballController!.Launched;

        TapOn(button);

        Assert.False(Caromel.uiManager!.popManager!.popRedeem!.ifClose);
        Assert.Equal(launched, Caromel.ballController.Launched);
    }

    [Fact]
    public void A_particle_effect_logs_once_each_time_its_system_stops()
    {
        StartGame(SavedGame.Returning().Balls(10));
        var obj = Host.CreateObject("sparkle_test");
        var system = obj.AddComponent<ParticleSystem>();
        // With automatic play off, the two Play calls are the runs counted. Each lasts about 0.4
        // seconds at most, well within the one-second wait.
        system.PlayOnEnable = false;
        system.Duration = 0.2f;
        system.Lifetime = 0.2f;
        obj.AddComponent<ParticleEffect>();
        system.Play();
        Host.RunFor(1f);
        system.Play();
        Host.RunFor(1f);

        Tavrin.TLogger.Flush();
        int lines = LogText().Split('\n').Count(l => l.Contains("particle effect stopped: sparkle_test", StringComparison.Ordinal));
        Assert.Equal(2, lines);
    }
}
