using Platform.Core;

namespace Platform.Rendering;

/// <summary>What the window draws: cameras, the light, mesh renderers and particle systems that are live.</summary>
public sealed class RenderWorld
{
    private readonly List<Camera> mCameras = new();
    private readonly List<Light> mLights = new();
    private readonly List<MeshRenderer> mRenderers = new();
    private readonly List<ParticleSystem> mParticles = new();

    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);

    public IReadOnlyList<Camera> Cameras => mCameras;
    public IReadOnlyList<Light> Lights => mLights;
    public IReadOnlyList<MeshRenderer> Renderers => mRenderers;
    public IReadOnlyList<ParticleSystem> ParticleSystems => mParticles;

    /// <summary>The camera with the lowest depth, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in mCameras)
                if (best == null || c.Depth < best.Depth) best = c;
            return best;
        }
    }

    /// <summary>The first live light; one directional light lights the scene.</summary>
    public Light? MainLight => mLights.Count > 0 ? mLights[0] : null;

    internal void Add(Camera c) { if (!mCameras.Contains(c)) mCameras.Add(c); }
    internal void Remove(Camera c) => mCameras.Remove(c);
    internal void Add(Light l) { if (!mLights.Contains(l)) mLights.Add(l); }
    internal void Remove(Light l) => mLights.Remove(l);
    internal void Add(ParticleSystem p) { if (!mParticles.Contains(p)) mParticles.Add(p); }
    internal void Remove(ParticleSystem p) => mParticles.Remove(p);

    // Renderers come and go with pooled balls: O(1) add and remove by swapping with the last.
    internal void Add(MeshRenderer r)
    {
        if (r.mIndex >= 0) return;
        r.mIndex = mRenderers.Count;
        mRenderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int i = r.mIndex;
        if (i < 0 || i >= mRenderers.Count || mRenderers[i] != r) return;
        var last = mRenderers[^1];
        mRenderers[i] = last;
        last.mIndex = i;
        mRenderers.RemoveAt(mRenderers.Count - 1);
        r.mIndex = -1;
    }
}
