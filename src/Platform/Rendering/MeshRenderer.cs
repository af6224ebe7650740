/*
 * Lists a mesh and material pair in the host's render world while enabled.
 */
using Platform.Core;

namespace Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's world transform.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>
    /// Position in RenderWorld's renderer list, or -1 when unlisted.
    /// </summary>
    internal int mIndex = -1;

    public MeshRenderer() { }

    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    protected internal override void OnEnabled() => Host.Rendering.Add(this);

    protected internal override void OnDisabled() => Host.Rendering.Remove(this);

    /// <summary>
    /// With an inherited index of 0 or more, Add would skip the copy.
    /// </summary>
    protected internal override void OnCopied(CopyContext context) => mIndex = -1;
}
