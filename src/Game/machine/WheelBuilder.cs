using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static MachineLayout;

/// <summary>
/// Builds the turning wheel: its physics (<see cref="MachinePhysics.BuildWheel"/>) dressed with the face,
/// the rim, the hole bottoms, the coloured hole rings with their prize labels, and the slot hole.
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
        foreach (var _ in Steps(scene, machine)) { }
    }

    /// <summary>The build in steps (each yield ends one): the solver's world, the bodies, the looks, the outer labels, the rest.</summary>
    public static IEnumerable<int> Steps(Scene scene, SceneObject machine)
    {
        scene.Host.Physics.MakeAhead();
        yield return 0;
        var parts = MachinePhysics.BuildWheel(scene, machine);
        var wheel = parts.Wheel;
        wheel.AddComponent<TurnTable>();
        yield return 0;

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
        yield return 0;
        for (int i = 0; i < OuterCount; i++)
            Label(scene, Piece(scene, outer, "wheelcircle_green" + Num(i), Outer(i), OuterHoleRadius, "Material/wheelcircle_green"), 0);
        yield return 0;
        for (int i = 0; i < InnerCount; i++)
            Label(scene, Piece(scene, inner, "wheelpiece_red" + Num(i), Inner(i), InnerHoleRadius, "Material/wheelpiece_green"), 1);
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

    /// <summary>
    /// A hole's prize label: its three digits (the wheel sets them) and the label's plate, mark,
    /// point and leading zeros, all flat tiles that <see cref="UprightDigits"/> turns to the camera.
    /// </summary>
    private static void Label(Scene scene, SceneObject piece, int firstDigit)
    {
        var resources = scene.Host.Resources;
        var fill = resources.Load<Material>(PrizeLabelArt.FillPath)!;
        var blank = resources.Load<Material>("Number/green2_0")!;
        var tile = PrizeLabelArt.Tile(PrizeLabel.DigitWidth);
        var (rimMesh, fillMesh) = PrizeLabelArt.Plate(PrizeLabel.DigitWidth + 2f * PrizeLabel.Margin);
        SceneObject Part(string name, Mesh mesh, Material look)
        {
            var obj = scene.CreateObject(name, piece);
            obj.LocalPosition = new Vector3(0f, 0.02f, 0f);
            obj.AddComponent(new MeshRenderer(mesh, look));
            return obj;
        }
        Part(PrizeLabel.RimName, rimMesh, resources.Load<Material>("Number/green2_rim")!);
        Part(PrizeLabel.FillName, fillMesh, fill);
        Part(PrizeLabel.MarkName, PrizeLabelArt.Tile(PrizeLabel.DollarMarkWidth), resources.Load<Material>("Number/green2_mark")!);
        Part(PrizeLabel.PointName, PrizeLabelArt.Tile(PrizeLabel.PointWidth), resources.Load<Material>("Number/green2_point")!);
        foreach (var zero in PrizeLabel.ZeroNames) Part(zero, tile, blank).SetActive(false);
        var digits = new List<SceneObject>(3);
        for (int d = 0; d < 3; d++) digits.Add(Part("number" + Num(firstDigit + d), tile, blank));
        piece.AddComponent<PrizeLabel>().Bind(digits);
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
