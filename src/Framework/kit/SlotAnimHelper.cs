using System.Numerics;
using Platform.Core;
using Platform.Tweens;

namespace Tavrin.Kit;

/// <summary>The landing bounce of a reel: the landing item and its two neighbours drop in and wobble.</summary>
public static class SlotAnimHelper
{
    public const float kDropHeight = 48f;
    public const float kDropSeconds = 0.1f;
    public const float kPunchSeconds = 0.2f;

    /// <summary>
    /// Bounces <paramref name="items"/>[<paramref name="pIndex"/>] and its neighbours (wrapping at
    /// both ends), then calls <paramref name="pCallback"/>. <paramref name="pMinY"/> is not used.
    /// </summary>
    public static void Shake(IReadOnlyList<SceneObject> items, int pIndex, float pMinY, Action? pCallback)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count == 0 || pIndex < 0 || pIndex >= items.Count)
        {
            pCallback?.Invoke();
            return;
        }
        int n = items.Count;
        var group = new List<SceneObject>(3);
        foreach (var i in new[] { (pIndex - 1 + n) % n, pIndex, (pIndex + 1) % n })
            if (!group.Contains(items[i])) group.Add(items[i]);

        var host = items[pIndex].Host;
        var seq = host.Tweens.Sequence(items[pIndex]);
        bool first = true;
        foreach (var item in group)
        {
            var p = item.LocalPosition;
            item.LocalPosition = new Vector3(p.X, p.Y + kDropHeight, p.Z);
            var drop = item.DoLocalMoveY(p.Y, kDropSeconds).SetEase(Ease.Linear);
            if (first) seq.Append(drop); else seq.Join(drop);
            first = false;
        }
        first = true;
        foreach (var item in group)
        {
            var punch = item.DoPunchPosition(new Vector3(0f, 8f, 0f), kPunchSeconds, 14, 1f);
            if (first) seq.Append(punch); else seq.Join(punch);
            first = false;
        }
        seq.OnComplete(() => pCallback?.Invoke());
    }
}
