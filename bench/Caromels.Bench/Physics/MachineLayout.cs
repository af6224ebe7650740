using System.Numerics;

namespace Caromels.Bench.Physics;

/// <summary>
/// The test machine both worlds are built from: a wheel of radius 1 made of thin box slabs with 18
/// outer and 7 inner holes, a bottom plate under each hole, a zone in each hole's throat, a floor,
/// a catch zone under the floor, and balls dropped from 2.3 to 2.8 above a disc of radius 0.8.
/// Wheel coordinates: y up, the wheel's top face at y = +Thickness/2.
/// </summary>
internal sealed class MachineLayout
{
    public const float WheelRadius = 1f;
    public const float WheelHeight = 0.3f;
    public const float Thickness = 0.03f;
    public const float HoleRadius = 0.1f;
    public const float BallRadius = 0.06f;
    public const float BottomDepth = 0.25f;
    public static readonly Vector3 BottomSize = new(0.26f, 0.03f, 0.26f);
    public const float ZoneCenter = -0.04f;
    public const float ZoneHeight = 0.04f;
    public const float FloorHalf = 10f;
    public const float RingWidth = 0.075f;
    public const float SlabLength = 0.09f;
    public const float DegreesPerFrame = -0.9f;
    public const int RecycleSteps = 108;

    public readonly List<Vector2> Holes = new();
    public readonly List<(Vector3 Center, float Angle, Vector3 Size)> Slabs = new();

    public MachineLayout()
    {
        for (int i = 0; i < 18; i++)
        {
            float a = i * MathF.Tau / 18f;
            Holes.Add(new Vector2(0.8f * MathF.Cos(a), 0.8f * MathF.Sin(a)));
        }
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f + 0.2f;
            Holes.Add(new Vector2(0.45f * MathF.Cos(a), 0.45f * MathF.Sin(a)));
        }
        // Rings of slabs, each slab tangent to its ring; cells whose centre lies in a hole are left out.
        for (float inner = 0f; inner < WheelRadius - 1e-4f; inner += RingWidth)
        {
            float ring = inner + RingWidth / 2f;
            int count = Math.Max(1, (int)MathF.Ceiling(MathF.Tau * ring / SlabLength));
            float arc = MathF.Tau * ring / count;
            for (int s = 0; s < count; s++)
            {
                float angle = (s + 0.5f) * MathF.Tau / count;
                var center = new Vector2(ring * MathF.Cos(angle), ring * MathF.Sin(angle));
                if (Holes.Any(h => Vector2.Distance(h, center) < HoleRadius)) continue;
                Slabs.Add((new Vector3(center.X, 0f, center.Y), angle, new Vector3(RingWidth * 1.02f, Thickness, arc * 1.05f)));
            }
        }
    }

    public string ZoneName(int hole) => hole < 18 ? $"outerCollider_{hole}" : $"innerCollider_{hole - 18}";

    /// <summary>Rotation of a slab about the wheel's axis so its long side runs along its ring.</summary>
    public static Quaternion SlabRotation(float angle) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
}

/// <summary>A small seeded generator both worlds draw the same drops and kicks from.</summary>
internal sealed class BenchRandom
{
    private ulong mState;

    public BenchRandom(ulong seed) => mState = seed * 2654435761UL + 1;

    public float Next()
    {
        mState = mState * 6364136223846793005UL + 1442695040888963407UL;
        return (mState >> 40) / (float)(1 << 24);
    }

    /// <summary>Uniform integer in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(Next() * (max - min));

    public Vector3 DropPoint()
    {
        float angle = Next() * MathF.Tau;
        float radius = MathF.Sqrt(Next()) * 0.8f;
        return new Vector3(radius * MathF.Cos(angle), 2.3f + Next() * 0.5f, radius * MathF.Sin(angle));
    }

    /// <summary>The wheel's kick: three independent integers from −30 to 29, held for one step.</summary>
    public Vector3 Kick() => new(Range(-30, 30), Range(-30, 30), Range(-30, 30));
}
