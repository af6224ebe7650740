using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Physics;
using static MachineLayout;

/// <summary>
/// Builds the machine's physics from <see cref="MachineLayout"/>: the turning wheel (one kinematic
/// body whose solid is the layout's boxes, worked out by <see cref="BoxSetSolid"/> as one shape for
/// the solver, since a turning body of hundreds of shapes costs the broadphase most of a step), the trigger zones above its holes and the objects
/// its face, cups and hole bottoms report contacts as, the fixed centre cup, the floor and the catch
/// zone. <see cref="WheelBuilder"/> and <see cref="MachineBuilder"/> dress these objects for the game;
/// the benchmark uses them bare.
/// </summary>
public static class MachinePhysics
{
    public const string SurfaceName = "surface";
    public const string CupsName = "cups";
    public const string ZonesName = "zones";
    public const string BottomName = "bottom";

    // The wheel turns about its local z axis; its parts sit under children turned back so they can be placed y-up.
    public static readonly Quaternion ZUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    public static readonly Quaternion YUp = Quaternion.Inverse(ZUp);

    /// <summary>What the wheel's builder made, for the scene to dress.</summary>
    public sealed record WheelParts(SceneObject Wheel, SceneObject Surface, SceneObject Cups, SceneObject Zones, SceneObject[] Bottoms, BoxSetSolid Solid);

    /// <summary>The largest ball radius plus contact gap the wheel's solid answers for.</summary>
    public const float MaxBallReach = 0.1f;

    /// <summary>The wheel's solid: every box of the layout, each part with the wheel's own bounciness.</summary>
    public static BoxSetSolid CreateWheelSolid() =>
        new(WheelBoxes(), Enumerable.Repeat(-1f, WheelPartCount).ToArray(), MaxBallReach);

    // The game's wheels share one solid: it is read only, and making it takes a few milliseconds.
    private static readonly Lazy<BoxSetSolid> sWheelSolid = new(CreateWheelSolid, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The solid every game wheel is answered by; made on first use, or ahead by <see cref="MakeWheelSolidAhead"/>.</summary>
    public static BoxSetSolid WheelSolid => sWheelSolid.Value;

    /// <summary>Makes <see cref="WheelSolid"/> on a worker; a build that needs it first waits for it.</summary>
    public static Task MakeWheelSolidAhead() => Task.Run(() => _ = sWheelSolid.Value);

    /// <summary>
    /// The machine's world with the wheel's boxes answered by formula: ball-to-ball contacts are
    /// worked out directly too. The world itself meets a formula solid as the solver met the boxes
    /// as its own shapes (two solver steps per frame, each box touching a ball as a piece of its
    /// own, contacts from touching on with the solver's own normals, fast balls met ahead of
    /// touching without a bounce), so balls land, hop over slab seams and bounce as they did there;
    /// the hole mix the game's tables were tuned on depends on it (the <c>mix</c> bench).
    /// </summary>
    public static void ConfigureWorld(PhysicsWorld world) => world.DirectBallContacts = true;

    // Hosts whose wheel is built from the boxes as the solver's own shapes: the play the formula
    // wheel is measured against (the bench and the play test only; the game always plays the formula).
    private static readonly ConditionalWeakTable<GameHost, object> sBoxWheels = new();

    /// <summary>The game scenes this host builds from now on get the boxes as solver shapes, to compare play against.</summary>
    internal static void UseBoxWheel(GameHost host) => sBoxWheels.AddOrUpdate(host, host);

    /// <summary>True when this host's wheel is the formula solid (always, unless <see cref="UseBoxWheel"/>).</summary>
    internal static bool FormulaWheel(GameHost host) => !sBoxWheels.TryGetValue(host, out _);

    public static WheelParts BuildWheel(Scene scene, SceneObject? machine)
    {
        bool formula = FormulaWheel(scene.Host);
        if (formula) ConfigureWorld(scene.Host.Physics);
        var wheel = scene.CreateObject(WheelBuilder.WheelName, machine);
        wheel.Tag = WheelBuilder.WheelTag;
        wheel.LocalPosition = new Vector3(0f, WheelTop, 0f);
        wheel.LocalRotation = ZUp;
        wheel.AddComponent(new Body { Type = BodyType.Kinematic, Friction = WheelFriction, Restitution = WheelRestitution });

        var surface = UpChild(scene, SurfaceName, wheel);
        surface.Tag = WheelBuilder.WheelTag;
        var cups = UpChild(scene, CupsName, wheel);
        var zones = UpChild(scene, ZonesName, wheel);
        var bottoms = new SceneObject[HoleCount];
        for (int i = 0; i < HoleCount; i++)
        {
            var (at, radius) = Holes[i];
            var zone = scene.CreateObject(ZoneName(i), zones);
            zone.LocalPosition = new Vector3(at.X, -ZoneDepth, at.Y);
            zone.AddComponent(new CylinderCollider { Radius = radius, Height = ZoneHeight, IsTrigger = true });

            var bottom = scene.CreateObject(BottomName, zones);
            bottom.Tag = WheelBuilder.HoleBottomTag;
            bottom.LocalPosition = new Vector3(at.X, -HoleDepth, at.Y);
            bottoms[i] = bottom;
        }

        var solid = WheelSolid;
        var parts = new SceneObject?[solid.PartCount];
        parts[FacePart] = surface;
        parts[CupPart] = cups;
        for (int i = 0; i < HoleCount; i++) parts[FirstBottomPart + i] = bottoms[i];
        if (formula)
        {
            var collider = new FormulaCollider { Formula = solid };
            collider.SetParts(parts);
            surface.AddComponent(collider);
        }
        else
        {
            // The same boxes, each a shape of its part's object, so contacts name the same parts.
            var shapes = new CompoundCollider?[parts.Length];
            foreach (var box in WheelBoxes())
            {
                var owner = parts[box.Part]!;
                (shapes[box.Part] ??= new CompoundCollider()).AddBox(box.Centre - owner.LocalPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitY, box.Turn), box.Size);
            }
            for (int i = 0; i < parts.Length; i++)
                if (shapes[i] != null) parts[i]!.AddComponent(shapes[i]!);
        }
        return new WheelParts(wheel, surface, cups, zones, bottoms, solid);
    }

    /// <summary>The fixed centre cup: its walls, the fever bottom "down" and the dome shown over it during fever.</summary>
    public static (SceneObject BigHole, SceneObject Walls, SceneObject Down, SceneObject Cover) BuildBigHole(Scene scene, SceneObject? machine)
    {
        var bighole = scene.CreateObject(MachineBuilder.BigHoleName, machine);
        bighole.LocalPosition = BigHoleRest;
        var walls = scene.CreateObject("walls", bighole);
        var parts = new CompoundCollider();
        foreach (var (centre, rotation, size) in BigHoleWalls()) parts.AddBox(centre, rotation, size);
        walls.AddComponent(parts);

        var down = scene.CreateObject("down", bighole);
        down.Tag = MachineBuilder.FeverBottomTag;
        down.LocalPosition = DownCentre;
        down.AddComponent(new BoxCollider { Size = DownSize });

        // A low dome over the hole: balls roll off it onto the wheel instead of resting on a flat lid.
        var cover = scene.CreateObject(MachineBuilder.HoleCoverName, bighole);
        cover.Tag = WheelBuilder.WheelTag;
        cover.LocalPosition = new Vector3(0f, BigHoleDepth + 0.03f - 0.5f, 0f);
        cover.AddComponent(new SphereCollider { Radius = 0.5f });
        cover.SetActive(false);
        return (bighole, walls, down, cover);
    }

    /// <summary>The floor "plane" around and under the wheel, and the catch zone "ground" below everything.</summary>
    public static (SceneObject Plane, SceneObject Ground) BuildFloor(Scene scene, SceneObject? machine)
    {
        var plane = scene.CreateObject("plane", machine);
        plane.Tag = MachineBuilder.FloorTag;
        plane.LocalPosition = new Vector3(0f, FloorTop - FloorSize.Y / 2f, 0f);
        plane.AddComponent(new BoxCollider { Size = FloorSize });

        var ground = scene.CreateObject("ground", machine);
        ground.Tag = MachineBuilder.CatchZoneTag;
        ground.LocalPosition = GroundCentre;
        ground.AddComponent(new BoxCollider { Size = GroundSize, IsTrigger = true });
        return (plane, ground);
    }

    public static SceneObject UpChild(Scene scene, string name, SceneObject wheel)
    {
        var child = scene.CreateObject(name, wheel);
        child.LocalRotation = YUp;
        return child;
    }
}
