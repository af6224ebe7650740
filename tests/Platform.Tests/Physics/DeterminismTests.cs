/*
 * Runs one busy scene several times and demands bit-for-bit equal results for the same seed,
 * whether the solver steps on one thread or on workers. Run builds the scene, drops the balls,
 * checks that the intended threading really took place and returns final positions with all logged
 * events. The tests only compare such results. All chance comes from the host's seeded Random, so
 * the order of the draws is part of the result.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class DeterminismTests
{
    /// <summary>
    /// Always sets both load limits to zero, Alternating does too but flips MultiThreaded every
    /// five frames (0 to 4 on, 5 to 9 off), and ByLoad leaves the choice to the limits.
    /// </summary>
    public enum Threads { Single, Always, Alternating, ByLoad }

    /// <summary>A small machine: turning slab wheel, floor, a zone, and 40 balls dropped at seeded places.</summary>
    private static (List<Vector3> Path, List<string> Events) Run(int seed, Threads threads = Threads.Single)
    {
        using var host = HeadlessHost.Create(seed);
        var physics = host.Physics;
        physics.MultiThreaded = threads != Threads.Single;
        // The wheel's 20 boxes and the first balls: threaded once a dozen balls are in.
        physics.ThreadedFrom = threads == Threads.ByLoad ? 32 : 0;
        // This limit lies four below the other, so a load that wavers around one value need not
        // switch the threads at every step.
        physics.SingleBelow = threads == Threads.ByLoad ? 28 : 0;
        Floor(host, top: -0.3f);
        var wheel = host.CreateObject("wheel");
        wheel.Tag = "wheel";
        wheel.AddComponent(new Body { Type = BodyType.Kinematic });
        wheel.AddComponent<Turner>();
        for (int i = 0; i < 24; i++)
        {
            // Steps of 15 degrees close the circle after 24. Skipping 0, 6, 12 and 18 leaves 20
            // boxes and gaps at 0, 90, 180 and 270 degrees.
            var turn = MathUtil.FromEulerDegrees(0f, i * 15f, 0f);
            if (i % 6 == 0) continue; // four gaps for holes
            wheel.AddComponent(new BoxCollider
            {
                Size = new Vector3(0.5f, 0.03f, 0.2f),
                Center = Vector3.Transform(new Vector3(0.5f, 0f, 0f), turn),
                Orientation = turn,
            });
        }
        var zone = Box(host, "zone", new Vector3(0f, -0.2f, 0f), new Vector3(3f, 0.1f, 3f), trigger: true).Log();
        var balls = new List<Body>();
        var events = new List<string>();
        for (int frame = 0; frame < 240; frame++)
        {
            // One ball every sixth frame: the fortieth falls at frame 39 * 6 = 234, just before
            // the run ends, so the load grows all the way through.
            if (frame % 6 == 0 && balls.Count < 40)
            {
                var ball = Ball(host, new Vector3(host.Random.Range(-0.7f, 0.7f), 1f, host.Random.Range(-0.7f, 0.7f)),
                    name: $"ball{balls.Count}", restitution: 0.3f);
                ball.Owner.Log();
                balls.Add(ball);
            }
            // Every few frames the other way, so threads start and pause again and again.
            if (threads == Threads.Alternating) physics.MultiThreaded = frame / 5 % 2 == 0;
            host.Frame(Step);
        }
        if (threads != Threads.Single)
        {
            // Always must thread each step. The other two modes need at least one threaded and one
            // single step, or the comparison would not cover a switch.
            Assert.InRange(physics.ThreadedSteps, 1, threads == Threads.Always ? physics.StepCount : physics.StepCount - 1);
            if (threads == Threads.Always) Assert.Equal(physics.StepCount, physics.ThreadedSteps);
        }
        else Assert.Equal(0, physics.ThreadedSteps);
        // Despite its name, the path holds one position per ball, taken after the last frame, in
        // the order of dropping.
        var path = balls.Select(b => b.Owner.Position).ToList();
        events.AddRange(zone.Events);
        // Events are grouped by object, so the comparison covers the order within each log but not
        // the order between two balls.
        foreach (var b in balls) events.AddRange(b.Owner.Log().Events.Select(e => b.Owner.Name + ">" + e));
        // Hooks must run on the thread that calls Frame, even when workers do the solving.
        Assert.All(balls, b => Assert.All(b.Owner.Log().Threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t)));
        return (path, events);
    }

    [Fact]
    public void Same_seed_gives_the_same_paths_and_hooks_again_and_another_seed_does_not()
    {
        var first = Run(seed: 7);
        var again = Run(seed: 7);
        var other = Run(seed: 8);

        // Makes sure that wheel contacts and zone entries occurred at all, since two empty lists
        // would also be equal.
        Assert.Contains(first.Events, e => e.EndsWith("begun:wheel"));
        Assert.Contains(first.Events, e => e.StartsWith("entered:"));
        Assert.Equal(first.Path, again.Path);
        Assert.Equal(first.Events, again.Events);
        Assert.NotEqual(first.Path, other.Path);
    }

    [Theory]
    [InlineData(Threads.Always)]
    [InlineData(Threads.Alternating)]
    [InlineData(Threads.ByLoad)]
    public void Worker_threads_change_nothing_whether_always_on_switched_back_and_forth_or_chosen_by_load(Threads threads)
    {
        var single = Run(seed: 7);
        var threaded = Run(seed: 7, threads);

        // Exact equality without a tolerance: a single differing bit in a position counts as a
        // failure.
        Assert.Equal(single.Path, threaded.Path);
        Assert.Equal(single.Events, threaded.Events);
    }
}
