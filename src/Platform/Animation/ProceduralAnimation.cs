using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// One named animation: its length and a pose function given the object and the progress 0..1 of the
/// cycle. Before each pose the object is put back to its rest pose, so a pose scales, turns or offsets
/// what it finds (<c>o.LocalScale *= 1.1f</c> is relative to rest).
/// </summary>
public sealed record ProceduralAnimation(string Name, float Duration, Action<SceneObject, float> Pose);
