using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// How a surface looks under the scene's light: base colour, optional texture, shininess (0 matte
/// to 1 mirror-like highlight) and an unlit emission added on top. Renderers share materials;
/// the backend draws everything with one mesh and one material in a single batch.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }

    private float mShininess = 0.3f;

    public float Shininess
    {
        get => mShininess;
        set => mShininess = Math.Clamp(value, 0f, 1f);
    }

    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn without light (flat colour), e.g. glowing hole lights.</summary>
    public bool Unlit { get; set; }

    public Material Copy(string name) => new(name, Color) { Texture = Texture, Shininess = Shininess, Emission = Emission, Unlit = Unlit };
}
