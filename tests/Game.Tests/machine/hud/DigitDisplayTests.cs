/*
 * Sets the ball and jackpot counts through their properties, then compares the digits on the
 * display with the kept and stored values. Digit strings are read units first, so "4021" stands
 * for 1204. The last test builds its own three-digit display from the helper class below, which
 * lets it reach the case of a number with more digits than the display has.
 */
using Game.Tests.Support;

namespace Game.Tests.Machine.Hud;

[Collection(GameStateCollection.Name)]
public sealed class DigitDisplayTests : HudTestBase
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(30, "03")]
    [InlineData(1204, "4021")]
    [InlineData(10000, "9999")]
    [InlineData(-5, "0")]
    public void Ball_count_is_clamped_and_shown_units_first(int count, string shown)
    {
        Caromel.modelNumberManager!.NormalBallCount = count;
        // Balls credited mid-play pour into the counter: the digits are read once they are in.
        Host.RunFor(2f);

        Assert.Equal(shown, BallDigits);
        // The same clamp applies to the kept and stored counts, not only to the digits: 10000 is
        // kept as 9999 and -5 as 0.
        int expected = Math.Clamp(count, 0, 9999);
        Assert.Equal(expected, GameData.SurlusNormalBall);
        Assert.Equal(expected, Host.Prefs.GetInt("SurlusNormalBall"));
    }

    [Fact]
    public void Jackpot_is_clamped_to_five_digits_and_stored()
    {
        Caromel.modelNumberManager!.JackportAwardCount = 123456;

        Assert.Equal("99999", JackpotDigits);
        Assert.Equal(99999, Host.Prefs.GetInt("JackpotAward"));
    }

    [Fact]
    public void A_number_longer_than_the_display_is_logged_and_the_old_digits_stay()
    {
        var display = Host.CreateObject("short");
        // Three digits are enough for 987 but one too few for 1234, so the second call must leave
        // "789" in place.
        for (int i = 0; i < 3; i++) DigitDisplayTestParts.Digit(Host, display, i);
        var digits = display.AddComponent<ModelNumberBase>();
        digits.SetCurrentNumber(987);

        digits.SetCurrentNumber(1234);

        Assert.Equal("789", digits.ShownDigits());
        Host.RunFrames(1);
        Assert.Contains(ModelNumberBase.TooLongError, LogText());
    }
}

internal static class DigitDisplayTestParts
{
    public static void Digit(Platform.Core.GameHost host, Platform.Core.SceneObject display, int i)
    {
        // Children are named by index, num0 to num2, and exist before the number component is
        // added to their parent.
        var child = host.CreateObject("num" + i, display);
        child.AddComponent(new Platform.Rendering.MeshRenderer(Platform.Rendering.Mesh.Box(System.Numerics.Vector3.One), new Platform.Rendering.Material("blank", Platform.Core.Color.White)));
    }
}
