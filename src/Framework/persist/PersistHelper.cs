using System.Globalization;
using Platform.Storage;

namespace Tavrin;

/// <summary>Small typed helpers over the preferences store. Absent keys read 0, "" or 0.0, never a failure.</summary>
public static class PersistHelper
{
    /// <summary>The device id, written once.</summary>
    public const string kUdid = "game_kudid_1_xf";

    private static Prefs Prefs => TavrinHost.Current.Prefs;

    public static string LoadUDID() => GetString(kUdid);

    /// <summary>Stores the first id longer than ten characters; an existing id is never replaced.</summary>
    public static void SaveUDID(string pValue)
    {
        if (Prefs.HasKey(kUdid) || pValue == null || pValue.Length <= 10) return;
        Prefs.SetString(kUdid, pValue);
    }

    public static void SetInt(string pKey, int pValue) => Prefs.SetInt(pKey, pValue);

    public static int GetInt(string pKey) => Prefs.GetInt(pKey);

    public static bool HasKey(string pKey) => Prefs.HasKey(pKey);

    public static void SetString(string pKey, string pValue) => Prefs.SetString(pKey, pValue);

    public static string GetString(string pKey) => Prefs.GetString(pKey);

    /// <summary>Stored as invariant decimal text that reads back to the same float.</summary>
    public static void SetFloat(string pKey, float pValue) =>
        Prefs.SetString(pKey, pValue.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The stored number; 0 when the key is absent or its text is not a number.</summary>
    public static float GetFloat(string pKey) =>
        float.TryParse(Prefs.GetString(pKey), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0f;

    public static void Delete(string pKey)
    {
        if (Prefs.HasKey(pKey)) Prefs.DeleteKey(pKey);
    }
}
