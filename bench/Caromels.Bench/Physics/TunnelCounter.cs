using System.Numerics;

namespace Caromels.Bench.Physics;

/// <summary>
/// Counts balls that crossed a solid surface of the machine between two steps: the wheel's face
/// away from any hole, a hole's bottom plate, or the floor. Positions are compared in the wheel's
/// coordinates, so the wheel's turning does not count as motion.
/// </summary>
internal sealed class TunnelCounter
{
    private readonly MachineLayout mLayout;
    private readonly Dictionary<object, (Vector3 Local, Vector3 World)> mLast = new();
    // Farther than this from a hole centre the wheel is certainly solid (a hole plus a slab's half diagonal).
    private readonly float mSolidBeyond;

    public TunnelCounter(MachineLayout layout)
    {
        mLayout = layout;
        mSolidBeyond = MachineLayout.HoleRadius + 0.5f * MathF.Sqrt(
            MachineLayout.RingWidth * MachineLayout.RingWidth + MachineLayout.SlabLength * MachineLayout.SlabLength);
    }

    public int Count { get; private set; }

    public void Forget(object ball) => mLast.Remove(ball);

    public void Observe(object ball, Vector3 world, Vector3 wheelPosition, Quaternion wheelRotation)
    {
        var local = Vector3.Transform(world - wheelPosition, Quaternion.Conjugate(wheelRotation));
        if (mLast.TryGetValue(ball, out var last) && Crossed(last.Local, local, last.World, world)) Count++;
        mLast[ball] = (local, world);
    }

    private bool Crossed(Vector3 from, Vector3 to, Vector3 fromWorld, Vector3 toWorld)
    {
        const float half = MachineLayout.Thickness / 2f;
        if (from.Y > half && to.Y < -half)
        {
            var at = Vector3.Lerp(from, to, (from.Y - half) / (from.Y - to.Y));
            var flat = new Vector2(at.X, at.Z);
            if (flat.Length() < MachineLayout.WheelRadius - MachineLayout.BallRadius &&
                mLayout.Holes.All(h => Vector2.Distance(h, flat) > mSolidBeyond)) return true;
        }
        float bottomTop = -MachineLayout.BottomDepth + MachineLayout.BottomSize.Y / 2f;
        float bottomMid = -MachineLayout.BottomDepth;
        if (from.Y > bottomTop && to.Y < bottomMid)
        {
            var flat = new Vector2(to.X, to.Z);
            float reach = MachineLayout.BottomSize.X / 2f - MachineLayout.BallRadius;
            if (mLayout.Holes.Any(h => MathF.Abs(h.X - flat.X) < reach && MathF.Abs(h.Y - flat.Y) < reach)) return true;
        }
        bool overFloor = MathF.Abs(toWorld.X) < MachineLayout.FloorHalf - 0.1f && MathF.Abs(toWorld.Z) < MachineLayout.FloorHalf - 0.1f;
        return overFloor && fromWorld.Y > 0f && toWorld.Y < -0.05f;
    }
}
