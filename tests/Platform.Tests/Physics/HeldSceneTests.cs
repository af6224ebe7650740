using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class HeldSceneTests
{
    private const int WheelSlabs = 20;

    // A floor, a turning wheel of slabs, a slab hidden until play shows it, and a zone.
    private static void BuildMachine(Scene scene, bool turnsFromStart)
    {
        var floor = scene.CreateObject("floor");
        floor.Tag = "plane";
        floor.Position = new Vector3(0f, -0.35f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(4f, 0.1f, 4f) });
        var wheel = scene.CreateObject("wheel");
        wheel.AddComponent(new Body { Type = BodyType.Kinematic });
        // Turning in the start frame moves the slabs within their body by a rounding.
        wheel.AddComponent<Turner>().Enabled = turnsFromStart;
        for (int i = 0; i < 24; i++)
        {
            if (i % 6 == 0) continue;
            var turn = MathUtil.FromEulerDegrees(0f, i * 15f, 0f);
            wheel.AddComponent(new BoxCollider
            {
                Size = new Vector3(0.5f, 0.03f, 0.2f),
                Center = Vector3.Transform(new Vector3(0.5f, 0f, 0f), turn),
                Orientation = turn,
            });
        }
        var hidden = scene.CreateObject("cover");
        hidden.Position = new Vector3(0f, 0.1f, 0f);
        hidden.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.03f, 0.6f) });
        hidden.SetActive(false);
        var zone = scene.CreateObject("zone");
        zone.Position = new Vector3(0f, -0.25f, 0f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(3f, 0.1f, 3f), IsTrigger = true });
        zone.AddComponent<PhysicsLog>();
    }

    private sealed record Outcome(List<Vector3> Path, List<string> Events);

    /// <summary>A menu scene plays a ball while the machine waits held, with its solids built ahead or not; then the machine plays.</summary>
    private static Outcome Play(bool ahead, bool turnsFromStart)
    {
        using var host = HeadlessHost.Create(7);
        host.Scenes.Register("menu", _ => { });
        host.Scenes.Register("machine", scene => BuildMachine(scene, turnsFromStart));
        host.Scenes.LoadNow("menu");
        // Falling where the machine's floor and wheel will be: nothing held may stop it.
        var menuBall = Ball(host, new Vector3(0f, 0.5f, 0f), name: "menu ball");
        host.MakePersistent(menuBall.Owner);
        var load = host.Scenes.LoadInBackground("machine", allowActivation: false);
        host.Frame(Step);
        for (int f = 0; f < 40; f++)
        {
            if (ahead) host.Physics.PrepareHeld(host.Scenes.Held!, colliders: 3);
            host.Frame(Step);
        }
        var physics = host.Physics;
        Assert.True(menuBall.Owner.Position.Y < -1f, $"the menu's ball stopped at {menuBall.Owner.Position.Y}");
        Assert.Equal(1, physics.SimulatedBodyCount);
        // The floor and the wheel's slabs; the hidden slab and the zone wait for the scene.
        Assert.Equal(ahead ? WheelSlabs + 1 : 0, physics.PreparedColliders);
        Assert.False(physics.PrepareHeld(host.Scenes.Held!, 0) && ahead);

        int built = physics.BuiltColliders;
        load.AllowActivation = true;
        host.Frame(Step);
        // Ahead, the ready shapes join unless the turn moved the slabs within their body by a rounding:
        // then all are made again, as when built at activation.
        bool joined = ahead && !turnsFromStart;
        Assert.Equal(joined ? built : built + WheelSlabs + 1, physics.BuiltColliders);
        Assert.Equal(joined ? WheelSlabs + 1 : 0, physics.JoinedColliders);
        host.Find("wheel")!.GetComponent<Turner>()!.Enabled = true;

        var zone = host.Find("zone")!.GetComponent<PhysicsLog>()!;
        var balls = new List<Body>();
        for (int frame = 0; frame < 240; frame++)
        {
            if (frame % 6 == 0 && balls.Count < 30)
            {
                var ball = Ball(host, new Vector3(host.Random.Range(-0.7f, 0.7f), 1f, host.Random.Range(-0.7f, 0.7f)), name: $"ball{balls.Count}", restitution: 0.3f);
                ball.Owner.Log();
                balls.Add(ball);
            }
            if (frame == 60) host.Find("cover")!.SetActive(true);
            host.Frame(Step);
        }
        var events = new List<string>(zone.Events);
        foreach (var b in balls) events.AddRange(b.Owner.Log().Events.Select(e => b.Owner.Name + ">" + e));
        return new Outcome(balls.Select(b => b.Owner.Position).ToList(), events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_scene_whose_solids_are_made_ahead_touches_nothing_in_play_and_then_plays_bit_for_bit_as_one_built_at_activation(bool turnsFromStart)
    {
        var ahead = Play(ahead: true, turnsFromStart);
        var atActivation = Play(ahead: false, turnsFromStart);
        // The machine is solid: the wheel, the slab shown in play, the zone and the floor.
        Assert.Contains(ahead.Events, e => e.EndsWith(">begun:wheel"));
        Assert.Contains(ahead.Events, e => e.EndsWith(">begun:cover"));
        Assert.Contains(ahead.Events, e => e.StartsWith("entered:"));
        Assert.True(ahead.Path.Count(p => p.Y > -0.4f && MathF.Abs(p.X) < 2f && MathF.Abs(p.Z) < 2f) > 10, "the balls did not rest on the floor");
        Assert.Equal(atActivation.Path, ahead.Path);
        Assert.Equal(atActivation.Events, ahead.Events);
    }
}
