using Platform.Rendering;

/// <summary>
/// The six reel skins, loaded on first use from the set chosen at that moment (the natural set when
/// <see cref="GameData.ifNatural"/> is true); the choice holds for the rest of the process.
/// </summary>
public sealed class SymbolMaterial
{
    public readonly int maxCode = SymbolSkins.Count;
    public readonly List<Material?> materials = new();

    private static SymbolMaterial? sInstance;
    public static SymbolMaterial Instance() => sInstance ??= new SymbolMaterial();

    internal static void Reset() => sInstance = null;

    /// <summary>Skin number <paramref name="code"/> (1 to 6).</summary>
    public Material? GainSymbolSkin(int code)
    {
        if (materials.Count == 0)
        {
            string prefix = GameData.ifNatural ? SymbolSkins.NaturalPrefix : SymbolSkins.RegularPrefix;
            var resources = GameHostLink.Host.Resources;
            for (int n = 1; n <= maxCode; n++) materials.Add(resources.Load<Material>(prefix + n));
        }
        return code >= 1 && code <= materials.Count ? materials[code - 1] : null;
    }
}
