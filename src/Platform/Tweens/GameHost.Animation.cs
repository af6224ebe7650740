using Platform.Animation;
using Platform.Tweens;

namespace Platform.Core;

// Tweens, then skeletal stand-ins, in the frame's animation stage.
public sealed partial class GameHost
{
    public TweenRunner Tweens { get; private set; } = null!;

    /// <summary>The procedural animations that skeleton components play, by name; game code adds its own.</summary>
    public SkeletonLibrary Skeletons { get; private set; } = null!;

    partial void InitAnimation()
    {
        Tweens = new TweenRunner(this);
        Skeletons = new SkeletonLibrary(this);
    }

    partial void TickAnimations()
    {
        Tweens.Tick();
        Skeletons.Tick();
    }
}
