using System.Numerics;
using Platform.Physics;

/// <summary>
/// The machine's geometry, described once: the game builds its bodies from it and both sides of
/// the physics benchmark build their worlds from it. Wheel coordinates: x, z on the wheel's face,
/// y up, the face's top at y = 0; everything else in the machine's coordinates.
/// </summary>
public static class MachineLayout
{
    public const float WheelTop = 0.2f;
    public const float WheelRadius = 1f;
    // The face as drawn; the solid below it reaches SolidDepth, so no ball crosses it in a step.
    public const float Thickness = 0.03f;
    public const float CentreRadius = 0.22f;
    public const float OuterRadius = 0.76f;
    public const float OuterHoleRadius = 0.1f;
    public const float InnerRadius = 0.44f;
    public const float InnerHoleRadius = 0.09f;
    public const float InnerPhase = 0.45f;
    public const float SlotRadius = 0.6f;
    public const float SlotAngle = 10f * MathF.PI / 180f;
    public const float SlotHoleRadius = 0.085f;
    public const float HoleDepth = 0.25f;
    public const float BottomThickness = 0.03f;
    public const float BottomTop = -HoleDepth + BottomThickness / 2f;
    public const float BottomSolidDepth = 0.15f;
    public const float ZoneDepth = 0.055f;
    public const float ZoneHeight = 0.04f;
    // A low rim: a ball rolling at the edge stays on, a bouncing one can hop over onto the floor.
    public const float RimWidth = 0.02f;
    public const float RimTop = 0.035f;
    public const int RimParts = 72;
    // The face is built from slabs on rings; cells this much past a hole's edge are left out.
    public const float RingWidth = 0.075f;
    public const float SlabLength = 0.09f;
    public const float CellClearance = 0.025f;
    public const float FloorTop = -0.35f;
    public static readonly Vector3 FloorSize = new(12f, 0.1f, 12f);
    public static readonly Vector3 GroundCentre = new(0f, -2f, 0f);
    public static readonly Vector3 GroundSize = new(40f, 1f, 40f);
    public const float WheelFriction = 0.3f;
    public const float WheelRestitution = 0.3f;
    public const float DegreesPerFrame = -0.9f;

    // The centre cup, fixed to the machine below the wheel's centre hole.
    public static readonly Vector3 BigHoleRest = new(0f, -0.1f, 0f);
    public const int BigHoleSides = 10;
    public const float BigHoleDepth = WheelTop - (-0.1f);
    public static readonly Vector3 DownCentre = new(0f, -0.015f, 0f);
    public static readonly Vector3 DownSize = new(CentreRadius * 2.2f, 0.03f, CentreRadius * 2.2f);

    public const int OuterCount = 18;
    public const int InnerCount = 7;
    /// <summary>Holes in a fixed order: the outer ring, the inner ring, then the slot hole.</summary>
    public const int HoleCount = OuterCount + InnerCount + 1;
    public const int SlotIndex = HoleCount - 1;

    private static readonly (Vector2 Centre, float Radius)[] sHoles = MakeHoles();

    public static Vector2 Outer(int i)
    {
        float a = i * MathF.Tau / OuterCount;
        return new Vector2(OuterRadius * MathF.Cos(a), OuterRadius * MathF.Sin(a));
    }

    public static Vector2 Inner(int i)
    {
        float a = i * MathF.Tau / InnerCount + InnerPhase;
        return new Vector2(InnerRadius * MathF.Cos(a), InnerRadius * MathF.Sin(a));
    }

    public static Vector2 Slot => new(SlotRadius * MathF.Cos(SlotAngle), SlotRadius * MathF.Sin(SlotAngle));

    /// <summary>Every hole of the turning face with its radius, in the order of <see cref="HoleCount"/>.</summary>
    public static ReadOnlySpan<(Vector2 Centre, float Radius)> Holes => sHoles;

    /// <summary>The trigger zone's name above hole <paramref name="index"/>.</summary>
    public static string ZoneName(int index) => index switch
    {
        < OuterCount => WheelBuilder.OuterZone(index),
        < OuterCount + InnerCount => WheelBuilder.InnerZone(index - OuterCount),
        _ => WheelBuilder.SlotZoneName,
    };
    public static bool InHole(Vector2 p, float margin)
    {
        foreach (var (c, r) in sHoles)
            if (Vector2.Distance(c, p) < r + margin) return true;
        return false;
    }

    /// <summary>Parts of the wheel's solid: the face (slabs and rim), the cup walls, then each hole's bottom.</summary>
    public const int FacePart = 0;
    public const int CupPart = 1;
    public const int FirstBottomPart = 2;
    public const int WheelPartCount = FirstBottomPart + HoleCount;

    /// <summary>
    /// Every box of the wheel in wheel coordinates: thin slabs on rings with the holes left open,
    /// the rim, six walls under each hole down to its bottom, and the bottoms themselves.
    /// </summary>
    public static List<BoxSetSolid.Box> WheelBoxes()
    {
        var boxes = new List<BoxSetSolid.Box>();
        for (float from = CentreRadius; from < WheelRadius - 1e-4f; from += RingWidth)
        {
            float ring = from + RingWidth / 2f;
            int count = Math.Max(1, (int)MathF.Ceiling(MathF.Tau * ring / SlabLength));
            float arc = MathF.Tau * ring / count;
            for (int s = 0; s < count; s++)
            {
                float angle = (s + 0.5f) * MathF.Tau / count;
                var centre = new Vector2(ring * MathF.Cos(angle), ring * MathF.Sin(angle));
                if (InHole(centre, CellClearance)) continue;
                boxes.Add(new(new Vector3(centre.X, -Thickness / 2f, centre.Y), -angle, new Vector3(RingWidth * 1.02f, Thickness, arc * 1.05f), FacePart));
            }
        }
        for (int k = 0; k < RimParts; k++)
        {
            float a = (k + 0.5f) * MathF.Tau / RimParts;
            float at = WheelRadius + RimWidth / 2f;
            float height = RimTop + Thickness + 0.015f;
            boxes.Add(new(new Vector3(at * MathF.Cos(a), RimTop - height / 2f, at * MathF.Sin(a)), -a,
                new Vector3(RimWidth, height, MathF.Tau * WheelRadius / RimParts * 1.1f), FacePart));
        }
        for (int i = 0; i < HoleCount; i++)
        {
            var (at, radius) = sHoles[i];
            // Six walls from the face down to the bottom keep a paid ball in its hole while the wheel turns.
            float apothem = radius + 0.012f;
            float side = 2f * apothem * MathF.Tan(MathF.PI / 6f) + 0.02f;
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.PI / 3f;
                boxes.Add(new(new Vector3(at.X + (apothem + 0.01f) * MathF.Cos(a), -Thickness - (HoleDepth - Thickness) / 2f, at.Y + (apothem + 0.01f) * MathF.Sin(a)),
                    -a, new Vector3(0.02f, HoleDepth - Thickness, side), CupPart));
            }
            // The bottom reaches well below what is drawn, so a ball falling in fast is still found above its middle.
            boxes.Add(new(new Vector3(at.X, BottomTop - BottomSolidDepth / 2f, at.Y), 0f, new Vector3(radius * 2.4f, BottomSolidDepth, radius * 2.4f), FirstBottomPart + i));
        }
        return boxes;
    }

    /// <summary>The walls of the centre cup as boxes (centre, turn about y, size) in the cup's space.</summary>
    public static IEnumerable<(Vector3 Centre, Quaternion Rotation, Vector3 Size)> BigHoleWalls()
    {
        float apothem = CentreRadius - 0.005f;
        float side = 2f * apothem * MathF.Tan(MathF.PI / BigHoleSides) + 0.02f;
        for (int k = 0; k < BigHoleSides; k++)
        {
            float a = k * MathF.Tau / BigHoleSides;
            yield return (new Vector3((apothem - 0.01f) * MathF.Cos(a), BigHoleDepth / 2f, (apothem - 0.01f) * MathF.Sin(a)),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a), new Vector3(0.02f, BigHoleDepth, side));
        }
    }

    private static (Vector2, float)[] MakeHoles()
    {
        var holes = new (Vector2, float)[HoleCount];
        for (int i = 0; i < OuterCount; i++) holes[i] = (Outer(i), OuterHoleRadius);
        for (int i = 0; i < InnerCount; i++) holes[OuterCount + i] = (Inner(i), InnerHoleRadius);
        holes[SlotIndex] = (Slot, SlotHoleRadius);
        return holes;
    }
}
