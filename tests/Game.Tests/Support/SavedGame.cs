using Platform.Storage;

namespace Game.Tests.Support;

/// <summary>
/// The progress a test's player starts with, written into the preferences before the game starts
/// as an earlier session would have left them: <c>StartGame(SavedGame.Returning().Balls(200).DollarCents(1834))</c>.
/// Each call writes one key; a key written twice keeps the later value.
/// </summary>
public sealed class SavedGame
{
    private readonly List<Action<Prefs>> mWrites = new();

    private SavedGame() { }

    /// <summary>A player who has played before: the start reads the saved progress instead of handing out the starting balls.</summary>
    public static SavedGame Returning() => new SavedGame().Int(PrefKeys.FirstIntoGame, 1);

    public SavedGame Balls(int count) => Int(PrefKeys.NormalBallCount, count);

    /// <summary>The dollar balance in cents (1834 shows as 18.34).</summary>
    public SavedGame DollarCents(int cents) => Int(PrefKeys.DollarAmount, cents);

    public SavedGame Tickets(int count) => Int(PrefKeys.LotteryAmount, count);

    /// <summary>Balls launched over the whole game so far.</summary>
    public SavedGame BallsDropped(int count) => Int(PrefKeys.DropTotalBall, count);

    /// <summary>Days the player has logged in on, today's included when <see cref="LastLogin"/> is today.</summary>
    public SavedGame LoginDays(int days) => Int(PrefKeys.LoginTimes, days);

    /// <summary>The local day of the last start, as the game stores it (20260310).</summary>
    public SavedGame LastLogin(int yyyyMMdd) => Int(PrefKeys.LastLoginDate, yyyyMMdd);

    /// <summary>Reward videos the player may still watch today.</summary>
    public SavedGame AdsLeft(int count) => Int(PrefKeys.AdTimeLeft, count);

    /// <summary>Lucky spins already taken today.</summary>
    public SavedGame LuckySpinsToday(int count) => Int(PrefKeys.CurEnergy, count);

    /// <summary>When the progress was last saved, in Unix seconds.</summary>
    public SavedGame SavedAt(int unixSeconds) => Int(PrefKeys.CurUTCTimeStamp, unixSeconds);

    public SavedGame MissionStarted(bool started) => Int(PrefKeys.StartMission, started ? 1 : 0);

    /// <summary>The mission the chain stands at.</summary>
    public SavedGame Mission(int id) => Int(PrefKeys.MissionId, id);

    /// <summary>The free gift the player chose (-1 for none yet).</summary>
    public SavedGame FreeGift(int id) => Int(PrefKeys.FreeGiftChooseItemId, id);

    /// <summary>Any other saved number, under the key the game reads.</summary>
    public SavedGame Int(string key, int value)
    {
        mWrites.Add(p => p.SetInt(key, value));
        return this;
    }

    /// <summary>Any other saved text, under the key the game reads.</summary>
    public SavedGame Text(string key, string value)
    {
        mWrites.Add(p => p.SetString(key, value));
        return this;
    }

    /// <summary>What else a test writes by hand (null: nothing), after the rest.</summary>
    public SavedGame Then(Action<Prefs>? more)
    {
        if (more != null) mWrites.Add(more);
        return this;
    }

    public void WriteTo(Prefs prefs)
    {
        foreach (var write in mWrites) write(prefs);
    }

    /// <summary>A saved game goes wherever a test seeds the preferences by hand.</summary>
    public static implicit operator Action<Prefs>(SavedGame saved) => saved.WriteTo;
}
