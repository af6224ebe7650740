using Platform.Core;
using Platform.Rendering;

namespace Platform.Desktop;

/// <summary>
/// What a held scene will draw once it runs, read while it waits: the renderers that will be live
/// (enabled, with a mesh and a material, on objects active with every ancestor), grouped by mesh and
/// material in the order met, its camera (the lowest depth) and its light (the first).
/// </summary>
internal sealed class HeldSceneView
{
    private readonly Dictionary<(Mesh, Material), List<MeshRenderer>> mByKind = new();

    public List<MeshRenderer> Renderers { get; } = new();

    /// <summary>One list per mesh and material, in the order first met.</summary>
    public List<List<MeshRenderer>> Groups { get; } = new();

    public Camera? Camera { get; private set; }

    public Light? Light { get; private set; }

    public void Read(Scene scene)
    {
        Clear();
        foreach (var obj in scene.AllObjects())
        {
            if (!ActiveOnceOn(obj)) continue;
            if (obj.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: { } mesh, Material: { } material } renderer)
            {
                Renderers.Add(renderer);
                if (!mByKind.TryGetValue((mesh, material), out var group))
                {
                    group = new List<MeshRenderer>();
                    mByKind[(mesh, material)] = group;
                    Groups.Add(group);
                }
                group.Add(renderer);
            }
            if (obj.GetComponent<Camera>() is { Enabled: true } camera && (Camera == null || camera.Depth < Camera.Depth)) Camera = camera;
            if (Light == null && obj.GetComponent<Light>() is { Enabled: true } light) Light = light;
        }
    }

    public void Clear()
    {
        Renderers.Clear();
        Groups.Clear();
        mByKind.Clear();
        Camera = null;
        Light = null;
    }

    // A held scene's objects are not active in its hierarchy until it runs: what will be.
    private static bool ActiveOnceOn(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (!o.ActiveSelf) return false;
        return true;
    }
}
