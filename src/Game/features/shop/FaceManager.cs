using System.Globalization;
using System.Text;
using System.Text.Json;
using Tavrin;

/// <summary>
/// The ball skins the player owns and the one the balls wear, kept in the preferences: "allface"
/// (the owned skins as a JSON array, e.g. [0,3]) and "currentface".
/// </summary>
public sealed class FaceManager
{
    public static FaceManager Instance => sState.Instance ??= new FaceManager();

    /// <summary>Owned skin indices; skin 0 is always owned.</summary>
    public static List<int> AllFace { get => sState.AllFace; set => sState.AllFace = value; }
    public static int CurrentFace { get => sState.CurrentFace; set => sState.CurrentFace = value; }
    /// <summary>A skin was chosen since the program started.</summary>
    public static bool IsChangeFace { get => sState.IsChangeFace; set => sState.IsChangeFace = value; }
    public static List<int> FaceList { get => sState.FaceList; set => sState.FaceList = value; }

    private sealed class State
    {
        public FaceManager? Instance;
        public List<int> AllFace = new() { 0 };
        public int CurrentFace;
        public bool IsChangeFace;
        public List<int> FaceList = Enumerable.Range(0, BallSkins.Count).ToList();
    }

    private static State sState = new();

    internal static void Reset() => sState = new State();

    /// <summary>First start: the plain ball only.</summary>
    public static void ResetFace()
    {
        AllFace = new List<int> { 0 };
        CurrentFace = 0;
        Store();
    }

    /// <summary>
    /// Later starts: both keys read back. A damaged list keeps the skins that can be read (and skin 0);
    /// a worn skin the player does not own falls back to skin 0.
    /// </summary>
    public static void GetFaceData()
    {
        string text = GamePrefs.GetString(PrefKeys.AllFace);
        var owned = Parse(text);
        if (owned == null)
        {
            if (text.Length > 0) TLogger.Warning("stored ball skins unreadable; only the plain ball is kept");
            owned = new List<int>();
        }
        var clean = new List<int> { 0 };
        foreach (int face in owned)
            if (CheckFaceIsExist(face) && !clean.Contains(face)) clean.Add(face);
        AllFace = clean;
        if (owned.Count != clean.Count || owned.Except(clean).Any()) GamePrefs.SetString(PrefKeys.AllFace, ToJson(clean));

        int current = GamePrefs.GetInt(PrefKeys.CurrentFace);
        if (!clean.Contains(current))
        {
            TLogger.Warning("worn ball skin " + current.ToString(CultureInfo.InvariantCulture) + " is not owned; the plain ball is worn");
            current = 0;
            GamePrefs.SetInt(PrefKeys.CurrentFace, 0);
        }
        CurrentFace = current;
    }

    public static bool CheckIsHaveFace(int index) => AllFace.Contains(index);

    public static bool CheckFaceIsExist(int index) => FaceList.Contains(index);

    public static void BuyNewFace(int index)
    {
        if (!CheckFaceIsExist(index) || CheckIsHaveFace(index)) return;
        AllFace.Add(index);
        GamePrefs.SetString(PrefKeys.AllFace, ToJson(AllFace));
    }

    public static void SetCurrentFace(int index)
    {
        CurrentFace = index;
        GamePrefs.SetInt(PrefKeys.CurrentFace, index);
        IsChangeFace = true;
    }

    /// <summary>The stored form: a JSON array of integers without blanks.</summary>
    // Written by hand: the serializer's first call builds its reflection metadata (about 2 ms, in the game's start frame).
    public static string ToJson(List<int> faces)
    {
        var text = new StringBuilder("[", 2 + faces.Count * 3);
        for (int i = 0; i < faces.Count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(faces[i].ToString(CultureInfo.InvariantCulture));
        }
        return text.Append(']').ToString();
    }

    private static List<int>? Parse(string text)
    {
        if (text.Length == 0) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return null;
            var faces = new List<int>();
            foreach (var item in doc.RootElement.EnumerateArray())
                if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out int face)) faces.Add(face);
            return faces;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Store()
    {
        GamePrefs.SetString(PrefKeys.AllFace, ToJson(AllFace));
        GamePrefs.SetInt(PrefKeys.CurrentFace, CurrentFace);
    }
}
