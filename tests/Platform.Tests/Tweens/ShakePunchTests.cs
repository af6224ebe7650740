/*
 * Checks that shakes and punches move an object noticeably, stay within their strength and put it
 * back exactly. Make builds a tween of a chosen kind, and Deviation reduces the object's distance
 * from its starting pose to one number, which the first test tracks over all frames. The other
 * tests look at a looped reel shake and at how elasticity shapes a punch.
 */
using System.Numerics;
using Platform.Core;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class ShakePunchTests
{
    public enum Kind { ShakePosition, ShakeScale, ShakeRotation, PunchPosition, PunchScale, PunchRotation }

    /// <summary>
    /// The tweens made here last 0.5 s; the 30 frames run by the test rely on that.
    /// </summary>
    private static Tween Make(SceneObject o, Kind kind) => kind switch
    {
        Kind.ShakePosition => o.DoShakePosition(0.5f, new Vector3(2, 1, 0), vibrato: 10),
        Kind.ShakeScale => o.DoShakeScale(0.5f, new Vector3(0.3f)),
        Kind.ShakeRotation => o.DoShakeRotation(0.5f, new Vector3(0, 0, 20)),
        Kind.PunchPosition => o.DoPunchPosition(new Vector3(0, 8, 0), 0.5f, vibrato: 14),
        Kind.PunchScale => o.DoPunchScale(new Vector3(0.5f), 0.5f),
        _ => o.DoPunchRotation(new Vector3(0, 0, 30), 0.5f),
    };

    /// <summary>
    /// Takes the largest of position distance, scale distance and rotation angle in degrees. The
    /// units differ, so the result is meaningful when one property moves at a time. Capping the dot
    /// product at 1 keeps rounding from turning Acos into NaN.
    /// </summary>
    private static float Deviation(SceneObject o, Vector3 p, Vector3 s, Quaternion r) =>
        Math.Max((o.LocalPosition - p).Length(), Math.Max((o.LocalScale - s).Length(),
            2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(o.LocalRotation, r)))) * MathUtil.Rad2Deg));

    /// <summary>
    /// Bounds are the lengths of the strength vectors, rounded: (2, 1, 0) gives 2.236, three times
    /// 0.3 gives 0.520 and three times 0.5 gives 0.866. For rotations they are degrees.
    /// </summary>
    [Theory]
    [InlineData(Kind.ShakePosition, 2.24f)]
    [InlineData(Kind.ShakeScale, 0.52f)]
    [InlineData(Kind.ShakeRotation, 20f)]
    [InlineData(Kind.PunchPosition, 8f)]
    [InlineData(Kind.PunchScale, 0.87f)]
    [InlineData(Kind.PunchRotation, 30f)]
    public void Moves_within_its_strength_and_ends_exactly_where_it_began(Kind kind, float bound)
    {
        // A fixed seed makes the random shake directions repeat from run to run.
        using var host = HeadlessHost.Create(seed: 7);
        var o = host.CreateObject("thing");
        o.LocalPosition = new Vector3(1, 2, 3);
        o.LocalScale = new Vector3(1.5f);
        o.LocalEulerAngles = new Vector3(0, 40, 0);
        var (p, s, r) = (o.LocalPosition, o.LocalScale, o.LocalRotation);
        var tween = Make(o, kind);

        float most = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Frame(1f / 60f);
            most = Math.Max(most, Deviation(o, p, s, r));
        }

        Assert.True(tween.IsComplete);
        // The lower limit of a fifth of the strength fails a tween that completes without really
        // moving the object.
        Assert.InRange(most, bound * 0.2f, bound + 0.01f);
        // Exact comparison: any leftover offset would add up over repeated effects.
        Assert.Equal((p, s, r), (o.LocalPosition, o.LocalScale, o.LocalRotation));
    }

    [Fact]
    public void Reel_stop_shake_beats_twice_about_x_and_ends_on_the_stop_rotation()
    {
        using var host = HeadlessHost.Create(seed: 3);
        var reel = host.CreateObject("reel");
        reel.LocalEulerAngles = new Vector3(0, 0, 0);
        var stop = reel.LocalRotation;
        int doneAt = -1;
        var turns = new List<float>();
        // Two loops of 0.1 s take 12 frames. Incremental looping must not carry the pose away from
        // the stop rotation.
        reel.DoShakeRotation(0.1f, new Vector3(7, 0, 0), vibrato: 1, randomness: 180, fadeOut: true)
            .SetLoops(2, LoopType.Incremental)
            .OnComplete(() => doneAt = host.Time.FrameCount);

        for (int i = 0; i < 12; i++)
        {
            host.Frame(1f / 60f);
            var q = reel.LocalRotation;
            Assert.Equal(0f, q.Y, 5);
            Assert.Equal(0f, q.Z, 5);
            // This formula gives the whole angle only for a turn purely about x, which the two
            // assertions above establish.
            turns.Add(2f * MathF.Atan2(q.X, q.W) * MathUtil.Rad2Deg);
        }

        Assert.Equal(12, doneAt);
        Assert.Equal(stop, reel.LocalRotation);
        Assert.Contains(turns, t => MathF.Abs(t) > 3f);
        Assert.All(turns, t => Assert.InRange(t, -7.01f, 7.01f));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Punch_swings_towards_the_punch_first_and_past_the_start_only_when_elastic(float elasticity, bool swingsBack)
    {
        using var host = HeadlessHost.Create();
        var item = host.CreateObject("item");
        item.DoPunchPosition(new Vector3(0, 8, 0), 1f, vibrato: 4, elasticity: elasticity);

        var heights = new List<float>();
        for (int i = 0; i < 60; i++) { host.Frame(1f / 60f); heights.Add(item.LocalPosition.Y); }

        Assert.True(heights.Take(14).All(y => y > 0f));
        Assert.Equal(swingsBack, heights.Min() < -1f);
        // Tightens the check above: without elasticity the item may not dip below its start at
        // all, while that check alone would let it reach -1.
        Assert.True(heights.Min() >= (swingsBack ? -8f : 0f));
        Assert.Equal(0f, heights[^1]);
    }
}
