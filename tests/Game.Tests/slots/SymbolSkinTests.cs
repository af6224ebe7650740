/*
 * Checks which symbols the reels may show and which pictures they wear. Filler faces are collected
 * over many refills and compared with the range for the player's kind, while the drawn symbol is
 * forced through the weight tables. The skin set hangs on a shared instance, so its test resets
 * that before choosing.
 */
using Game.Tests.Support;

namespace Game.Tests.Slots;

[Collection(GameStateCollection.Name)]
public class SymbolSkinTests : SlotBoardTestBase
{
    private HashSet<int> FillerCodesOverSpins(int spins)
    {
        AlwaysWin(1006, type: 1, count: 0);
        var codes = new HashSet<int>();
        for (int s = 0; s < spins; s++)
        {
            foreach (var cell in Board.cellList)
            {
                // The shown face is skipped below because it takes the code passed here: counting
                // it would put 1006 into the organic set, which must end at 1004.
                cell.SetAllSymbolBaseCode(1006, false);
                for (int i = 0; i < cell.cell.Count; i++)
                    if (i != CellBase.ShownFace) codes.Add(cell.cell[i].GetComponent<SymbolBase>()!.code);
            }
        }
        return codes;
    }

    [Theory]
    [InlineData(true, new[] { 1001, 1002, 1003, 1004 })]
    [InlineData(false, new[] { 1001, 1002, 1003, 1004, 1005, 1006 })]
    public void Filler_faces_draw_from_the_range_of_the_players_kind(bool organic, int[] expected)
    {
        Caromel.OrgState = organic;
        Assert.Equal(expected, FillerCodesOverSpins(40).OrderBy(c => c));
    }

    [Fact]
    public void The_organic_drawn_symbol_may_still_be_a_high_skin()
    {
        Caromel.OrgState = true;
        // The organic draw reads the _2 lists; all the weight sits on entry 1, so 1006 is drawn
        // and shows as skin 6.
        SlotsManager.SlotsWeights_2 = new List<int> { 0, 1_000_000, 0 };
        SlotsManager.SlotsId_2 = new List<int> { 1001, 1006, 1002 };
        SlotsManager.SlotsRewardType_2 = new List<int> { 1, 1, 1 };
        SlotsManager.SlotsRewardCount_2 = new List<int> { 0, 1, 0 };
        Board.DoSlots();
        RunUntilStopped();
        Assert.All(Enumerable.Range(0, 3), reel => Assert.Equal(6, ShownSkin(reel)));
    }

    [Theory]
    [InlineData(false, SymbolSkins.RegularPrefix)]
    [InlineData(true, SymbolSkins.NaturalPrefix)]
    public void The_skin_set_is_chosen_at_first_use_and_kept(bool natural, string prefix)
    {
        // The instance is shared, so an earlier choice has to be dropped before the flag is set.
        SymbolMaterial.Reset();
        GameData.ifNatural = natural;
        var skins = SymbolMaterial.Instance();
        Assert.Equal(prefix + "3", skins.GainSymbolSkin(3)!.Name);
        // Flipped after first use: the next name must still carry the old prefix.
        GameData.ifNatural = !natural;
        Assert.Equal(prefix + "6", skins.GainSymbolSkin(6)!.Name);
        // Six different pictures: painted symbols in the regular set, card ranks in the natural one.
        var pictures = skins.materials.Select(m => m!.Texture!).ToList();
        Assert.Equal(6, pictures.Distinct().Count());
        if (natural) Assert.Equal(6, pictures.Select(t => t.Face!.Text).Distinct().Count());
        else Assert.Equal(6, pictures.Select(t => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(t.Pixels!))).Distinct().Count());
    }
}
