using Platform.Core;

/// <summary>
/// Keeps the reward fly-ins under the popups: they are made under the HUD after the popups (and
/// more are made when a burst empties the queue), so each new one is moved below the first dim
/// layer or panel. An open popup or panel is then never drawn over by a "+amount" from the machine.
/// </summary>
public sealed class HudLayering : Component
{
    private int mSeenChildren = -1;

    protected override void OnLateFrame()
    {
        if (Owner.ChildCount == mSeenChildren) return;
        mSeenChildren = Owner.ChildCount;
        int firstMask = -1;
        for (int i = 0; i < Owner.ChildCount; i++)
            if (IsCover(Owner.GetChild(i).Name)) { firstMask = i; break; }
        if (firstMask < 0) return;
        var moving = Enumerable.Range(firstMask + 1, Owner.ChildCount - firstMask - 1)
            .Select(Owner.GetChild).Where(c => c.GetComponent<GetAssetAnim>() != null).ToList();
        // In their order, each just under the covers.
        foreach (var child in moving) child.SetSiblingIndex(firstMask++);
    }

    private static bool IsCover(string name) =>
        name.EndsWith("Mask", StringComparison.Ordinal) || HudBuilder.Panels.Any(p => p.Name == name);
}
