using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static MachineLayout;

/// <summary>The machine's fixed parts, dressed: the big centre hole, the floor, the catch zone and the backboard.</summary>
public static class MachineBuilder
{
    public const string BigHoleName = "bighole";
    public const string HoleCoverName = "holecover";
    /// <summary>The big hole's bottom: a ball touching it starts fever.</summary>
    public const string FeverBottomTag = "down";
    /// <summary>The floor around the wheel: a ball touching it is done.</summary>
    public const string FloorTag = "plane";
    /// <summary>The catch zone under everything: a ball entering it goes back to the pool.</summary>
    public const string CatchZoneTag = "ground";

    public static readonly Vector3 BigHoleRest = MachineLayout.BigHoleRest;

    /// <summary>The fixed centre cup, dressed: walls, the fever bottom "down" and the cover shown during fever.</summary>
    public static void BuildBigHole(Scene scene, SceneObject machine)
    {
        var (hole, walls, down, cover) = MachinePhysics.BuildBigHole(scene, machine);
        var wallLook = walls.AddComponent(new MeshRenderer(Mesh.Ring(CentreRadius - 0.03f, CentreRadius, BigHoleDepth, 40),
            new Material("big hole wall", KitStyle.Machine.BigHoleWall) { Emission = KitStyle.Machine.BigHoleWallGlow }));
        var bottomLook = down.AddComponent(new MeshRenderer(Mesh.Cylinder(CentreRadius, 0.03f, 40),
            new Material("fever bottom", KitStyle.Machine.FeverBottom) { Emission = KitStyle.Machine.FeverBottomGlow }));
        var lid = scene.CreateObject("lid", cover);
        lid.LocalPosition = new Vector3(0f, 0.5f - 0.03f, 0f);
        lid.AddComponent(new MeshRenderer(Mesh.Cylinder(CentreRadius + 0.01f, 0.05f, 40),
            new Material("hole cover", KitStyle.Machine.HoleCover) { Emission = KitStyle.Machine.HoleCoverGlow }));

        // The halo round the hole's mouth, on the wheel's face (it stays there while the hole goes down).
        var halo = scene.CreateObject(EasySlotsGlow.HaloName, machine);
        halo.LocalPosition = new Vector3(0f, WheelTop + 0.006f, 0f);
        halo.AddComponent(new MeshRenderer(Mesh.Ring(CentreRadius - 0.01f, CentreRadius + 0.06f, 0f, 40),
            new Material("easy halo", EasySlotsGlow.Tint.WithAlpha(0.8f)) { Unlit = true }));
        hole.AddComponent<EasySlotsGlow>().Bind(wallLook, bottomLook, halo);
    }

    /// <summary>The floor "plane" around and under the wheel, the catch zone "ground" below everything, and the backboard.</summary>
    public static void BuildFloor(Scene scene, SceneObject machine)
    {
        var (plane, _) = MachinePhysics.BuildFloor(scene, machine);
        plane.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(3.2f, 0.1f, 3.2f)),
            new Material("floor", KitStyle.Machine.Floor) { Shininess = 0.2f }));

        var back = scene.CreateObject("backboard", machine);
        back.LocalPosition = new Vector3(0f, 1.4f, 1.35f);
        back.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(2.6f, 2.8f, 0.05f)),
            new Material("backboard", KitStyle.Machine.Backboard) { Shininess = 0.3f }));
    }
}
