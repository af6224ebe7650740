using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static MachineLayout;

/// <summary>
/// Builds the turning wheel: its physics (<see cref="MachinePhysics.BuildWheel"/>) dressed with the face,
/// the rim, the hole bottoms, the coloured hole rings with their digits, and the slot hole.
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

    public const float WheelFriction = MachineLayout.WheelFriction;
    public const float WheelRestitution = MachineLayout.WheelRestitution;

    public static void Build(Scene scene, SceneObject machine)
    {
        var parts = MachinePhysics.BuildWheel(scene, machine);
        var wheel = parts.Wheel;
        wheel.AddComponent<TurnTable>();

        var surface = parts.Surface;
        var rim = scene.CreateObject("rim", surface);
        rim.LocalPosition = new Vector3(0f, (RimTop - Thickness) / 2f, 0f);
        rim.AddComponent(new MeshRenderer(Mesh.Ring(WheelRadius, WheelRadius + RimWidth, RimTop + Thickness, 72),
            new Material("rim", KitStyle.Machine.WheelRim) { Shininess = 0.8f }));
        surface.AddComponent(new MeshRenderer(WheelFace(), new Material("wheel face", KitStyle.Machine.WheelFace) { Shininess = 0.6f }));

        var bottomLook = new Material("hole bottom", KitStyle.Machine.HoleBottom);
        for (int i = 0; i < HoleCount; i++)
            parts.Bottoms[i].AddComponent(new MeshRenderer(Mesh.Cylinder(Holes[i].Radius * 1.1f, BottomThickness, 20), bottomLook));

        var outer = MachinePhysics.UpChild(scene, OuterRingName, wheel);
        var inner = MachinePhysics.UpChild(scene, InnerRingName, wheel);
        for (int i = 0; i < OuterCount; i++)
            Digits(scene, Outer(i), Piece(scene, outer, "wheelcircle_green" + Num(i), Outer(i), OuterHoleRadius, "Material/wheelcircle_green"), 0, 0.14f);
        for (int i = 0; i < InnerCount; i++)
            Digits(scene, Inner(i), Piece(scene, inner, "wheelpiece_red" + Num(i), Inner(i), InnerHoleRadius, "Material/wheelpiece_green"), 1, -0.14f);
        var slot = MachinePhysics.UpChild(scene, "slothole", wheel);
        var slotPiece = Piece(scene, slot, "slotpiece", Slot, SlotHoleRadius, null);
        slotPiece.GetComponent<MeshRenderer>()!.Material = new Material("slot piece", KitStyle.Machine.SlotPiece) { Emission = KitStyle.Machine.SlotPieceGlow };
        wheel.AddComponent<WheelController>();
    }

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The coloured ring around a hole; its digits lie on the face beside it, read from the front.</summary>
    private static SceneObject Piece(Scene scene, SceneObject ring, string name, Vector2 at, float radius, string? material)
    {
        var piece = scene.CreateObject(name, ring);
        piece.LocalPosition = new Vector3(at.X, 0.004f, at.Y);
        var look = material == null ? new Material(name, Color.White) : scene.Host.Resources.Load<Material>(material)!;
        piece.AddComponent(new MeshRenderer(Mesh.Ring(radius, radius + 0.035f, 0.008f, 24), look));
        return piece;
    }

    /// <summary>Three digits on the face radially beside a prize hole, upright when the hole passes the front.</summary>
    private static void Digits(Scene scene, Vector2 at, SceneObject piece, int firstDigit, float digitOffset)
    {
        float angle = MathF.Atan2(at.Y, at.X);
        var radial = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Reading direction: left to right as seen from the front, where the hole passes the camera.
        var tangent = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -(angle + MathF.PI / 2f)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var digitMesh = Mesh.Box(new Vector3(0.06f, 0.088f, 0.004f));
        var blank = scene.Host.Resources.Load<Material>("Number/green2_0")!;
        float[] along = { 0f, -0.061f, 0.061f };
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
