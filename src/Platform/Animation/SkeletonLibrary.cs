using System.Numerics;
using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// The host's named procedural animations (<c>host.Skeletons</c>) and the skeleton components it
/// steps in the animation stage, after the tweens. Built in: "idle", "pulse", "glow", "spin", "bob",
/// "tap", "pop". An unknown name plays as an idle of <see cref="DefaultDuration"/>, logged once per name.
/// </summary>
public sealed class SkeletonLibrary
{
    private readonly GameHost mHost;
    private readonly Dictionary<string, ProceduralAnimation> mAnimations = new(StringComparer.Ordinal);
    private readonly List<SkeletonAnimation> mLive = new();
    private readonly List<SkeletonAnimation> mStepping = new();

    internal SkeletonLibrary(GameHost host)
    {
        mHost = host;
        Register("idle", 1f, ProceduralPoses.Idle);
        Register("pulse", 1f, ProceduralPoses.Pulse(0.08f));
        Register("glow", 1.2f, ProceduralPoses.Glow(0.5f));
        Register("spin", 2f, ProceduralPoses.Spin(Vector3.UnitZ));
        Register("bob", 1.2f, ProceduralPoses.Bob(8f));
        Register("tap", 0.8f, ProceduralPoses.Tap(12f));
        Register("pop", 0.6f, ProceduralPoses.Pop());
    }

    /// <summary>Seconds of an animation whose name is not registered.</summary>
    public float DefaultDuration { get; set; } = 1f;

    public IReadOnlyCollection<string> Names => mAnimations.Keys;

    /// <summary>Adds or replaces an animation. Durations below a millisecond count as one.</summary>
    public ProceduralAnimation Register(string name, float duration, Action<SceneObject, float> pose)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(pose);
        if (!(duration > 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "an animation needs a positive duration");
        var animation = new ProceduralAnimation(name, Math.Max(1e-3f, duration), pose);
        mAnimations[name] = animation;
        return animation;
    }

    /// <summary>Makes <paramref name="name"/> play the animation registered as <paramref name="existing"/>.</summary>
    public ProceduralAnimation Alias(string name, string existing)
    {
        if (!mAnimations.TryGetValue(existing, out var found))
            throw new ArgumentException($"no animation named '{existing}'", nameof(existing));
        return Register(name, found.Duration, found.Pose);
    }

    public bool Contains(string name) => mAnimations.ContainsKey(name);

    /// <summary>The animation for a name; an unknown name gets an idle of the default duration (logged once).</summary>
    public ProceduralAnimation Resolve(string name)
    {
        if (mAnimations.TryGetValue(name, out var found)) return found;
        mHost.Log.Once("skeleton-animation:" + name, LogLevel.Warning,
            $"skeleton animation '{name}' is not registered; it plays as a {DefaultDuration.ToString(System.Globalization.CultureInfo.InvariantCulture)} s idle");
        return new ProceduralAnimation(name, Math.Max(1e-3f, DefaultDuration), ProceduralPoses.Idle);
    }

    // ---- components ----

    internal void Attach(SkeletonAnimation skeleton)
    {
        if (!mLive.Contains(skeleton)) mLive.Add(skeleton);
    }

    internal void Detach(SkeletonAnimation skeleton) => mLive.Remove(skeleton);

    internal void Tick()
    {
        if (mLive.Count == 0) return;
        // A completion handler may enable, disable or destroy skeletons; step a snapshot.
        mStepping.Clear();
        mStepping.AddRange(mLive);
        foreach (var skeleton in mStepping)
        {
            if (!skeleton.IsActiveAndEnabled) continue;
            // No delegate or text per skeleton and frame: the failure's description is made when it happens.
            try { skeleton.Step(); }
            catch (Exception e) { mHost.ReportHookException(e, $"skeleton animation on {skeleton.Owner.Name}"); }
        }
    }
}
