using Platform.Core;
using Platform.Tweens;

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

    /// <summary>Fever is running: launches are free and faster, the centre hole is covered.</summary>
    public static bool IsFeverMode;
    public static SceneObject? bighole;
    public static SceneObject? holeCover;

    public static void SetHoleCoverState(bool state) => holeCover?.SetActive(state);

    /// <summary>Moves the big hole for the easy-slots period ("start"), and back for any other type.</summary>
    public static void EasySlotPlay(string type)
    {
        bool start = type == "start";
        bighole?.DoLocalMove(start ? new System.Numerics.Vector3(0f, -0.322f, 0f) : new System.Numerics.Vector3(0f, -0.1f, 0f), 0.5f);
        if (start) uiManager?.popManager?.GameUIDownTime();
    }

    internal static void Reset()
    {
        uiManager = null;
        modelNumberManager = null;
        wheel = null;
        spine_hand_redeem = null;
        spine_hand_dailyGift = null;
        OrgState = true;
        IsFeverMode = false;
        bighole = null;
        holeCover = null;
    }
}
