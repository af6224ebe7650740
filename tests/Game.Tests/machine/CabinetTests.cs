/*
 * Checks the machine's moving dressing: the launcher head and lamp at a shot, the countdown badge
 * and centre hole during an easy-slots period, and the side panels at several window sizes. Start
 * gives a save with 100 balls, and AssertRunning gathers the signs of a running period so the same
 * check serves before and after Restart.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Machine;

/// <summary>The cabinet's moving dressing: the launcher at each shot, and the machine through an easy-slots period.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CabinetTests : GameSceneTestBase
{
    private void Start() => StartGame(p =>
    {
        p.SetInt(PrefKeys.FirstIntoGame, 1);
        p.SetInt(PrefKeys.NormalBallCount, 100);
    });

    /// <summary>
    /// Throwing here makes a missing object fail the test under its own name.
    /// </summary>
    private Platform.Core.SceneObject Find(string name) => Host.Scenes.Active.Find(name) ?? throw new InvalidOperationException(name);

    [Fact]
    public void The_launcher_kicks_up_its_chute_at_a_shot_and_comes_home_while_the_ball_leaves_from_the_launch_point()
    {
        Start();
        var head = Find("launcher_head");
        var lamp = head.FindChild(CabinetBuilder.LauncherLampName)!.GetComponent<MeshRenderer>()!;
        var rest = head.LocalPosition;
        var dark = lamp.Material;

        var at = new Vector2(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.56f);
        Host.Input.FeedPointer(at, true);
        Host.RunFrames(1);
        Host.Input.FeedPointer(at, false);
        Host.RunFrames(1);

        Assert.Equal(1, Caromel.ballController!.Shots);
        // Back up the chute: nearer the crown it hangs from.
        float toCrown = Vector3.Distance(rest, CabinetBuilder.CrownPosition) - Vector3.Distance(head.LocalPosition, CabinetBuilder.CrownPosition);
        // The difference is positive only when the head is nearer the crown than at rest.
        Assert.True(toCrown > 0.02f, $"the head stayed at {head.LocalPosition} (rest {rest})");
        Assert.NotSame(dark, lamp.Material);
        // Only X and Z are compared, as the ball may already have begun to fall.
        var ball = Caromel.ballController.ball!.Position;
        Assert.Equal(BallController.LaunchPoint.X, ball.X, 3);
        Assert.Equal(BallController.LaunchPoint.Z, ball.Z, 3);

        Host.RunFor(0.5f);
        // Exact equality: the head must return to its rest position, so repeated shots cannot make
        // it creep.
        Assert.Equal(rest, head.LocalPosition);
        Assert.Same(dark, lamp.Material);
    }

    [Fact]
    public void An_easy_slots_period_shows_a_named_countdown_of_what_is_left_and_lights_the_centre_hole_also_after_a_restart()
    {
        Start();
        Caromel.EasySlotPlay("start");
        Host.RunFor(10.5f);
        AssertRunning("20");

        Restart();
        StartGame();
        Host.RunFor(0.6f);
        AssertRunning("20");
        Assert.Equal(-0.322f, Caromel.bighole!.LocalPosition.Y, 3);

        // The badge showed 20 seconds left, so 21 more outlast the period.
        Host.RunFor(21f);
        var glow = Caromel.bighole.GetComponent<EasySlotsGlow>()!;
        Assert.False(Caromel.easySlotTime!.ActiveSelf);
        Assert.False(glow.Lit);
        Assert.False(Find(EasySlotsGlow.HaloName).ActiveSelf);
        Assert.True(Caromel.bighole!.FindChild("walls")!.GetComponent<MeshRenderer>()!.Material!.Emission.G < 0.2f, "the hole's walls are still lit");
    }

    /// <summary>
    /// The first two sizes are 9 by 16; 1280 by 1024, only 1.25 times as wide as high, must already
    /// show the panels.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(360, 640, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1280, 1024, true)]
    public void The_side_panels_are_drawn_only_on_a_window_wider_than_a_phone(int width, int height, bool shown)
    {
        Start();
        Host.Screen.Width = width;
        Host.Screen.Height = height;
        Host.RunFrames(1);
        foreach (var name in new[] { "side_art_left", "side_art_right" })
            Assert.Equal(shown, Find(name).ActiveInHierarchy);
    }

    private void AssertRunning(string seconds)
    {
        var badge = Caromel.easySlotTime!;
        Assert.True(badge.ActiveInHierarchy);
        Assert.Equal(seconds, Caromel.text_easySlotTime!.Text);
        Assert.Equal(HudBuilder.EasySlotLabel, badge.FindChild(HudBuilder.EasySlotLabelName)!.GetComponent<TextWidget>()!.Text);
        // The bar's fill is the whole number shown divided by the period's length, so it must
        // agree with the text.
        Assert.Equal(int.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture) / (float)ConstData.EasySlotsTime, Caromel.easySlotBg!.FillAmount, 3);

        // The glow is read after one more frame; the badge has been read already, so that frame
        // cannot change its number.
        Host.RunFrames(1);
        Assert.True(Caromel.bighole!.GetComponent<EasySlotsGlow>()!.Lit);
        Assert.True(Find(EasySlotsGlow.HaloName).ActiveInHierarchy);
        var wall = Caromel.bighole!.FindChild("walls")!.GetComponent<MeshRenderer>()!.Material!;
        // Green must be more than three times red: with green at 0.6, red has to stay under 0.2,
        // so a white light would fail.
        Assert.True(wall.Emission.G > 0.4f && wall.Emission.G > wall.Emission.R * 3f, $"the hole's walls are not lit: {wall.Emission}");
    }
}
