using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static MachineLayout;

/// <summary>
/// Builds the turning wheel: slabs and rim as one compound, the coloured hole rings with their digits,
/// each hole's zone, walls and bottom, and the slot hole.
/// </summary>
public static class WheelBuilder
{
    public const string WheelName = "wheel";
    /// <summary>The turning face (and the cover over the big hole): a ball touching it gets a kick.</summary>
    public const string WheelTag = "wheel";
    /// <summary>A hole's bottom: a ball touching it is paid by the last zone it left.</summary>
    public const string HoleBottomTag = "intoCollider";
    public const string OuterRingName = "Outer";
    public const string InnerRingName = "Inner";
    public const string SlotZoneName = "slotCollider";
    public const int OuterHoles = 18;
    public const int InnerHoles = 7;

    /// <summary>The trigger zone in outer hole <paramref name="i"/>'s throat: "outerCollider_0" … "outerCollider_17".</summary>
    public static string OuterZone(int i) => "outerCollider_" + Num(i);

    /// <summary>The trigger zone in inner hole <paramref name="i"/>'s throat: "innerCollider_0" … "innerCollider_6".</summary>
    public static string InnerZone(int i) => "innerCollider_" + Num(i);

    public const float WheelFriction = 0.3f;
    public const float WheelRestitution = 0.3f;
    public const float RimHeight = 0.05f;

    // The wheel turns about its local z axis; its parts sit under children turned back so they can be placed y-up.
    private static readonly Quaternion sZUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    private static readonly Quaternion sYUp = Quaternion.Inverse(sZUp);

    public static void Build(Scene scene, SceneObject machine)
    {
        var wheel = scene.CreateObject(WheelName, machine);
        wheel.Tag = WheelTag;
        wheel.LocalPosition = new Vector3(0f, WheelTop, 0f);
        wheel.LocalRotation = sZUp;
        wheel.AddComponent(new Body { Type = BodyType.Kinematic, Friction = WheelFriction, Restitution = WheelRestitution });
        wheel.AddComponent<TurnTable>();

        var surface = UpChild(scene, "surface", wheel);
        surface.Tag = WheelTag;
        var slabs = new CompoundCollider();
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
                slabs.AddBox(new Vector3(centre.X, -Thickness / 2f, centre.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle),
                    new Vector3(RingWidth * 1.02f, Thickness, arc * 1.05f));
            }
        }
        // A low rim: a ball rolling at the edge stays on, a bouncing one can hop over onto the floor.
        const int rimParts = 72;
        for (int k = 0; k < rimParts; k++)
        {
            float a = (k + 0.5f) * MathF.Tau / rimParts;
            slabs.AddBox(new Vector3((WheelRadius + 0.01f) * MathF.Cos(a), RimHeight / 2f - Thickness, (WheelRadius + 0.01f) * MathF.Sin(a)),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a), new Vector3(0.02f, RimHeight + Thickness, MathF.Tau * WheelRadius / rimParts * 1.1f));
        }
        surface.AddComponent(slabs);
        var rim = scene.CreateObject("rim", surface);
        rim.LocalPosition = new Vector3(0f, RimHeight / 2f - Thickness / 2f, 0f);
        rim.AddComponent(new MeshRenderer(Mesh.Ring(WheelRadius, WheelRadius + 0.02f, RimHeight + Thickness, 72),
            new Material("rim", new Color(1f, 0.8f, 0.3f)) { Shininess = 0.8f }));
        surface.AddComponent(new MeshRenderer(WheelFace(), new Material("wheel face", new Color(0.55f, 0.2f, 0.75f)) { Shininess = 0.6f }));

        var cups = UpChild(scene, "cups", wheel);
        var walls = new CompoundCollider();
        var zones = UpChild(scene, "zones", wheel);
        var outer = UpChild(scene, OuterRingName, wheel);
        var inner = UpChild(scene, InnerRingName, wheel);
        for (int i = 0; i < OuterHoles; i++)
            Hole(scene, zones, walls, Outer(i), OuterHoleRadius, OuterZone(i),
                Piece(scene, outer, "wheelcircle_green" + Num(i), Outer(i), OuterHoleRadius, "Material/wheelcircle_green"), 0, 0.14f);
        for (int i = 0; i < InnerHoles; i++)
            Hole(scene, zones, walls, Inner(i), InnerHoleRadius, InnerZone(i),
                Piece(scene, inner, "wheelpiece_red" + Num(i), Inner(i), InnerHoleRadius, "Material/wheelpiece_green"), 1, -0.14f);
        var slot = UpChild(scene, "slothole", wheel);
        var slotPiece = Piece(scene, slot, "slotpiece", Slot, SlotHoleRadius, null);
        slotPiece.GetComponent<MeshRenderer>()!.Material = new Material("slot piece", new Color(1f, 0.3f, 0.55f)) { Emission = new Color(0.3f, 0.05f, 0.12f) };
        Hole(scene, zones, walls, Slot, SlotHoleRadius, SlotZoneName, null, -1, 0f);
        cups.AddComponent(walls);
        wheel.AddComponent<WheelController>();
    }

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static SceneObject UpChild(Scene scene, string name, SceneObject wheel)
    {
        var child = scene.CreateObject(name, wheel);
        child.LocalRotation = sYUp;
        return child;
    }

    /// <summary>The coloured ring around a hole; its digits lie on the face beside it, read from the front.</summary>
    private static SceneObject Piece(Scene scene, SceneObject ring, string name, Vector2 at, float radius, string? material)
    {
        var piece = scene.CreateObject(name, ring);
        piece.LocalPosition = new Vector3(at.X, 0.004f, at.Y);
        var look = material == null ? new Material(name, Color.White) : scene.Host.Resources.Load<Material>(material)!;
        piece.AddComponent(new MeshRenderer(Mesh.Ring(radius, radius + 0.035f, 0.008f, 24), look));
        return piece;
    }

    /// <summary>Zone in the hole's throat, cup walls, and the bottom tagged "intoCollider"; digits for prize holes.</summary>
    private static void Hole(Scene scene, SceneObject zones, CompoundCollider walls, Vector2 at, float radius, string zoneName,
        SceneObject? piece, int firstDigit, float digitOffset)
    {
        var zone = scene.CreateObject(zoneName, zones);
        zone.LocalPosition = new Vector3(at.X, -ZoneDepth, at.Y);
        zone.AddComponent(new CylinderCollider { Radius = radius, Height = ZoneHeight, IsTrigger = true });

        var bottom = scene.CreateObject("bottom", zones);
        bottom.Tag = HoleBottomTag;
        bottom.LocalPosition = new Vector3(at.X, -HoleDepth, at.Y);
        bottom.AddComponent(new BoxCollider { Size = new Vector3(radius * 2.4f, 0.03f, radius * 2.4f) });
        bottom.AddComponent(new MeshRenderer(Mesh.Cylinder(radius * 1.1f, 0.03f, 20), new Material("hole bottom", new Color(0.08f, 0.03f, 0.12f))));

        // Six walls from the face down to the bottom keep a paid ball in its hole while the wheel turns.
        float apothem = radius + 0.012f;
        float side = 2f * apothem * MathF.Tan(MathF.PI / 6f) + 0.02f;
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3f;
            var c = new Vector3(at.X + (apothem + 0.01f) * MathF.Cos(a), -Thickness - (HoleDepth - Thickness) / 2f, at.Y + (apothem + 0.01f) * MathF.Sin(a));
            walls.AddBox(c, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a), new Vector3(0.02f, HoleDepth - Thickness, side));
        }

        if (piece == null) return;
        // Digits sit on the wheel's face radially beside the hole, upright when the hole passes the front.
        float angle = MathF.Atan2(at.Y, at.X);
        var radial = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Reading direction: left to right as seen from the front, where the hole passes the camera.
        var tangent = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -(angle + MathF.PI / 2f)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var digitMesh = Mesh.Box(new Vector3(0.05f, 0.075f, 0.004f));
        var blank = scene.Host.Resources.Load<Material>("Number/green2_0")!;
        float[] along = { 0f, -0.052f, 0.052f };
        for (int d = 0; d < 3; d++)
        {
            var digit = scene.CreateObject("number" + Num(firstDigit + d), piece);
            var p = radial * digitOffset + tangent * along[d];
            digit.LocalPosition = new Vector3(p.X, 0.003f, p.Y);
            digit.LocalRotation = turn;
            digit.AddComponent(new MeshRenderer(digitMesh, blank));
        }
    }

    /// <summary>The wheel's top face as one mesh on a fine polar grid, open over the holes.</summary>
    private static Mesh WheelFace()
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        const int rings = 26, sectors = 144;
        for (int r = 0; r < rings; r++)
        {
            float r0 = CentreRadius + (WheelRadius - CentreRadius) * r / rings;
            float r1 = CentreRadius + (WheelRadius - CentreRadius) * (r + 1) / rings;
            for (int s = 0; s < sectors; s++)
            {
                float a0 = s * MathF.Tau / sectors, a1 = (s + 1) * MathF.Tau / sectors;
                float rm = (r0 + r1) / 2f, am = (a0 + a1) / 2f;
                if (InHole(new Vector2(rm * MathF.Cos(am), rm * MathF.Sin(am)), 0f)) continue;
                int i = positions.Count;
                positions.Add(new Vector3(r0 * MathF.Cos(a0), 0f, r0 * MathF.Sin(a0)));
                positions.Add(new Vector3(r1 * MathF.Cos(a0), 0f, r1 * MathF.Sin(a0)));
                positions.Add(new Vector3(r1 * MathF.Cos(a1), 0f, r1 * MathF.Sin(a1)));
                positions.Add(new Vector3(r0 * MathF.Cos(a1), 0f, r0 * MathF.Sin(a1)));
                // Counter-clockwise seen from above: the face's normal points up.
                indices.AddRange(new[] { i, i + 2, i + 1, i, i + 3, i + 2 });
            }
        }
        return Mesh.Triangles("wheel face", positions, indices);
    }
}
