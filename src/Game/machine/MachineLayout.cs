using System.Numerics;

/// <summary>Where the machine's holes are, in wheel coordinates (x, z on the wheel's face, y up).</summary>
public static class MachineLayout
{
    public const float WheelTop = 0.2f;
    public const float WheelRadius = 1f;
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
    public const float ZoneDepth = 0.055f;
    public const float ZoneHeight = 0.04f;
    public const float RingWidth = 0.075f;
    public const float SlabLength = 0.09f;
    // Slab cells this much past a hole's edge are left out, so the opening is never narrower than the hole.
    public const float CellClearance = 0.025f;
    public const float FloorTop = -0.35f;

    public static Vector2 Outer(int i)
    {
        float a = i * MathF.Tau / 18f;
        return new Vector2(OuterRadius * MathF.Cos(a), OuterRadius * MathF.Sin(a));
    }

    public static Vector2 Inner(int i)
    {
        float a = i * MathF.Tau / 7f + InnerPhase;
        return new Vector2(InnerRadius * MathF.Cos(a), InnerRadius * MathF.Sin(a));
    }

    public static Vector2 Slot => new(SlotRadius * MathF.Cos(SlotAngle), SlotRadius * MathF.Sin(SlotAngle));

    /// <summary>Every hole of the turning face with its radius (outer, inner, slot).</summary>
    public static IEnumerable<(Vector2 Centre, float Radius)> Holes()
    {
        for (int i = 0; i < 18; i++) yield return (Outer(i), OuterHoleRadius);
        for (int i = 0; i < 7; i++) yield return (Inner(i), InnerHoleRadius);
        yield return (Slot, SlotHoleRadius);
    }

    public static bool InHole(Vector2 p, float margin)
    {
        foreach (var (c, r) in Holes())
            if (Vector2.Distance(c, p) < r + margin) return true;
        return false;
    }
}
