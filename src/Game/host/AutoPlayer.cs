using System.Numerics;
using Platform.Core;

/// <summary>
/// The built-in player: holds the pointer on the machine, below the wheel's centre and clear of
/// the HUD, and answers whatever popup or panel opens over the machine by closing it.
/// </summary>
public static class AutoPlayer
{
    /// <summary>Where it presses, as a fraction of the screen (x, y from the top).</summary>
    public static readonly Vector2 PressAt = new(0.5f, 0.56f);

    public static void Feed(GameHost host)
    {
        var at = new Vector2(host.Screen.Width * PressAt.X, host.Screen.Height * PressAt.Y);
        // A paused game has no player at it: the pointer is let go until it resumes.
        host.Input.FeedPointer(at, !host.IsPaused);
        if (host.IsPaused) return;
        if (host.Scenes.Active.Name == ConstData.GameName && host.Ui.HitTestFrame(at) != null) CloseWhatCovers(host);
    }

    // Only when something covers the press point, so the scan is rare.
    private static void CloseWhatCovers(GameHost host)
    {
        foreach (var obj in host.Scenes.Active.AllObjects())
        {
            if (!obj.ActiveInHierarchy) continue;
            if (obj.GetComponent<EffTipsAnim>() is { ifClose: false } popup) popup.PlayOutAnim();
            if (obj.GetComponent<UIPanelBase>() is { } panel) panel.Hide();
        }
    }
}
