using System.Numerics;
using static MachineLayout;

namespace Caromels.Bench.Physics;

/// <summary>
/// Counts balls that crossed a solid surface of the machine between two steps: the wheel's face
/// away from any hole, a hole's bottom plate, or the floor. Positions are compared in the wheel's
/// coordinates, so the wheel's turning does not count as motion.
/// </summary>
internal sealed class TunnelCounter
{
    private readonly Dictionary<object, (Vector3 Local, Vector3 World)> mLast = new();
    // Farther than this past a hole's edge the face is certainly solid (left-out cells plus a slab's half diagonal).
    private static readonly float sSolidBeyond = CellClearance + 0.5f * MathF.Sqrt(RingWidth * RingWidth * 1.05f + SlabLength * SlabLength * 1.1f);

    public int Count => Face + Bottom + Floor;
    public int Face { get; private set; }
    public int Bottom { get; private set; }
    public int Floor { get; private set; }

    public void Forget(object ball) => mLast.Remove(ball);

    public void Observe(object ball, Vector3 world, Vector3 wheelPosition, Quaternion wheelRotation)
    {
        var local = Vector3.Transform(world - wheelPosition, Quaternion.Conjugate(wheelRotation));
        if (mLast.TryGetValue(ball, out var last)) Crossed(last.Local, local, last.World, world);
        mLast[ball] = (local, world);
    }

    private void Crossed(Vector3 from, Vector3 to, Vector3 fromWorld, Vector3 toWorld)
    {
        if (from.Y > 0f && to.Y < -Thickness)
        {
            var at = Vector3.Lerp(from, to, from.Y / (from.Y - to.Y));
            var flat = new Vector2(at.X, at.Z);
            if (flat.Length() > CentreRadius + BenchMachine.BallRadius && flat.Length() < WheelRadius - BenchMachine.BallRadius && !InHole(flat, sSolidBeyond)) Face++;
        }
        float bottomTop = BottomTop, bottomMid = -HoleDepth;
        if (from.Y > bottomTop && to.Y < bottomMid)
        {
            var flat = new Vector2(to.X, to.Z);
            foreach (var (centre, radius) in Holes)
                if (Vector2.Distance(centre, flat) < radius) Bottom++;
        }
        float half = FloorSize.X / 2f - 0.1f;
        bool overFloor = MathF.Abs(toWorld.X) < half && MathF.Abs(toWorld.Z) < half;
        if (overFloor && fromWorld.Y > FloorTop && toWorld.Y < FloorTop - FloorSize.Y) Floor++;
    }
}
