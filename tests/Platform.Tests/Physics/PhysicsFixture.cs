using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Small worlds for the physics tests: floors, slabs, balls and zones on a headless host.</summary>
internal static class PhysicsFixture
{
    public const float Step = 1f / 60f;

    public static SceneObject Box(GameHost host, string name, Vector3 position, Vector3 size, string tag = "Untagged",
        SceneObject? parent = null, bool trigger = false)
    {
        var obj = host.CreateObject(name, parent);
        obj.Tag = tag;
        obj.Position = position;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return obj;
    }

    /// <summary>A 4 × 4 floor whose top face is at <paramref name="top"/>.</summary>
    public static SceneObject Floor(GameHost host, float top = 0f, float thickness = 0.1f, string name = "floor", string tag = "plane") =>
        Box(host, name, new Vector3(0f, top - thickness / 2f, 0f), new Vector3(4f, thickness, 4f), tag);

    public static Body Ball(GameHost host, Vector3 position, float radius = 0.05f, string name = "ball",
        float mass = 1f, float restitution = 0f, float friction = 0.4f)
    {
        var obj = host.CreateObject(name);
        obj.Tag = "ball";
        obj.Position = position;
        obj.AddComponent(new SphereCollider { Radius = radius });
        return obj.AddComponent(new Body { Mass = mass, Restitution = restitution, Friction = friction });
    }

    public static PhysicsLog Log(this SceneObject obj) => obj.GetComponent<PhysicsLog>() ?? obj.AddComponent<PhysicsLog>();
}

/// <summary>Records contact and trigger hooks as "begun:name", "entered:name", "left:name".</summary>
internal sealed class PhysicsLog : Component
{
    public readonly List<string> Events = new();
    public readonly List<Contact> Contacts = new();
    public readonly List<int> Threads = new();

    protected internal override void OnContactBegun(Contact contact)
    {
        Events.Add("begun:" + contact.OtherName);
        Contacts.Add(contact);
        Threads.Add(Environment.CurrentManagedThreadId);
    }

    protected internal override void OnTriggerEntered(SceneObject other) => Events.Add("entered:" + other.Name);

    protected internal override void OnTriggerLeft(SceneObject other) => Events.Add("left:" + other.Name);
}

/// <summary>Turns its object about local Y by a fixed angle every frame, like the prize wheel.</summary>
internal sealed class Turner : Component
{
    public float DegreesPerFrame = -0.9f;

    protected internal override void OnFrame() => Owner.Rotate(Vector3.UnitY, DegreesPerFrame);
}
