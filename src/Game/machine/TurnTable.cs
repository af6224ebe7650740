using System.Numerics;
using Platform.Core;

/// <summary>Turns its object by a fixed angle per rendered frame about its local z axis (the rate is per frame).</summary>
public sealed class TurnTable : Component
{
    public const float DegreesPerFrame = MachineLayout.DegreesPerFrame;

    protected override void OnFrame() => Owner.Rotate(Vector3.UnitZ, DegreesPerFrame);
}
