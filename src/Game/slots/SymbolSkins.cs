using Platform.Content;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The two sets of six reel skins: the regular set of painted symbols (<see cref="SymbolArt"/>) and
/// the card ranks shown to natural installs, drawn as text faces. Registered under the resource
/// paths the reels load them from.
/// </summary>
public static class SymbolSkins
{
    public const int Count = 6;
    public const string RegularPrefix = "Prefab/Slots/Material/symbol_";
    public const string NaturalPrefix = "Prefab/Slots/Material/ios/ios_symbol_";

    private static readonly (string Text, Color Fg, Color Bg)[] sNatural =
    {
        ("A", KitStyle.Symbols.AceInk, KitStyle.Symbols.CardFace),
        ("K", KitStyle.Symbols.KingInk, KitStyle.Symbols.CardFace),
        ("Q", KitStyle.Symbols.QueenInk, KitStyle.Symbols.CardFace),
        ("J", KitStyle.Symbols.JackInk, KitStyle.Symbols.CardFace),
        ("10", KitStyle.Symbols.TenInk, KitStyle.Symbols.CardFace),
        ("9", KitStyle.Symbols.NineInk, KitStyle.Symbols.NineFace),
    };

    /// <summary>Registers both sets; each material is made on its first load.</summary>
    public static void Register(Resources resources)
    {
        for (int n = 1; n <= Count; n++)
        {
            int skin = n;
            var natural = sNatural[n - 1];
            string regularPath = RegularPrefix + n;
            string naturalPath = NaturalPrefix + n;
            resources.Register(regularPath, () => new Material(regularPath, Color.White) { Texture = SymbolArt.Paint(regularPath, skin), Unlit = true });
            resources.Register(naturalPath, () => Make(naturalPath, natural));
        }
    }

    private static Material Make(string path, (string Text, Color Fg, Color Bg) skin)
    {
        var face = Texture.FromText(path, SymbolArt.Width, SymbolArt.Height, new TextFace(skin.Text, skin.Fg, skin.Bg, 60f));
        return new Material(path, Color.White) { Texture = face, Unlit = true };
    }
}
