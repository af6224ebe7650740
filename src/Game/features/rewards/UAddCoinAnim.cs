/*
 * Shows short messages as rising, fading "+text" labels, reusing the label objects. Play takes a
 * riser from the pool, or copies the template, writes its text and puts it in the queue. OnFrame
 * then moves it from the queue to the rising list, animates it and returns it to the pool. A riser
 * sits in one of these three collections at a time, so its text isn't rewritten while it shows.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// A pooled "+text" riser: <see cref="Play(string)"/> queues a copy of the first child text reading
/// "+" and the message; one queued text starts every 11 frames, waits 0.2 s, rises 30 units over
/// 1 s and goes back to the pool.
/// </summary>
public sealed class UAddCoinAnim : Component
{
    public const int FramesApart = 11;
    public const float WaitSeconds = 0.2f, RiseSeconds = 1f, Rise = 30f;

    private sealed class Riser
    {
        public required TextWidget Text;
        public float Age;
    }

    private TextWidget? mTemplate;
    private Vector3 mTemplateAt;
    private readonly Queue<Riser> mQueued = new();
    private readonly List<Riser> mRising = new();
    private readonly Stack<Riser> mPool = new();
    /// <summary>
    /// Starts at the full gap, so the first queued text appears on the next frame instead of
    /// waiting 11.
    /// </summary>
    private int mFramesSinceStart = FramesApart;

    public int Queued => mQueued.Count;
    public int Rising => mRising.Count;

    public void Play(string msg) => Play(msg.AsSpan());

    /// <summary>The same, from characters (no new string for the message).</summary>
    public void Play(ReadOnlySpan<char> msg)
    {
        // Without a usable template Take gives null and the message is dropped.
        var riser = Take();
        if (riser == null) return;
        // The buffer holds 64 characters with the plus sign, so a message is cut after 63; an
        // empty one shows just "+".
        Span<char> text = stackalloc char[Math.Min(64, msg.Length + 1)];
        text[0] = '+';
        msg[..(text.Length - 1)].CopyTo(text[1..]);
        riser.Text.SetText(text);
        mQueued.Enqueue(riser);
    }

    private Riser? Take()
    {
        if (mPool.Count > 0) return mPool.Pop();
        if (mTemplate == null)
        {
            if (Owner.ChildCount == 0) return null;
            var first = Owner.GetChild(0);
            mTemplate = first.GetComponent<TextWidget>();
            if (mTemplate == null) return null;
            // Read once, before hiding the template; every rise starts from this position.
            mTemplateAt = first.LocalPosition;
            first.SetActive(false);
        }
        var copy = Host.Instantiate(mTemplate.Owner, parent: Owner);
        copy.LocalPosition = mTemplateAt;
        copy.SetActive(false);
        return new Riser { Text = copy.GetComponent<TextWidget>()! };
    }

    protected override void OnFrame()
    {
        mFramesSinceStart++;
        if (mQueued.Count > 0 && mFramesSinceStart >= FramesApart)
        {
            mFramesSinceStart = 0;
            var riser = mQueued.Dequeue();
            riser.Age = 0f;
            riser.Text.Owner.LocalPosition = mTemplateAt;
            riser.Text.Alpha = 0f;
            riser.Text.Owner.SetActive(true);
            mRising.Add(riser);
        }
        // Runs backwards because RemoveAt shifts the later items down.
        for (int i = mRising.Count - 1; i >= 0; i--)
        {
            var riser = mRising[i];
            riser.Age += Host.Time.DeltaTime;
            // Stays 0 through the wait: age 0.7 gives (0.7 - 0.2) / 1 = 0.5, a rise of 15 units.
            float t = Math.Clamp((riser.Age - WaitSeconds) / RiseSeconds, 0f, 1f);
            riser.Text.Owner.LocalPosition = mTemplateAt + new Vector3(0f, Rise * t, 0f);
            // In fast, out over the last third.
            riser.Text.Alpha = Math.Min(1f, riser.Age / 0.1f) * Math.Min(1f, (1f - t) * 3f);
            if (riser.Age < WaitSeconds + RiseSeconds) continue;
            riser.Text.Owner.SetActive(false);
            mRising.RemoveAt(i);
            mPool.Push(riser);
        }
    }
}
