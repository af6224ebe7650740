using System.Numerics;
using Platform.Core;

namespace Tavrin.Kit;

/// <summary>Spins a loading indicator about the axis out of the screen, by <see cref="speed"/> degrees per frame.</summary>
public sealed class AdRotate : Component
{
    public float speed = -5f;

    protected override void OnFrame() =>
        Owner.LocalRotation = Owner.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speed * MathF.PI / 180f);
}
