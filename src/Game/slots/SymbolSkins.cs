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
        ("A", new Color(0.9f, 0.1f, 0.3f), new Color(0.96f, 0.96f, 0.96f)),
        ("K", new Color(0.1f, 0.3f, 0.8f), new Color(0.96f, 0.96f, 0.96f)),
        ("Q", new Color(0.15f, 0.55f, 0.25f), new Color(0.96f, 0.96f, 0.96f)),
        ("J", new Color(0.85f, 0.45f, 0f), new Color(0.96f, 0.96f, 0.96f)),
        ("10", new Color(0.5f, 0.15f, 0.7f), new Color(0.96f, 0.96f, 0.96f)),
        ("9", new Color(0.2f, 0.2f, 0.2f), new Color(1f, 0.85f, 0.3f)),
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
