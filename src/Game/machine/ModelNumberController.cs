using Platform.Core;

/// <summary>
/// The machine's digit displays: the ball count on "ballNum" and the jackpot display on "jackpot"
/// (the fever countdown, 0 otherwise). Values are clamped, kept in the game state and stored.
/// </summary>
public sealed class ModelNumberController : Component
{
    public const int MaxBallCount = 9999;
    public const int MaxJackpot = 99999;

    private ModelNumberBase? mBallNum;
    private ModelNumberBase? mJackpotNum;

    public ModelNumberBase? ballNum => mBallNum ??= Find(DigitDisplayBuilder.BallNumName);
    public ModelNumberBase? jackpotNum => mJackpotNum ??= Find(DigitDisplayBuilder.JackpotName);

    public int NormalBallCount
    {
        get => GameData.SurlusNormalBall;
        set
        {
            int count = Math.Clamp(value, 0, MaxBallCount);
            int before = GameData.SurlusNormalBall;
            GameData.SurlusNormalBall = count;
            // Balls credited pour into the counter; the kept count changes at once.
            if (Pour?.Follow(before, count) != true) ballNum?.SetCurrentNumber(count);
            GamePrefs.SetInt(PrefKeys.SurlusNormalBall, count);
            // The restore reads "NormalBallCount": balls credited outside a launch (time away, a
            // reward) must survive a quit before the next launch, so both keys follow every change.
            GamePrefs.SetInt(PrefKeys.NormalBallCount, count);
        }
    }

    public int JackportAwardCount
    {
        get => GameData.JackpotAward;
        set
        {
            int count = Math.Clamp(value, 0, MaxJackpot);
            jackpotNum?.SetCurrentNumber(count);
            GameData.JackpotAward = count;
            GamePrefs.SetInt(PrefKeys.JackpotAward, count);
        }
    }

    private BallPour? mPour;

    // The HUD's, once there is one (tests may run the displays without a HUD).
    private BallPour? Pour => mPour is { Owner.IsDestroyed: false } ? mPour : mPour = Host.Find(HudBuilder.CanvasName)?.GetComponent<BallPour>();

    private ModelNumberBase? Find(string name)
    {
        var obj = Host.Find(name);
        if (obj == null) return null;
        return obj.GetComponent<ModelNumberBase>() ?? obj.AddComponent<ModelNumberBase>();
    }
}
