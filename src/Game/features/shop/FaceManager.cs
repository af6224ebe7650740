/// <summary>The ball-skin store. Only what the game start calls is here so far; the shop builds the rest.</summary>
public static class FaceManager
{
    /// <summary>The skin the player uses; 0 is the plain ball.</summary>
    public static int CurrentFace;

    internal static void Reset() => CurrentFace = 0;

    /// <summary>Reads the owned and chosen skins; built with the skin shop.</summary>
    public static void GetFaceData() { }

    /// <summary>Starts a first run with the plain ball; built with the skin shop.</summary>
    public static void ResetFace() => CurrentFace = 0;
}
