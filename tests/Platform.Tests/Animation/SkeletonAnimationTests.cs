/*
 * Checks how SkeletonAnimation plays, queues, poses and clears entries on its tracks, and how it
 * treats time scale, disabling, unknown names and copies. Setup registers two small pose functions
 * and records each completion as name@frame. A frame lasts 1/60 s, so "a" with its 0.5 s takes 30
 * frames and "b" with its 0.25 s takes 15, and the expected frame numbers follow from that.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;

namespace Platform.Tests.Animation;

public class SkeletonAnimationTests
{
    private static (GameHost Host, SkeletonAnimation Skeleton, List<string> Events) Setup()
    {
        var host = HeadlessHost.Create();
        // The t passed to a pose is the fraction of the cycle from 0 to 1, not seconds. Both poses
        // build on the object's present value, so the rest pose must be restored before each one
        // or the changes would pile up.
        host.Skeletons.Register("a", 0.5f, (o, t) => o.LocalScale *= 1f + t);
        host.Skeletons.Register("b", 0.25f, (o, t) => o.LocalPosition += new Vector3(0, 10f * t, 0));
        var skeleton = host.CreateObject("spine").AddComponent<SkeletonAnimation>();
        var events = new List<string>();
        skeleton.Completed += e => events.Add($"{e.Name}@{host.Time.FrameCount}");
        return (host, skeleton, events);
    }

    [Theory]
    [InlineData(false, new[] { "a@30" })]
    [InlineData(true, new[] { "a@30", "a@60", "a@90" })]
    public void Once_completes_one_time_and_looped_every_cycle(bool loop, string[] expected)
    {
        var (host, skeleton, events) = Setup();
        using var _ = host;
        var entry = skeleton.SetAnimation(0, "a", loop);

        // 105 frames hold three full cycles of 30 and half of a fourth, which must not be
        // reported.
        host.RunFrames(105);

        Assert.Equal(expected, events);
        Assert.Equal(expected.Length, entry.CompletedCount);
        Assert.Equal("a", skeleton.CurrentAnimationName(0));
        // A looped entry counts its cycles but does not become complete, even after three of them.
        Assert.Equal(!loop, entry.IsComplete);
    }

    /// <summary>
    /// With no delay "b" starts at frame 30 and ends at 45. A delay of 0.75 s is 45 frames, so "b"
    /// ends at 60 and replaces the loop before its second completion. A delay of 0.2 s is 12
    /// frames, so "b" ends at 27 and "a" never completes.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, new[] { "a@30", "b@45" })]     // after the once entry ends
    [InlineData(true, 0f, new[] { "a@30", "b@45" })]      // at the end of the loop in progress
    [InlineData(true, 0.75f, new[] { "a@30", "b@60" })]   // 0.75 s after the entry ahead started
    [InlineData(false, 0.2f, new[] { "b@27" })]           // cuts the entry ahead short
    public void Queued_animation_starts_after_the_entry_ahead(bool firstLoops, float delay, string[] expected)
    {
        var (host, skeleton, events) = Setup();
        using var _ = host;
        skeleton.SetAnimation(0, "a", firstLoops);
        var queued = skeleton.AddAnimation(0, "b", false, delay);

        host.RunFrames(75);

        Assert.Equal(expected, events);
        // The queued entry ended before frame 75 but stays current, as nothing follows it.
        Assert.Same(queued, skeleton.GetCurrent(0));
    }

    [Fact]
    public void Poses_over_the_rest_pose_and_clearing_puts_the_object_back()
    {
        var (host, skeleton, _) = Setup();
        using var __ = host;
        var o = skeleton.Owner;
        // The rest scale is set before the animations start. Halfway through "a" it is multiplied
        // by 1.5, which gives 3.
        o.LocalScale = new Vector3(2f);
        skeleton.SetAnimation(0, "a", true);
        skeleton.SetAnimation(1, "b", true);

        host.RunFrames(15);   // a halfway, b at the start of its third cycle
        Assert.Equal(3f, o.LocalScale.X, 3);
        Assert.Equal(0f, o.LocalPosition.Y, 3);
        host.RunFrames(6);    // b 0.1 s into its 0.25 s cycle
        // After 21 frames "b" is 6 frames into a cycle of 15, so t is 0.4 and the lift is 4.
        Assert.Equal(4f, o.LocalPosition.Y, 3);

        skeleton.ClearTracks();
        Assert.Equal((new Vector3(2f), Vector3.Zero), (o.LocalScale, o.LocalPosition));
        Assert.Null(skeleton.CurrentAnimationName(0));
    }

    [Fact]
    public void A_finished_once_animation_leaves_the_object_to_game_code()
    {
        var (host, skeleton, _) = Setup();
        using var __ = host;
        skeleton.SetAnimation(0, "b", false);
        // "b" ends after 15 frames, so by now its pose must no longer be applied. If it were, the
        // position written below would be overwritten.
        host.RunFrames(20);

        skeleton.Owner.LocalPosition = new Vector3(0, 40, 0);
        host.RunFrames(5);

        Assert.Equal(40f, skeleton.Owner.LocalPosition.Y);
        Assert.True(skeleton.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void Time_scale_speeds_it_up_and_a_disabled_skeleton_holds()
    {
        var (host, skeleton, events) = Setup();
        using var _ = host;
        // At double speed "a" takes 15 frames, so 30 frames give two completions.
        skeleton.TimeScale = 2f;
        skeleton.SetAnimation(0, "a", true);

        host.RunFrames(30);
        Assert.Equal(2, events.Count);
        skeleton.Enabled = false;
        host.RunFrames(60);
        Assert.Equal(2, events.Count);
        skeleton.Enabled = true;
        host.RunFrames(15);
        // The 60 disabled frames add no progress and are not caught up: the third cycle runs from
        // frame 90 to 105.
        Assert.Equal(new[] { "a@15", "a@30", "a@105" }, events);
    }

    [Fact]
    public void Unknown_name_plays_for_the_default_duration_and_is_logged_once()
    {
        var (host, skeleton, events) = Setup();
        using var _ = host;
        var warnings = new List<string>();
        host.Log.Sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        host.Skeletons.DefaultDuration = 0.5f;

        skeleton.SetAnimation(0, "sparkle", false);
        host.RunFrames(30);
        skeleton.SetAnimation(0, "sparkle", false);
        host.RunFrames(30);

        Assert.Equal(new[] { "sparkle@30", "sparkle@60" }, events);
        // Both plays complete after the default 0.5 s, but the second must not warn again.
        Assert.Single(warnings);
        Assert.Contains("sparkle", warnings[0]);
    }

    [Fact]
    public void A_copy_plays_its_start_animation_on_its_own_tracks_and_listeners()
    {
        var (host, template, events) = Setup();
        using var _ = host;
        template.StartAnimation = "a";
        template.SetAnimation(0, "b", true);
        host.RunFrames(1);

        var copy = host.Instantiate(template.Owner).GetComponent<SkeletonAnimation>()!;
        var copyEvents = new List<string>();
        copy.Completed += e => copyEvents.Add(e.Name);
        // One frame more than the 30 that "a" needs leaves the copy a frame to start.
        host.RunFrames(31);

        Assert.Equal("a", copy.CurrentAnimationName(0));
        Assert.Equal(new[] { "a" }, copyEvents);
        // Had the copy kept the template's listener, its "a" completion would show up in this
        // list.
        Assert.All(events, e => Assert.StartsWith("b@", e));
        Assert.Equal("b", template.CurrentAnimationName(0));
    }
}
