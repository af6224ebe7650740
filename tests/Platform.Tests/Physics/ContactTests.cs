/*
 * Checks when the contact-begun hook fires and what it tells each side: once for each new touch
 * between two objects, however many colliders one of them has. The tests attach a log component to
 * an object, run frames and read the recorded events and contacts afterwards. Falling, bouncing
 * and sliding balls cover a lasting touch, repeated touches and a touch passed from collider to
 * collider. The last test makes one component throw and checks that the others are still told.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Contact_begun_fires_once_per_new_contact_on_both_objects_with_tag_name_and_direction()
    {
        using var host = HeadlessHost.Create();
        var floor = Floor(host, top: 0f).Log();
        var ball = Ball(host, new Vector3(0f, 1f, 0f));
        var log = ball.Owner.Log();

        // Long enough for the ball to land and then lie still, so a hook that fired again during
        // rest would break the Single below.
        host.RunFrames(240);

        var contact = Assert.Single(log.Contacts);
        Assert.Equal(("floor", "plane"), (contact.OtherName, contact.OtherTag));
        Assert.True(contact.Normal.Y > 0.99f, $"ball is pushed up, normal {contact.Normal}");
        // A drop of about 0.95 under a gravity of 9.81 ends near 4.3 units per second, well beyond
        // the limit of 3.
        Assert.True(contact.RelativeVelocity.Y < -3f, $"ball approaches the floor, {contact.RelativeVelocity}");
        Assert.InRange(contact.Point.Y, -0.06f, 0.06f);

        var seen = Assert.Single(floor.Contacts);
        Assert.Equal(("ball", "ball"), (seen.OtherName, seen.OtherTag));
        // Each side gets the normal that points towards itself: up for the ball, down for the
        // floor. The relative velocity is likewise negated.
        Assert.True(seen.Normal.Y < -0.99f);
        Assert.Equal(-contact.RelativeVelocity, seen.RelativeVelocity);
    }

    [Fact]
    public void A_bouncing_ball_begins_a_new_contact_at_every_landing_and_never_twice_in_one()
    {
        using var host = HeadlessHost.Create();
        Floor(host);
        var ball = Ball(host, new Vector3(0f, 1f, 0f), restitution: 0.8f);
        var log = ball.Owner.Log();
        bool airborne = true;
        for (int i = 0; i < 240; i++)
        {
            int before = log.Events.Count;
            host.Frame(Step);
            if (log.Events.Count > before)
            {
                Assert.True(airborne, $"frame {i}: contact begun again without leaving the floor");
                airborne = false;
            }
            // Updated after the check, so a landing is judged by where earlier frames left the
            // ball. The limit of 0.065 lies a little above the resting height, which keeps small
            // movements at rest from counting as flight.
            if (ball.Owner.Position.Y > 0.065f) airborne = true;
        }

        Assert.True(log.Events.Count >= 3, $"only {log.Events.Count} landings");
        Assert.All(log.Events, e => Assert.Equal("begun:floor", e));
    }

    public static TheoryData<string> SlabLayouts => new() { "box colliders", "compound", "slab objects" };

    [Theory]
    [MemberData(nameof(SlabLayouts))]
    public void Rolling_over_slabs_counts_one_contact_per_object(string layout)
    {
        using var host = HeadlessHost.Create();
        var wheel = host.CreateObject("wheel");
        wheel.Tag = "wheel";
        wheel.AddComponent(new Body { Type = BodyType.Static });
        var compound = layout == "compound" ? wheel.AddComponent<CompoundCollider>() : null;
        for (int i = 0; i < 8; i++)
        {
            // Slabs 0.2 wide at a spacing of 0.2 meet edge to edge from x = -0.1 to 1.5, with
            // their tops at -0.015 + 0.015 = 0.
            var center = new Vector3(i * 0.2f, -0.015f, 0f);
            var size = new Vector3(0.2f, 0.03f, 0.4f);
            if (compound != null) compound.AddBox(center, Quaternion.Identity, size);
            else if (layout == "box colliders") wheel.AddComponent(new BoxCollider { Center = center, Size = size });
            else Box(host, $"slab{i}", center, size, "wheel", parent: wheel);
        }
        // Without friction the ball keeps its speed across the seams and passes the last edge at
        // 1.5 within the 120 frames.
        var ball = Ball(host, new Vector3(0.02f, 0.05f, 0f), friction: 0f);
        ball.Velocity = new Vector3(2f, 0f, 0f);
        var log = ball.Owner.Log();

        host.RunFrames(120);

        Assert.True(ball.Owner.Position.X > 1.5f, $"rolled to {ball.Owner.Position.X}");
        // Separate child objects each count as a new contact, in the order they are crossed;
        // colliders on the wheel itself count as one.
        if (layout == "slab objects") Assert.Equal(Enumerable.Range(0, 8).Select(i => $"begun:slab{i}"), log.Events);
        else Assert.Equal(new[] { "begun:wheel" }, log.Events);
        Assert.All(log.Contacts, c => Assert.Equal("wheel", c.OtherTag));
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnContactBegun(Contact contact) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_other_components_still_hear_the_contact()
    {
        // The host must log hook exceptions here; rethrown, the first one would end the test
        // before the log could be read.
        using var host = HeadlessHost.Create(throwHookExceptions: false);
        var errors = new List<string>();
        host.Log.Sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        Floor(host);
        var ball = Ball(host, new Vector3(0f, 0.3f, 0f));
        // Added ahead of the log component, so a dispatch in the order of adding meets the
        // exception first.
        ball.Owner.AddComponent<Thrower>();
        var log = ball.Owner.Log();

        host.RunFrames(60);

        Assert.Equal(new[] { "begun:floor" }, log.Events);
        Assert.Contains(errors, e => e.Contains("Thrower.contact begun on ball") && e.Contains("boom"));
    }
}
