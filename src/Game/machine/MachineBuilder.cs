using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static MachineLayout;

/// <summary>The machine's fixed parts: the big centre hole, the floor, the catch zone and the backboard.</summary>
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

    public static readonly Vector3 BigHoleRest = new(0f, -0.1f, 0f);

    /// <summary>The fixed centre cup: walls, the fever bottom "down" and the cover shown during fever.</summary>
    public static void BuildBigHole(Scene scene, SceneObject machine)
    {
        var bighole = scene.CreateObject(BigHoleName, machine);
        bighole.LocalPosition = BigHoleRest;
        float depth = WheelTop - BigHoleRest.Y;

        var walls = scene.CreateObject("walls", bighole);
        var parts = new CompoundCollider();
        const int sides = 10;
        float apothem = CentreRadius - 0.005f;
        float side = 2f * apothem * MathF.Tan(MathF.PI / sides) + 0.02f;
        for (int k = 0; k < sides; k++)
        {
            float a = k * MathF.Tau / sides;
            parts.AddBox(new Vector3((apothem - 0.01f) * MathF.Cos(a), depth / 2f, (apothem - 0.01f) * MathF.Sin(a)),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a), new Vector3(0.02f, depth, side));
        }
        walls.AddComponent(parts);
        walls.AddComponent(new MeshRenderer(Mesh.Ring(CentreRadius - 0.03f, CentreRadius, depth, 40),
            new Material("big hole wall", new Color(0.95f, 0.35f, 0.6f)) { Emission = new Color(0.25f, 0.05f, 0.15f) }));
        walls.LocalPosition = Vector3.Zero;

        var down = scene.CreateObject("down", bighole);
        down.Tag = FeverBottomTag;
        down.LocalPosition = new Vector3(0f, -0.015f, 0f);
        down.AddComponent(new BoxCollider { Size = new Vector3(CentreRadius * 2.2f, 0.03f, CentreRadius * 2.2f) });
        down.AddComponent(new MeshRenderer(Mesh.Cylinder(CentreRadius, 0.03f, 40),
            new Material("fever bottom", new Color(1f, 0.55f, 0.15f)) { Emission = new Color(0.5f, 0.2f, 0.05f) }));

        // A low dome over the hole: balls roll off it onto the wheel instead of resting on a flat lid.
        var cover = scene.CreateObject(HoleCoverName, bighole);
        cover.Tag = WheelBuilder.WheelTag;
        cover.LocalPosition = new Vector3(0f, depth + 0.03f - 0.5f, 0f);
        cover.AddComponent(new SphereCollider { Radius = 0.5f });
        var lid = scene.CreateObject("lid", cover);
        lid.LocalPosition = new Vector3(0f, 0.5f - 0.03f, 0f);
        lid.AddComponent(new MeshRenderer(Mesh.Cylinder(CentreRadius + 0.01f, 0.05f, 40),
            new Material("hole cover", new Color(0.9f, 0.85f, 0.3f)) { Emission = new Color(0.3f, 0.25f, 0.05f) }));
        cover.SetActive(false);
    }

    /// <summary>The floor "plane" around and under the wheel, and the catch zone "ground" below everything.</summary>
    public static void BuildFloor(Scene scene, SceneObject machine)
    {
        var plane = scene.CreateObject("plane", machine);
        plane.Tag = FloorTag;
        plane.LocalPosition = new Vector3(0f, FloorTop - 0.05f, 0f);
        plane.AddComponent(new BoxCollider { Size = new Vector3(12f, 0.1f, 12f) });
        plane.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(3.2f, 0.1f, 3.2f)),
            new Material("floor", new Color(0.22f, 0.12f, 0.3f)) { Shininess = 0.2f }));

        var ground = scene.CreateObject("ground", machine);
        ground.Tag = CatchZoneTag;
        ground.LocalPosition = new Vector3(0f, -2f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f), IsTrigger = true });

        var back = scene.CreateObject("backboard", machine);
        back.LocalPosition = new Vector3(0f, 1.4f, 1.35f);
        back.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(2.6f, 2.8f, 0.05f)),
            new Material("backboard", new Color(0.3f, 0.12f, 0.42f)) { Shininess = 0.3f }));
    }
}
