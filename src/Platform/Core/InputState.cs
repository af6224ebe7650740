using System.Numerics;
using System.Text;

namespace Platform.Core;

/// <summary>Keys the game and the window react to; the Pad* ones are a game controller's buttons.</summary>
public enum Key
{
    None, Escape, F11, Enter, Backspace, Delete, Left, Right, Home, End, Tab, Space,
    Up, Down, P, M,
    /// <summary>Tab with Shift held.</summary>
    BackTab,
    PadA, PadB, PadStart, PadUp, PadDown, PadLeft, PadRight,
}

/// <summary>One press or release of the pointer, where it happened.</summary>
public readonly record struct PointerChange(Vector2 Position, bool Down);

/// <summary>
/// Pointer, keys and typed text for one frame. The window backend (or the autoplay player, or a
/// test) feeds raw input before <c>GameHost.Frame</c>; the host latches it at frame start.
/// Presses and releases are kept as events in their order, so a press and release that both come
/// between two frames still reach the frame as a tap. The mouse is the first touch.
/// </summary>
public sealed class InputState
{
    private bool mRawHeld;
    private Vector2 mRawPosition;
    private float mRawWheel;
    private readonly StringBuilder mRawText = new();
    private HashSet<Key> mRawKeys = new();
    private HashSet<Key> mRawFresh = new();
    private readonly HashSet<Key> mRawHeldKeys = new();
    private List<PointerChange> mRawChanges = new();
    private List<PointerChange> mChanges = new();
    private HashSet<Key> mKeysPressed = new();
    private HashSet<Key> mKeysWentDown = new();
    private readonly HashSet<Key> mKeysHeld = new();

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Held at the end of the input this frame took.</summary>
    public bool PointerHeld { get; private set; }
    /// <summary>True when the pointer went down this frame (held now or already released again).</summary>
    public bool PointerDown { get; private set; }
    /// <summary>True when the pointer was released this frame.</summary>
    public bool PointerUp { get; private set; }
    /// <summary>This frame's presses and releases, in the order they happened.</summary>
    public IReadOnlyList<PointerChange> PointerChanges => mChanges;
    public float WheelDelta { get; private set; }
    /// <summary>Text typed this frame (any script), already in UTF-16.</summary>
    public string TypedText { get; private set; } = "";
    /// <summary>Keys that went down or repeated this frame (what editing a text reads).</summary>
    public IReadOnlySet<Key> KeysPressed => mKeysPressed;
    /// <summary>Keys held at the end of the input this frame took.</summary>
    public IReadOnlySet<Key> KeysHeld => mKeysHeld;

    /// <summary>
    /// The pointer where it is now, held or not. A change of the held state is a press or release
    /// event at <paramref name="position"/>; two changes before a frame make a tap in that frame.
    /// </summary>
    public void FeedPointer(Vector2 position, bool held)
    {
        mRawPosition = position;
        if (held == mRawHeld) return;
        mRawHeld = held;
        mRawChanges.Add(new PointerChange(position, held));
    }

    /// <summary>
    /// Takes back whatever the pointer did since the last frame (it went to something drawn over the
    /// game, such as an ad): the game sees the pointer released, never a tap.
    /// </summary>
    public void CancelPointer(Vector2 position)
    {
        mRawChanges.Clear();
        mRawHeld = false;
        mRawPosition = position;
    }

    public void FeedWheel(float delta) => mRawWheel += delta;

    public void FeedText(string text) => mRawText.Append(text);

    /// <summary>A key went down (a tap when it is up again before the frame).</summary>
    public void FeedKey(Key key)
    {
        mRawKeys.Add(key);
        mRawFresh.Add(key);
    }

    /// <summary>A held key's repeat: editing keys act on it, buttons and launches do not.</summary>
    public void FeedKeyRepeat(Key key) => mRawKeys.Add(key);

    /// <summary>Whether a key is held now; going down counts as a press.</summary>
    public void FeedKeyHeld(Key key, bool held)
    {
        if (held) { if (mRawHeldKeys.Add(key)) FeedKey(key); }
        else mRawHeldKeys.Remove(key);
    }

    /// <summary>Drops this frame's keys and lets go of the held ones (something else took the keyboard).</summary>
    public void CancelKeys()
    {
        mRawKeys.Clear();
        mRawFresh.Clear();
        mRawHeldKeys.Clear();
        mRawText.Clear();
    }

    /// <summary>Went down or repeated this frame.</summary>
    public bool WasPressed(Key key) => mKeysPressed.Contains(key);

    /// <summary>Went down this frame, repeats not counted.</summary>
    public bool WentDown(Key key) => mKeysWentDown.Contains(key);

    public bool IsHeld(Key key) => mKeysHeld.Contains(key);

    internal void Latch()
    {
        bool wasHeld = PointerHeld;
        // The lists trade places, so a frame makes no new list.
        (mChanges, mRawChanges) = (mRawChanges, mChanges);
        mRawChanges.Clear();
        // Held state set without an event (a cancel) still reaches the frame as its release.
        if (mChanges.Count == 0 && mRawHeld != wasHeld) mChanges.Add(new PointerChange(mRawPosition, mRawHeld));
        PointerDown = PointerUp = false;
        foreach (var change in mChanges)
        {
            if (change.Down) PointerDown = true;
            else PointerUp = true;
        }
        PointerHeld = mRawHeld;
        PointerPosition = mRawPosition;
        WheelDelta = mRawWheel;
        mRawWheel = 0;
        TypedText = mRawText.Length == 0 ? "" : mRawText.ToString();
        mRawText.Clear();
        (mKeysPressed, mRawKeys) = (mRawKeys, mKeysPressed);
        mRawKeys.Clear();
        (mKeysWentDown, mRawFresh) = (mRawFresh, mKeysWentDown);
        mRawFresh.Clear();
        mKeysHeld.Clear();
        mKeysHeld.UnionWith(mRawHeldKeys);
    }
}
