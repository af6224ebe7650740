namespace Caromels.Bench.Physics;

/// <summary>What both benchmark worlds share: the game's ball and how long a finished ball stays.</summary>
internal static class BenchMachine
{
    public const float BallRadius = GameSceneAssets.BallRadius;
    public const float BallMass = GameSceneAssets.BallMass;
    public const float BallFriction = GameSceneAssets.BallFriction;
    public const float BallRestitution = GameSceneAssets.BallRestitution;
    /// <summary>A ball that reached a hole bottom or the floor goes 1.8 s later, as in the game.</summary>
    public const int RecycleSteps = 108;
    /// <summary>A touch that starts within this many steps of the last one ending is the same touch.</summary>
    public const int GraceSteps = 3;
}
