using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The burst of light over a hole a ball fell into, kept in a pool on the effects object: with a
/// crowd of balls a light starts on most frames, and a copy of the template each time is garbage.
/// </summary>
public sealed class HoleLights : Component
{
    private readonly List<SceneObject> mIdle = new();

    /// <summary>The pool of the scene's effects object (made on first use), or null without one.</summary>
    public static HoleLights? Of(Scene scene)
    {
        var effects = scene.Find(GameScene.EffectsName);
        if (effects == null) return null;
        return effects.GetComponent<HoleLights>() ?? effects.AddComponent<HoleLights>();
    }

    /// <summary>A light at the point, playing its burst.</summary>
    public SceneObject? Take(Vector3 at, Quaternion rotation)
    {
        SceneObject? light = null;
        while (mIdle.Count > 0 && light == null)
        {
            light = mIdle[^1];
            mIdle.RemoveAt(mIdle.Count - 1);
            if (light.IsDestroyed) light = null;
        }
        if (light == null)
        {
            light = Host.Resources.Instantiate(Ball.HoleLightPath, at, rotation, Owner);
            if (light == null) return null;
        }
        light.Position = at;
        light.Rotation = rotation;
        light.SetActive(true);
        light.GetComponent<ParticleSystem>()?.Play();
        return light;
    }

    /// <summary>Puts a light out and keeps it for the next hole.</summary>
    public void Return(SceneObject light)
    {
        if (light.IsDestroyed || !light.ActiveSelf) return;
        light.SetActive(false);
        mIdle.Add(light);
    }
}
