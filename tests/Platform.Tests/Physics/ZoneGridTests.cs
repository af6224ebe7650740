/*
 * Checks that the trigger tracker's grid reports the same events as testing all zones against all
 * balls. `Rain` builds one seeded scene, runs it for 300 frames and returns the zone events as
 * text. The test calls it once with the grid and once without, and compares the two lists entry by
 * entry. Both runs must draw the same random numbers in the same order, so nothing but the
 * tracker's setting may depend on the `grid` argument.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class ZoneGridTests
{
    // Many zones of every kind (a turning ring of cups on a kinematic wheel, tilted boxes, spheres,
    // a catch-all box far larger than the rest) and a rain of balls through them, some of them
    // thrown far out; every zone and ball logs what it hears, frame by frame.
    private static List<string> Rain(bool grid)
    {
        using var host = HeadlessHost.Create();
        // A threshold of 0 turns the grid on however few zones there are; int.MaxValue keeps it
        // off for the 29 zones built here.
        host.Physics.mTriggerTracker.GridFrom = grid ? 0 : int.MaxValue;
        var logs = new List<PhysicsLog>();
        Floor(host, top: -0.5f);
        var wheel = host.CreateObject("wheel");
        wheel.AddComponent(new Body { Type = BodyType.Kinematic });
        wheel.AddComponent<Turner>().DegreesPerFrame = -1.7f;
        for (int i = 0; i < 12; i++)
        {
            var cup = host.CreateObject("cup" + i, wheel);
            float a = i * MathF.Tau / 12f;
            cup.LocalPosition = new Vector3(0.7f * MathF.Cos(a), 0.1f, 0.7f * MathF.Sin(a));
            cup.AddComponent(new CylinderCollider { Radius = 0.09f, Height = 0.2f, IsTrigger = true });
            logs.Add(cup.Log());
        }
        // The fixed seed makes both runs alike. Adding, removing or reordering draws below changes
        // the whole scene, and with it the event counts the test relies on.
        var random = new Random(5);
        for (int i = 0; i < 10; i++)
        {
            var box = Box(host, "box" + i, new Vector3(Next(random, 1.2f), 0.3f + Next(random, 0.2f), Next(random, 1.2f)),
                new Vector3(0.3f, 0.06f, 0.45f), trigger: true);
            box.LocalRotation = MathUtil.FromEulerDegrees(Next(random, 40f), Next(random, 180f), 0f);
            logs.Add(box.Log());
        }
        for (int i = 0; i < 6; i++)
        {
            var sphere = host.CreateObject("sphere" + i);
            sphere.Position = new Vector3(Next(random, 1f), 0.6f, Next(random, 1f));
            sphere.AddComponent(new SphereCollider { Radius = 0.18f, IsTrigger = true });
            logs.Add(sphere.Log());
        }
        logs.Add(Box(host, "everything", new Vector3(0f, 0f, 0f), new Vector3(20f, 20f, 20f), trigger: true).Log());

        var events = new List<string>();
        var balls = new List<Body>();
        for (int frame = 0; frame < 300; frame++)
        {
            // Adds a ball on even frames, so the 120th appears at frame 238 and the last 61 frames
            // run with the full number.
            if (frame % 2 == 0 && balls.Count < 120)
            {
                // Every other ball over the ring of cups.
                float angle = (float)random.NextDouble() * MathF.Tau, ring = 0.7f + Next(random, 0.08f);
                var at = balls.Count % 2 == 0
                    ? new Vector3(ring * MathF.Cos(angle), 1.2f, ring * MathF.Sin(angle))
                    : new Vector3(Next(random, 1f), 1.2f + Next(random, 0.3f), Next(random, 1f));
                var ball = Ball(host, at,
                    radius: 0.02f + 0.03f * (float)random.NextDouble(), name: "ball" + balls.Count, restitution: 0.5f);
                // Picks balls 4, 13, 22 and so on up to 112, 13 in all. Sideways speeds of up to
                // 30 can carry them out of the 20-unit box, so that zone has exits to report as
                // well.
                if (balls.Count % 9 == 4) ball.Velocity = new Vector3(Next(random, 30f), 5f, Next(random, 30f));
                balls.Add(ball);
                logs.Add(ball.Owner.Log());
            }
            host.Frame(Step);
            foreach (var log in logs)
            {
                // Floor and ball contacts are dropped because only zone events are compared. An
                // entry reads like "37 cup3 entered:ball8", so a difference in frame, listener or
                // order shows up.
                foreach (var e in log.Events.Where(e => !e.StartsWith("begun:"))) events.Add($"{frame} {log.Owner.Name} {e}");
                // Without clearing, old events would be listed again under later frame numbers.
                log.Events.Clear();
            }
        }
        return events;
    }

    /// <summary>
    /// Spreads a draw evenly from −reach to reach: a draw of 0.75 with a reach of 1.2 gives 0.6.
    /// </summary>
    private static float Next(Random random, float reach) => (float)(random.NextDouble() * 2.0 - 1.0) * reach;

    [Fact]
    public void Balls_tested_against_the_zones_near_them_hear_exactly_what_testing_every_zone_hears()
    {
        var everyZone = Rain(grid: false);
        var near = Rain(grid: true);

        // Guards against two equal but nearly empty lists. The space before "cup" matches the
        // listener's name and not "entered:cup3" in a ball's entry, so an overlap is counted once.
        Assert.True(everyZone.Count(e => e.Contains("entered:") && e.Contains(" cup")) > 20, "few balls passed through the cups");
        Assert.True(everyZone.Count(e => e.Contains("entered:") && (e.Contains(" box") || e.Contains(" sphere"))) > 20, "few balls passed through the boxes and spheres");
        Assert.Equal(everyZone, near);
    }
}
