using Platform.Core;

/// <summary>
/// The machine's digit displays. The ball count rules (clamp, state, stored key) are here; showing
/// the digits is added with the displays.
/// </summary>
public sealed class ModelNumberController : Component
{
    public const int MaxBallCount = 9999;

    public int NormalBallCount
    {
        get => GameData.SurlusNormalBall;
        set
        {
            int count = Math.Clamp(value, 0, MaxBallCount);
            GameData.SurlusNormalBall = count;
            GamePrefs.SetInt("SurlusNormalBall", count);
        }
    }
}
