using Platform.Core;

/// <summary>
/// The game scene's main controller. Only the references the game state reaches are here so far;
/// the controller itself (references, restore sequence, heartbeat) is built with the game scene.
/// </summary>
public sealed class Caromel : Component
{
    public static UIManager? uiManager;
    public static ModelNumberController? modelNumberManager;
    public static WheelController? wheel;
    public static SceneObject? spine_hand_redeem;
    public static SceneObject? spine_hand_dailyGift;

    /// <summary>True at class creation; copied from the attribution result when the scene starts.</summary>
    public static bool OrgState = true;

    internal static void Reset()
    {
        uiManager = null;
        modelNumberManager = null;
        wheel = null;
        spine_hand_redeem = null;
        spine_hand_dailyGift = null;
        OrgState = true;
    }
}
