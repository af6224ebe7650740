/*
 * Measures how far an object really turns under the rotate modes, since its final orientation
 * cannot tell seven full turns from none. TurnedDegrees drives the host and adds up the turn of
 * each frame, and the tests compare that total and the final pose with expected angles.
 */
using System.Numerics;
using Platform.Core;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class RotationTests
{
    /// <summary>Runs the host until the tween is done, summing the signed turn about an axis frame by frame.</summary>
    private static float TurnedDegrees(GameHost host, SceneObject obj, Tween tween, Vector3 axis)
    {
        float total = 0f;
        var previous = obj.LocalRotation;
        // The cap stops a tween that never finishes from hanging the test; the assertion after the
        // loop then reports it.
        for (int i = 0; i < 1000 && !tween.IsDone; i++)
        {
            host.Frame(1f / 60f);
            // Undoes the previous rotation and then applies the current one, which leaves the turn
            // made in this frame.
            var step = Quaternion.Concatenate(Quaternion.Inverse(previous), obj.LocalRotation);
            float along = Vector3.Dot(new Vector3(step.X, step.Y, step.Z), axis);
            float degrees = 2f * MathF.Atan2(along, step.W) * MathUtil.Rad2Deg;
            // A quaternion and its negative are the same rotation, so the angle may come out as
            // 350 for a turn of -10. Wrapping to within 180 requires frames that turn less than
            // half a circle; the fastest here, the first of the reel spin, turns about 62 degrees.
            if (degrees > 180f) degrees -= 360f;
            if (degrees < -180f) degrees += 360f;
            total += degrees;
            previous = obj.LocalRotation;
        }
        Assert.True(tween.IsDone);
        return total;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.0005f)]   // a reel left a hair short of a whole turn reads as 359.9995 degrees
    public void Whole_amount_turns_a_reel_seven_full_turns_and_again_on_the_next_spin(float startDegrees)
    {
        using var host = HeadlessHost.Create();
        var reel = host.CreateObject("reel");
        reel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, startDegrees * MathUtil.Deg2Rad);

        // The second spin starts where the first ended, with the same target angle, and must still
        // turn the full 2520 degrees.
        for (int spin = 0; spin < 2; spin++)
        {
            var turn = reel.DoLocalRotate(new Vector3(2520, 0, 0), 2f, RotateMode.WholeAmount).SetEase(Ease.OutCubic);
            Assert.Equal(2520f, TurnedDegrees(host, reel, turn, Vector3.UnitX), 0);
            // The absolute value accepts either sign of the quaternion, as both describe the same
            // pose.
            Assert.True(MathF.Abs(Quaternion.Dot(reel.LocalRotation, Quaternion.Identity)) > 0.99999f);
        }
    }

    [Fact]
    public void Shortest_goes_the_short_way_to_the_same_end()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("dial");
        var turn = obj.DoLocalRotate(new Vector3(0, 270, 0), 1f, RotateMode.Shortest);

        // 270 degrees forward and 90 backward end in the same pose, and Shortest takes the
        // backward way.
        Assert.Equal(-90f, TurnedDegrees(host, obj, turn, Vector3.UnitY), 1);
        Assert.True(MathF.Abs(Quaternion.Dot(obj.LocalRotation, MathUtil.FromEulerDegrees(0, 270, 0))) > 0.99999f);
    }

    [Fact]
    public void Add_local_turns_a_wheel_on_by_whole_turns_plus_an_angle_from_where_it_is()
    {
        using var host = HeadlessHost.Create();
        var wheel = host.CreateObject("wheel");
        wheel.LocalEulerAngles = new Vector3(0, 30, 0);
        var turn = wheel.DoLocalRotate(new Vector3(0, 360 * 2 + 90, 0), 1.5f, RotateMode.AddLocal).SetEase(Ease.OutQuad);

        // Two turns plus 90 make 810 degrees; from 30 that reaches 840, which reads as 120.
        Assert.Equal(810f, TurnedDegrees(host, wheel, turn, Vector3.UnitY), 0);
        Assert.Equal(120f, wheel.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Relative_whole_amount_adds_to_the_start_angles()
    {
        using var host = HeadlessHost.Create();
        var obj = host.CreateObject("dial");
        obj.LocalEulerAngles = new Vector3(0, 0, 45);
        // Relative makes the target 45 - 720 = -675, the same pose as 45.
        var turn = obj.DoLocalRotate(new Vector3(0, 0, -720), 1f, RotateMode.WholeAmount).SetRelative();

        Assert.Equal(-720f, TurnedDegrees(host, obj, turn, Vector3.UnitZ), 0);
        Assert.Equal(45f, obj.LocalEulerAngles.Z, 2);
    }
}
