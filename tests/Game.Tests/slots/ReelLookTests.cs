/*
 * Spins a slot board frame by frame and checks what the player sees: face materials while turning
 * and after landing, the reel's bounce, and the sign's text after a win or a loss. The tests fix
 * the outcome through the reward table first, then start the spin and sample between frames.
 * Materials are compared by reference with those of the SymbolMaterial instance, so an
 * equal-looking copy would fail.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Rendering;

namespace Game.Tests.Slots;

[Collection(GameStateCollection.Name)]
public class ReelLookTests : SlotBoardTestBase
{
    private static SymbolMaterial Skins => SymbolMaterial.Instance();

    private Material? FaceLook(int reel, int face) => Board.cellList[reel].cell[face].GetComponent<MeshRenderer>()!.Material;

    private string SignText() => Host.Find(SlotWindow.SignName)!.GetComponent<MeshRenderer>()!.Material!.Texture!.Face!.Text;

    [Fact]
    public void A_fast_turn_smears_every_face_then_the_reel_lands_with_a_bounce_back_in_its_place()
    {
        AlwaysWin(1004, type: 1, count: 3);
        var reel = Board.cellList[0];
        var look = reel.Owner.GetComponent<ReelLook>()!;
        var rest = reel.Owner.LocalPosition;
        // Unit vector along the tilted facing (cos² + sin² = 1), so the dot product below is the
        // reel's lift in its own position units.
        var up = new Vector3(0f, MathF.Cos(SlotsCellTemplate.FacingTilt), MathF.Sin(SlotsCellTemplate.FacingTilt));
        Board.DoSlots();
        Host.RunFor(0.3f);
        Assert.True(look.IsBlurred);
        for (int f = 0; f < reel.cell.Count; f++)
            Assert.Same(Skins.BlurredSkin(Skins.SkinOf(FaceLook(0, f))), FaceLook(0, f));

        // The drawn symbol arrives mid-turn and is smeared like the rest, still read as the drawn skin.
        Host.RunUntil(() => ShownSkin(0) == 4, 200);
        Host.RunFrames(1);
        Assert.Same(Skins.BlurredSkin(4), FaceLook(0, CellBase.ShownFace));

        float highest = 0f;
        // Runs at least 180 frames, so the landing is sampled even after slotsStart drops, and at
        // most 240 should the board still be spinning.
        for (int i = 0; i < 60 * 4 && (Board.slotsStart || i < 60 * 3); i++)
        {
            Host.RunFrames(1);
            highest = MathF.Max(highest, Vector3.Dot(reel.Owner.LocalPosition - rest, up));
        }
        // Sampling once a frame can miss the exact top, so half the height is enough; the extra 1%
        // leaves room for rounding.
        Assert.InRange(highest, ReelLook.BounceHeight * 0.5f, ReelLook.BounceHeight * 1.01f);
        Assert.Equal(rest, reel.Owner.LocalPosition);
        Assert.False(look.IsBlurred);
        Assert.Same(Skins.GainSymbolSkin(4), FaceLook(0, CellBase.ShownFace));
        Assert.All(Enumerable.Range(0, reel.cell.Count), f => Assert.Same(Skins.GainSymbolSkin(Skins.SkinOf(FaceLook(0, f))), FaceLook(0, f)));
    }

    [Theory]
    [InlineData(0, SlotCelebration.SignIdle, 0f)]
    [InlineData(1001, SlotCelebration.SignWin, SlotCelebration.WinSeconds)]
    [InlineData(SlotCelebration.JackpotSymbol, SlotCelebration.SignJackpot, SlotCelebration.JackpotSeconds)]
    public void A_paying_line_flashes_its_symbols_under_its_sign_and_the_jackpot_lasts_longer(int symbol, string sign, float seconds)
    {
        // 0 marks a losing spin here, not a symbol code.
        if (symbol == 0) AlwaysLose();
        else AlwaysWin(symbol, type: 1, count: 5);
        Assert.Equal(SlotCelebration.SignIdle, SignText());
        Board.DoSlots();
        RunUntilStopped();

        var looks = new HashSet<Material?>();
        var signs = new HashSet<string>();
        int skin = ShownSkin(0);
        for (int i = 0; i < 60; i++)
        {
            Host.RunFrames(1);
            looks.Add(FaceLook(0, CellBase.ShownFace));
            signs.Add(SignText());
            // Blinking swaps the material but must not change the skin number read from the
            // symbol.
            Assert.Equal(skin, ShownSkin(0));
        }
        if (symbol == 0)
        {
            Assert.Equal(new[] { SlotCelebration.SignIdle }, signs);
            Assert.Single(looks);
            return;
        }
        Assert.Equal(new[] { sign }, signs);
        // Blinking: the plain and the lit look of the drawn symbol, on every reel of the line.
        Assert.True(looks.SetEquals(new[] { Skins.GainSymbolSkin(symbol - 1000), Skins.LitSkin(symbol - 1000) }), $"the shown face took {looks.Count} looks");
        Assert.All(Board.cellList, c => Assert.True(c.Owner.GetComponent<ReelLook>()!.IsFlashing));

        // The 60 sampled frames count as the first second, so the rest of the show plus a 0.1 s
        // margin is run.
        Host.RunFor(seconds - 1f + 0.1f);
        Assert.Equal(SlotCelebration.SignIdle, SignText());
        Assert.Same(Skins.GainSymbolSkin(symbol - 1000), FaceLook(0, CellBase.ShownFace));
    }

    [Fact]
    public void A_jackpot_followed_at_once_by_a_queued_spin_still_gets_its_moment()
    {
        AlwaysWin(SlotCelebration.JackpotSymbol, type: 1, count: 5);
        GameData.slotTime = 1;
        Board.DoSlots();
        // The queued spin draws from another table at the jackpot's stop.
        AlwaysWin(1002, type: 1, count: 5);
        Host.RunUntil(() => SlotStats.slot_wins == 1, 60 * 10);
        Host.RunFrames(2);
        // The second spin must already be running while the sign still belongs to the first win.
        Assert.True(Board.slotsStart);
        Assert.Equal(SlotCelebration.SignJackpot, SignText());
    }
}
