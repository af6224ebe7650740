using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float T => Lifetime > 0 ? Age / Lifetime : 1f;
}

/// <summary>
/// Emits camera-facing particles from its object's position: a burst at start, then a steady
/// rate, spread in a cone around the object's up axis. Simulated on game time with the host's
/// random source, so runs repeat. Raises <see cref="Stopped"/> once everything has died after a
/// non-looping run or <see cref="Stop"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] mParticles = new Particle[64];
    private int mCount;
    private float mElapsed;
    private float mEmitDebt;
    private bool mEmitting;
    private bool mAlive;
    private bool mPlayPending;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public int Burst { get; set; } = 20;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }
    public int MaxParticles { get; set; } = 500;
    public float Lifetime { get; set; } = 0.8f;
    public float Speed { get; set; } = 2f;
    /// <summary>Half-angle of the emission cone in degrees (180 emits in every direction).</summary>
    public float Spread { get; set; } = 35f;
    public Vector3 Gravity { get; set; } = new(0f, -4f, 0f);
    public float StartSize { get; set; } = 0.06f;
    public float EndSize { get; set; } = 0.01f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Also true while a play on enable waits for the first frame.</summary>
    public bool IsPlaying => mAlive || mPlayPending;
    public int ParticleCount => mCount;
    public ReadOnlySpan<Particle> Particles => mParticles.AsSpan(0, mCount);

    public event Action<ParticleSystem>? Stopped;

    public float SizeAt(in Particle p) => MathUtil.Lerp(StartSize, EndSize, p.T);
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.T);

    public void Play()
    {
        mPlayPending = false;
        mElapsed = 0f;
        mEmitDebt = 0f;
        mEmitting = true;
        mAlive = true;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives (or vanish with <paramref name="clear"/>).</summary>
    public void Stop(bool clear = false)
    {
        mPlayPending = false;
        mEmitting = false;
        if (clear) mCount = 0;
        if (mAlive && mCount == 0) Finish();
    }

    public void Emit(int count)
    {
        if (mOwner == null) return;
        var origin = Owner.Position;
        var up = Owner.Up;
        for (int i = 0; i < count && mCount < MaxParticles; i++)
        {
            if (mCount == mParticles.Length) Array.Resize(ref mParticles, mParticles.Length * 2);
            mParticles[mCount++] = new Particle
            {
                Position = origin,
                Velocity = RandomDirection(up) * Speed,
                Lifetime = Lifetime,
            };
        }
        if (count > 0) mAlive = true;
    }

    protected internal override void OnEnabled()
    {
        Host.Rendering.Add(this);
        // Started on the first frame, so settings made right after adding the component apply.
        mPlayPending = PlayOnEnable;
    }

    protected internal override void OnDisabled()
    {
        Host.Rendering.Remove(this);
        mCount = 0;
        mAlive = false;
        mEmitting = false;
        mPlayPending = false;
    }

    protected internal override void OnCopied(CopyContext context)
    {
        mParticles = new Particle[64];
        mCount = 0;
        mAlive = false;
        Stopped = null;
    }

    protected internal override void OnFrame()
    {
        if (mPlayPending) Play();
        Simulate(Time.DeltaTime);
    }

    internal void Simulate(float dt)
    {
        if (!mAlive || dt <= 0f) return;
        for (int i = 0; i < mCount; i++)
        {
            ref var p = ref mParticles[i];
            p.Age += dt;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        // Remove the dead, keeping the order of the rest.
        int kept = 0;
        for (int i = 0; i < mCount; i++)
            if (mParticles[i].Age < mParticles[i].Lifetime) mParticles[kept++] = mParticles[i];
        mCount = kept;

        if (mEmitting)
        {
            mElapsed += dt;
            if (!Looping && mElapsed >= Duration) mEmitting = false;
            else
            {
                mEmitDebt += Rate * dt;
                int n = (int)mEmitDebt;
                mEmitDebt -= n;
                Emit(n);
            }
        }
        if (!mEmitting && mCount == 0) Finish();
    }

    private void Finish()
    {
        mAlive = false;
        Stopped?.Invoke(this);
    }

    private Vector3 RandomDirection(Vector3 axis)
    {
        var rnd = Host.Random;
        float cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = MathUtil.Lerp(1f, cosMax, rnd.Value);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = rnd.Range(0f, 2f * MathF.PI);
        var tangent = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var bitangent = Vector3.Cross(axis, tangent);
        return axis * cos + (tangent * MathF.Cos(phi) + bitangent * MathF.Sin(phi)) * sin;
    }
}
