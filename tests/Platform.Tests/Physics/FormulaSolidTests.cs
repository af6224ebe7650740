using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class FormulaSolidTests
{
    private static BoxSetSolid OneBox(float turn) =>
        new(new[] { new BoxSetSolid.Box(Vector3.Zero, turn, new Vector3(1f, 0.1f, 0.2f), 0) }, new[] { -1f }, maxReach: 0.2f);

    public static TheoryData<float, Vector3, Vector3?, Vector3> Spheres => new()
    {
        // turn, sphere centre, expected normal (null: no contact), expected surface point
        { 0f, new Vector3(0f, 0.1f, 0f), Vector3.UnitY, new Vector3(0f, 0.05f, 0f) },    // resting on top
        { 0f, new Vector3(0f, 0.2f, 0f), null, default },                                 // clear above
        { 0f, new Vector3(0.1f, 0.04f, 0f), Vector3.UnitY, new Vector3(0.1f, 0.05f, 0f) }, // inside, near the top: out the top
        { 0f, new Vector3(0.2f, -0.03f, 0f), -Vector3.UnitY, new Vector3(0.2f, -0.05f, 0f) }, // inside, near the bottom: out the bottom
        { 0f, new Vector3(0.14f, 0f, 0f), Vector3.UnitY, new Vector3(0.14f, 0.05f, 0f) },   // long along x: inside
        { MathF.PI / 2f, new Vector3(0.14f, 0f, 0f), Vector3.UnitX, new Vector3(0.1f, 0f, 0f) }, // turned: beside its long side
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void A_sphere_touches_a_box_at_its_closest_point_or_leaves_through_the_nearest_face(float turn, Vector3 centre, Vector3? normal, Vector3 point)
    {
        Span<SolidContact> found = stackalloc SolidContact[4];
        int count = OneBox(turn).Contacts(centre, 0.05f, 0.01f, found);
        if (normal == null)
        {
            Assert.Equal(0, count);
            return;
        }
        Assert.Equal(1, count);
        Assert.True(Vector3.Distance(normal.Value, found[0].Normal) < 1e-4f, $"normal {found[0].Normal}");
        Assert.True(Vector3.Distance(point, found[0].Point) < 1e-4f, $"point {found[0].Point}");
    }

    /// <summary>A turning plate of two thin boxes, each a part named by its own object, on one solver shape, in a world set up as the game's machine.</summary>
    private static (GameHost Host, SceneObject Plate) Plate(int seed = 1, bool multiThreaded = false, bool onePart = false)
    {
        var host = HeadlessHost.Create(seed);
        host.Physics.MultiThreaded = multiThreaded;
        // Threaded from the first ball, so the threads really run in the comparison.
        host.Physics.ThreadedFrom = 0;
        host.Physics.DirectBallContacts = true;
        var plate = host.CreateObject("plate");
        plate.AddComponent(new Body { Type = BodyType.Kinematic });
        plate.AddComponent<Turner>();
        var left = host.CreateObject("left", plate);
        left.Tag = "wheel";
        var right = host.CreateObject("right", plate);
        right.Tag = "intoCollider";
        var solid = new BoxSetSolid(new[]
        {
            new BoxSetSolid.Box(new Vector3(-0.5f, -0.015f, 0f), 0f, new Vector3(1f, 0.03f, 2f), 0),
            new BoxSetSolid.Box(new Vector3(0.5f, -0.015f, 0f), 0f, new Vector3(1f, 0.03f, 2f), onePart ? 0 : 1),
        }, new[] { -1f, -1f }, maxReach: 0.1f);
        var collider = new FormulaCollider { Formula = solid };
        collider.SetParts(left, right);
        plate.AddComponent(collider);
        Floor(host, top: -1f, tag: "plane");
        return (host, plate);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(30f)]
    public void A_fast_ball_stops_on_a_thin_part_and_its_contact_names_that_part(float speed)
    {
        var (host, _) = Plate();
        using var _host = host;
        // Several times the plate's thickness in one step's travel, past it between two looks.
        var ball = Ball(host, new Vector3(0.3f, 0.6f, 0f));
        ball.Velocity = new Vector3(0f, -speed, 0f);
        var log = ball.Owner.Log();
        for (int i = 0; i < 60; i++) host.Frame(Step);

        Assert.Equal("begun:right", log.Events[0]);
        Assert.DoesNotContain("begun:floor", log.Events);
        Assert.InRange(ball.Owner.Position.Y, 0.03f, 0.07f);
    }

    [Fact]
    public void A_ball_rolling_over_the_pieces_of_one_part_touches_that_part_once()
    {
        var (host, plate) = Plate(onePart: true);
        using var _host = host;
        plate.GetComponent<Turner>()!.DegreesPerFrame = 0f;
        var ball = Ball(host, new Vector3(-0.3f, 0.06f, 0f));
        ball.Velocity = new Vector3(1.5f, 0f, 0f);
        var log = ball.Owner.Log();
        for (int i = 0; i < 40; i++) host.Frame(Step);

        // It crossed from the first box onto the second and is still lying on the plate.
        Assert.InRange(ball.Owner.Position.X, 0.1f, 0.9f);
        Assert.InRange(ball.Owner.Position.Y, 0.045f, 0.055f);
        Assert.Equal(new[] { "begun:left" }, log.Events);
    }

    [Fact]
    public void Formula_contacts_give_the_same_paths_and_hooks_single_or_multi_threaded()
    {
        (List<Vector3>, List<string>) Run(bool multi)
        {
            var (host, _) = Plate(seed: 7, multiThreaded: multi);
            using var _host = host;
            var balls = new List<Body>();
            for (int frame = 0; frame < 180; frame++)
            {
                if (frame % 4 == 0 && balls.Count < 30)
                {
                    var ball = Ball(host, new Vector3(host.Random.Range(-0.8f, 0.8f), 0.6f, host.Random.Range(-0.8f, 0.8f)), name: $"b{balls.Count}", restitution: 0.3f);
                    ball.Owner.Log();
                    balls.Add(ball);
                }
                host.Frame(Step);
            }
            Assert.Equal(multi ? host.Physics.StepCount : 0, host.Physics.ThreadedSteps);
            return (balls.Select(b => b.Owner.Position).ToList(), balls.SelectMany(b => b.Owner.Log().Events.Select(e => b.Owner.Name + ">" + e)).ToList());
        }

        var single = Run(multi: false);
        var threaded = Run(multi: true);
        Assert.Contains(single.Item2, e => e.EndsWith(">begun:left"));
        Assert.Contains(single.Item2, e => e.Contains(">begun:b"));
        Assert.Equal(single.Item1, threaded.Item1);
        Assert.Equal(single.Item2, threaded.Item2);
    }

    [Fact]
    public void A_part_with_its_own_bounciness_bounces_a_ball_higher_than_a_part_without()
    {
        float Peak(float partRestitution)
        {
            using var host = HeadlessHost.Create(1);
            host.Physics.DirectBallContacts = true;
            var plate = host.CreateObject("plate");
            plate.AddComponent(new Body { Type = BodyType.Kinematic, Restitution = 0f });
            var solid = new BoxSetSolid(new[] { new BoxSetSolid.Box(new Vector3(0f, -0.05f, 0f), 0f, new Vector3(2f, 0.1f, 2f), 0) },
                new[] { partRestitution }, maxReach: 0.1f);
            plate.AddComponent(new FormulaCollider { Formula = solid });
            var ball = Ball(host, new Vector3(0f, 0.5f, 0f), restitution: 0f);
            float peak = float.MinValue;
            bool landed = false;
            for (int i = 0; i < 90; i++)
            {
                host.Frame(Step);
                float y = ball.Owner.Position.Y;
                if (y < 0.1f) landed = true;
                else if (landed) peak = MathF.Max(peak, y);
            }
            return peak;
        }

        // No bounce of its own: the bodies' restitution (none) holds, the ball stays down.
        Assert.Equal(float.MinValue, Peak(-1f));
        Assert.True(Peak(0.9f) > 0.2f);
    }

    public static TheoryData<float, float> Drops => new()
    {
        // drop height, speed thrown down: a slow landing bounces, a fast one is met ahead of
        // touching and, as by the solver's own shapes, keeps no bounce and is braked along the
        // face by the lean of the solver's swept normal; the middle is fast only on the way down.
        { 0.4f, 0f },
        { 1.2f, 0f },
        { 0.5f, 8f },
        { 0.5f, 14f },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_ball_lands_on_a_formula_box_as_on_the_same_box_as_a_solver_shape(float height, float speed)
    {
        // Where the ball is after each frame, landing on a bouncy box turning slowly under it.
        List<Vector3> Land(bool formula)
        {
            using var host = HeadlessHost.Create(1);
            host.Physics.DirectBallContacts = true;
            var plate = host.CreateObject("plate");
            plate.AddComponent(new Body { Type = BodyType.Kinematic, Restitution = 0.6f });
            plate.AddComponent<Turner>().DegreesPerFrame = 0.3f;
            var size = new Vector3(1.2f, 0.05f, 0.8f);
            if (formula)
                plate.AddComponent(new FormulaCollider { Formula = new BoxSetSolid(new[] { new BoxSetSolid.Box(new Vector3(0f, -0.025f, 0f), 0f, size, 0) }, new[] { -1f }, maxReach: 0.1f) });
            else
            {
                var shape = new CompoundCollider();
                shape.AddBox(new Vector3(0f, -0.025f, 0f), Quaternion.Identity, size);
                plate.AddComponent(shape);
            }
            var ball = Ball(host, new Vector3(0.17f, height, 0.05f), restitution: 0.3f);
            ball.Velocity = new Vector3(0.3f, -speed, 0f);
            return PathOf(host, ball, 45);
        }

        var boxes = Land(formula: false);
        var solid = Land(formula: true);
        // The landing is really there: the ball came down to the plate and did not pass it.
        Assert.Contains(boxes, p => p.Y < 0.06f);
        Assert.All(boxes.Concat(solid), p => Assert.True(p.Y > 0.03f, $"sank to {p.Y}"));
        // The same path frame by frame: a bounce kept or lost shows as centimetres, and so does a
        // landing that brakes the ball along the face differently.
        for (int i = 0; i < boxes.Count; i++)
            Assert.True(Vector3.Distance(boxes[i], solid[i]) < 0.001f, $"frame {i}: {solid[i]} on the formula, {boxes[i]} on the box");
    }

    // Where the ball is after each of so many frames.
    private static List<Vector3> PathOf(GameHost host, Body ball, int frames)
    {
        var path = new List<Vector3>(frames);
        for (int i = 0; i < frames; i++)
        {
            host.Frame(Step);
            path.Add(ball.Owner.Position);
        }
        return path;
    }

    public static TheoryData<float, float> Rolls => new()
    {
        // speed rolling over the face towards a low ledge, share of it across: the ledge's top edge
        // meets the ball off its normal, so the point on the ball decides the hop over or back.
        { 1.0f, 0.5f },
        { 1.5f, 0.3f },
        { 2.2f, -0.2f },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void A_rolling_ball_meets_a_ledge_on_formula_boxes_as_on_the_same_boxes_as_solver_shapes(float speed, float across)
    {
        // Where the ball is after each frame, rolling on a slowly turning plate into the ledge along its edge.
        List<Vector3> Roll(bool formula)
        {
            using var host = HeadlessHost.Create(1);
            host.Physics.DirectBallContacts = true;
            var plate = host.CreateObject("plate");
            plate.AddComponent(new Body { Type = BodyType.Kinematic, Restitution = 0.3f, Friction = 0.3f });
            plate.AddComponent<Turner>().DegreesPerFrame = 0.3f;
            var boxes = new[]
            {
                new BoxSetSolid.Box(new Vector3(0f, -0.015f, 0f), 0f, new Vector3(1.2f, 0.03f, 0.8f), 0),
                // A ledge 3.5 cm high, lower than the ball's radius: a rim.
                new BoxSetSolid.Box(new Vector3(0.61f, 0.0025f, 0f), 0.1f, new Vector3(0.02f, 0.065f, 0.8f), 0),
            };
            if (formula)
                plate.AddComponent(new FormulaCollider { Formula = new BoxSetSolid(boxes, new[] { -1f }, maxReach: 0.1f) });
            else
            {
                var shape = new CompoundCollider();
                foreach (var box in boxes) shape.AddBox(box.Centre, Quaternion.CreateFromAxisAngle(Vector3.UnitY, box.Turn), box.Size);
                plate.AddComponent(shape);
            }
            const float radius = 0.055f;
            var ball = Ball(host, new Vector3(0.3f, radius - 0.0005f, 0.05f), radius: radius, mass: 0.4f, restitution: 0.35f, friction: 0.25f);
            var over = new Vector3(speed, 0f, speed * across);
            ball.Velocity = over;
            // Rolling: the point on the plate at rest.
            ball.AngularVelocity = Vector3.Cross(Vector3.UnitY, over) / radius;
            return PathOf(host, ball, 40);
        }

        var boxes = Roll(formula: false);
        var solid = Roll(formula: true);
        // The ledge is really met: the ball is thrown up off the face.
        Assert.Contains(boxes, p => p.Y > 0.06f);
        // The same path frame by frame: a point on the ball taken on the normal instead of the
        // solver's own turns its spin into a different hop, centimetres apart within a few frames.
        for (int i = 0; i < boxes.Count; i++)
            Assert.True(Vector3.Distance(boxes[i], solid[i]) < 0.001f, $"frame {i}: {solid[i]} on the formula, {boxes[i]} on the boxes");
    }

    [Fact]
    public void Rebuilding_a_formula_collider_keeps_one_binding()
    {
        var (host, plate) = Plate();
        using var _host = host;
        var collider = plate.GetComponent<FormulaCollider>()!;
        var parts = plate.Children.ToArray();
        host.Frame(Step);
        Assert.Equal(1, host.Physics.Solids.BindingCount);
        for (int i = 0; i < 10; i++)
        {
            collider.SetParts(parts.Reverse().ToArray());
            host.Frame(Step);
        }
        Assert.Equal(1, host.Physics.Solids.BindingCount);
        // A ball still lands on it and names the part now first in the list.
        var ball = Ball(host, new Vector3(-0.3f, 0.3f, 0f));
        var log = ball.Owner.Log();
        for (int i = 0; i < 40; i++) host.Frame(Step);
        Assert.Equal("begun:right", log.Events[0]);
        host.Destroy(plate);
        host.Frame(Step);
        Assert.Equal(0, host.Physics.Solids.BindingCount);
    }

    public enum BallPairing { Broadphase, Grid, GridThreaded, Switching }

    [Fact]
    public void Balls_paired_by_the_grid_move_and_touch_exactly_as_when_the_solver_pairs_them()
    {
        (List<Vector3> Paths, List<string> Events, long GridPairs, bool WentOn, bool WentOff) Run(BallPairing pairing)
        {
            var (host, _) = Plate(seed: 3, multiThreaded: pairing == BallPairing.GridThreaded);
            using var _host = host;
            host.Physics.FindBallPairs = pairing != BallPairing.Broadphase;
            // Switching: the grid takes over from 30 balls and hands back below 25.
            host.Physics.BallGridFrom = pairing == BallPairing.Switching ? 30 : 0;
            host.Physics.BallGridBelow = pairing == BallPairing.Switching ? 25 : 0;
            // Threaded, the heap is spread over the workers in pieces of a few balls.
            host.Physics.BallGridBallsPerTask = 4;
            var balls = new List<Body>();
            long pairs = 0;
            bool on = false, off = false;
            for (int frame = 0; frame < 260; frame++)
            {
                if (frame % 2 == 0 && balls.Count < 48)
                {
                    // A heap on a small patch; every fifth ball thrown down fast enough for continuous detection.
                    var at = new Vector3(host.Random.Range(-0.2f, 0.2f), host.Random.Range(0.2f, 0.5f), host.Random.Range(-0.2f, 0.2f));
                    var ball = Ball(host, at, name: $"b{balls.Count}", restitution: 0.2f);
                    if (balls.Count % 5 == 4) ball.Velocity = new Vector3(0f, -14f, 0f);
                    ball.Owner.Log();
                    balls.Add(ball);
                }
                // Parked (as the game's pool parks balls), then some back at new places.
                if (frame == 150)
                    for (int i = 0; i < 24; i++) balls[i * 2].Owner.SetActive(false);
                if (frame == 200)
                    for (int i = 0; i < 12; i++)
                    {
                        var back = balls[i * 4].Owner;
                        back.Position = new Vector3(-0.1f + i * 0.02f, 0.3f, 0.05f);
                        back.SetActive(true);
                    }
                host.Frame(Step);
                pairs += host.Physics.LastBallPairs;
                if (host.Physics.BallGridOn) on = true;
                else if (on) off = true;
            }
            return (balls.Select(b => b.Owner.Position).ToList(), balls.SelectMany(b => b.Owner.Log().Events.Select(e => b.Owner.Name + ">" + e)).ToList(), pairs, on, off);
        }

        var solver = Run(BallPairing.Broadphase);
        // The heap really is a heap: balls touched each other, not only the plate.
        Assert.True(solver.Events.Count(e => e.Contains(">begun:b")) > 40);
        Assert.Equal(0, solver.GridPairs);
        foreach (var pairing in new[] { BallPairing.Grid, BallPairing.GridThreaded, BallPairing.Switching })
        {
            var grid = Run(pairing);
            Assert.True(grid.GridPairs > 0, pairing.ToString());
            Assert.Equal(solver.Events, grid.Events);
            Assert.Equal(solver.Paths, grid.Paths);
            if (pairing == BallPairing.Switching) Assert.True(grid.WentOn && grid.WentOff);
        }
    }
}
