using System.Globalization;
using System.Text.Json.Serialization;

namespace Tavrin.Game;

/// <summary>
/// The framework's player record, kept encrypted in "we_d3_1" of the data directory. It is loaded on
/// first request; a new player and each new local day are announced to its parts.
/// </summary>
public sealed class PlayerData
{
    public const string kFileName = "we_d3_1";
    public const string kInstallVersion = "game_installVersion";
    public const string kInstallDate = "game_installDate";
    public const string kNewPlayer = "NewPlayer";
    public const string kNewDay = "NewDay";

    internal static PlayerData? sInstance;
    private static EncryptedJsonSaver<PlayerData>? sSaverField;

    public PlayerAccountData mAccount = new();
    public PlayerGameData mGame = new();
    public PlayerAssetData mAsset = new();

    /// <summary>The three parts in the order account, game, asset; rebuilt after every load.</summary>
    [JsonIgnore]
    public List<PlayerBaseData> mAll = new();

    public static EncryptedJsonSaver<PlayerData> sSaver => sSaverField ??= new EncryptedJsonSaver<PlayerData>(kFileName);

    public static PlayerData instance
    {
        get
        {
            if (sInstance == null) Load();
            return sInstance!;
        }
    }

    public static PlayerAccountData account => instance.mAccount;
    public static PlayerGameData game => instance.mGame;
    public static PlayerAssetData asset => instance.mAsset;

    /// <summary>The app's version code at the first run, stored on the first read.</summary>
    public static int installVersion
    {
        get
        {
            if (PersistHelper.HasKey(kInstallVersion)) return PersistHelper.GetInt(kInstallVersion);
            int code = TavrinPlugin.current.GetVersionCode();
            PersistHelper.SetInt(kInstallVersion, code);
            return code;
        }
    }

    /// <summary>The local date of the first run as the number yyyyMMdd, stored on the first read.</summary>
    public static int installDate
    {
        get
        {
            if (PersistHelper.HasKey(kInstallDate)) return PersistHelper.GetInt(kInstallDate);
            int today = Today();
            PersistHelper.SetInt(kInstallDate, today);
            return today;
        }
    }

    public static void Load()
    {
        if (sInstance != null) return;
        var record = new PlayerData();
        bool found = sSaver.Load(ref record);
        sInstance = record;
        record.Init();
        if (!found)
        {
            record.CallEvent(kNewPlayer);
            _ = installVersion;
            _ = installDate;
        }
        CheckNewDay();
        Save();
    }

    /// <summary>Marks the record for writing at the saver's next check.</summary>
    public static void Save()
    {
        if (sInstance != null) sSaver.Save(sInstance);
    }

    public static void CheckNewDay()
    {
        if (!instance.CheckToday()) return;
        instance.CallEvent(kNewDay);
        Save();
    }

    public static void ClearPlayerData()
    {
        sInstance = new PlayerData();
        sInstance.Init();
        Save();
    }

    /// <summary>Fills <see cref="mAll"/>; a stored record that lacks a part gets a fresh one.</summary>
    public void Init()
    {
        mAccount ??= new PlayerAccountData();
        mGame ??= new PlayerGameData();
        mAsset ??= new PlayerAssetData();
        mAll = new List<PlayerBaseData> { mAccount, mGame, mAsset };
    }

    public void CallEvent(string pEventName)
    {
        switch (pEventName)
        {
            case kNewDay:
                foreach (var part in mAll) part.OnNewDay();
                mAccount.loginDay++;
                break;
            case kNewPlayer:
                foreach (var part in mAll) part.OnNewPlayer();
                mAccount.loginDay = 0;
                break;
        }
    }

    /// <summary>True the first time it is asked on a local date; that date becomes the last login.</summary>
    public bool CheckToday()
    {
        int today = Today();
        if (today == mAccount.lastLoginDate) return false;
        mAccount.lastLoginDate = today;
        return true;
    }

    private static int Today() => int.Parse(TimeUtil.GetToday(), NumberStyles.None, CultureInfo.InvariantCulture);

    internal static void ResetStatics()
    {
        // The timer and event centers are cleared by the same reset.
        sSaverField = null;
        sInstance = null;
    }
}
