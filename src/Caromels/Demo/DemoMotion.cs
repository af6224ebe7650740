using System.Numerics;
using Platform.Core;

namespace Caromels.Demo;

/// <summary>Turns its object about the vertical axis.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void OnFrame() => Owner.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
}

/// <summary>
/// A stand-in for real physics until the machine scene exists: falls under gravity, bounces on
/// the disc's top (picking up the disc's turn) or on the floor, and drops again from the top after
/// a while.
/// </summary>
public sealed class FallingBall : Component
{
    public const float Radius = 0.06f;
    public float DiscTop { get; set; }
    public float DiscRadius { get; set; } = 1f;
    public float DiscTurnRadiansPerSecond { get; set; }
    public Vector3 Velocity;
    private float mAge;
    private float mLife;

    protected override void OnStarted() => Respawn(firstDrop: true);

    protected override void OnPhysicsStep()
    {
        float dt = Time.FixedDeltaTime;
        Velocity += new Vector3(0f, -9.8f, 0f) * dt;
        var p = Owner.LocalPosition + Velocity * dt;
        float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        float ground = r <= DiscRadius ? DiscTop : 0f;
        if (p.Y - Radius < ground && Velocity.Y < 0f)
        {
            p.Y = ground + Radius;
            Velocity.Y = -Velocity.Y * 0.55f;
            if (r <= DiscRadius)
            {
                // The disc drags the ball along its turn and the bounce scatters it a little.
                var tangent = new Vector3(p.Z, 0f, -p.X) * DiscTurnRadiansPerSecond;
                Velocity += (tangent - new Vector3(Velocity.X, 0f, Velocity.Z)) * 0.3f;
                Velocity += new Vector3(Host.Random.Range(-0.3f, 0.3f), 0f, Host.Random.Range(-0.3f, 0.3f));
            }
            else Velocity *= new Vector3(0.8f, 1f, 0.8f);
        }
        Owner.LocalPosition = p;
        mAge += dt;
        if (mAge > mLife) Respawn(firstDrop: false);
    }

    private void Respawn(bool firstDrop)
    {
        var rnd = Host.Random;
        float angle = rnd.Range(0f, MathF.PI * 2f);
        float dist = MathF.Sqrt(rnd.Value) * 0.8f;
        float height = firstDrop ? rnd.Range(0.3f, 2.3f) : 2.3f;
        Owner.LocalPosition = new Vector3(MathF.Cos(angle) * dist, height, MathF.Sin(angle) * dist);
        Velocity = Vector3.Zero;
        mAge = 0f;
        mLife = rnd.Range(2.5f, 5f);
    }
}
