using Platform.Core;
using Platform.Rendering;

/// <summary>One symbol face of a reel: a code and the skin it shows.</summary>
public sealed class SymbolBase : Component
{
    public const int maxCode = 1007;
    public const int maxCode_2 = 1005;

    public int code;

    /// <summary>A filler symbol; organic players never see skins 5 and 6 as fillers.</summary>
    public void RandomCode()
    {
        code = Host.Random.Range(1001, Caromel.OrgState ? maxCode_2 : maxCode);
        SetSymbolSkin(code);
    }

    public void SetSymbolSkin(int code)
    {
        var renderer = Owner.GetComponent<MeshRenderer>();
        var skin = SymbolMaterial.Instance().GainSymbolSkin(code - 1000);
        if (renderer != null && skin != null) renderer.Material = skin;
    }

    /// <summary>The skin number the face shows now, or 0 when it shows none.</summary>
    internal int ShownSkin()
    {
        // A turning or flashing face still shows its skin.
        return SymbolMaterial.Instance().SkinOf(Owner.GetComponent<MeshRenderer>()?.Material);
    }
}
