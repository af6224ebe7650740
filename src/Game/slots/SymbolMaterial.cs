using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The six reel skins, loaded on first use from the set chosen at that moment (the natural set when
/// <see cref="GameData.ifNatural"/> is true); the choice holds for the rest of the process. Each
/// skin has two looks made with it: smeared for a fast turn and lit for a win's flash. They are
/// the same skin to the rules: <see cref="SkinOf"/> reads any of the three as its number.
/// </summary>
public sealed class SymbolMaterial
{
    public readonly int maxCode = SymbolSkins.Count;
    public readonly List<Material?> materials = new();

    private readonly List<Material?> mBlurred = new();
    private readonly List<Material?> mLit = new();

    private static SymbolMaterial? sInstance;
    public static SymbolMaterial Instance() => sInstance ??= new SymbolMaterial();

    internal static void Reset() => sInstance = null;

    // The set the lists hold, and whether the first use has chosen it.
    private string? mPrefix;
    private bool mChosen;

    /// <summary>
    /// Makes a set's skins and looks before the first use (behind the loading bar): the first use
    /// still chooses the set by <see cref="GameData.ifNatural"/> at that moment, and makes the other
    /// set then if it is not this one.
    /// </summary>
    public void MakeAhead(bool natural)
    {
        if (!mChosen && mPrefix == null) Fill(natural ? SymbolSkins.NaturalPrefix : SymbolSkins.RegularPrefix);
    }

    /// <summary>Skin number <paramref name="code"/> (1 to 6).</summary>
    public Material? GainSymbolSkin(int code)
    {
        if (!mChosen)
        {
            mChosen = true;
            string prefix = GameData.ifNatural ? SymbolSkins.NaturalPrefix : SymbolSkins.RegularPrefix;
            if (mPrefix != prefix) Fill(prefix);
        }
        return At(materials, code);
    }

    private void Fill(string prefix)
    {
        materials.Clear();
        mBlurred.Clear();
        mLit.Clear();
        mPrefix = prefix;
        var resources = GameHostLink.Host.Resources;
        for (int n = 1; n <= maxCode; n++)
        {
            var skin = resources.Load<Material>(prefix + n);
            materials.Add(skin);
            mBlurred.Add(skin?.Texture is { Pixels: not null } sharp
                ? new Material(skin.Name + " turning", skin.Color) { Texture = SymbolArt.Blur(skin.Name + " turning", sharp), Unlit = skin.Unlit }
                : skin);
            mLit.Add(skin == null ? null : LitCopy(skin));
        }
    }

    /// <summary>Skin <paramref name="code"/> as a fast turn smears it (the skin itself when it has no pixels to smear).</summary>
    public Material? BlurredSkin(int code)
    {
        GainSymbolSkin(code);
        return At(mBlurred, code);
    }

    /// <summary>Skin <paramref name="code"/> lit up, for a paying line's flash.</summary>
    public Material? LitSkin(int code)
    {
        GainSymbolSkin(code);
        return At(mLit, code);
    }

    /// <summary>The skin number (1 to 6) a face shows in any of its looks, or 0.</summary>
    public int SkinOf(Material? material)
    {
        if (material == null || !mChosen) return 0;
        for (int i = 0; i < materials.Count; i++)
            if (ReferenceEquals(materials[i], material) || ReferenceEquals(mBlurred[i], material) || ReferenceEquals(mLit[i], material)) return i + 1;
        return 0;
    }

    private static Material? At(List<Material?> list, int code) => code >= 1 && code <= list.Count ? list[code - 1] : null;

    private static Material LitCopy(Material skin)
    {
        var lit = skin.Copy(skin.Name + " lit");
        lit.Emission = KitStyle.Symbols.LitGlow;
        return lit;
    }
}
