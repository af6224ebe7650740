using System.Numerics;
using System.Text;

namespace Platform.Core;

/// <summary>Keys the game and the window react to.</summary>
public enum Key { None, Escape, F11, Enter, Backspace, Delete, Left, Right, Home, End, Tab, Space }

/// <summary>
/// Pointer, keys and typed text for one frame. The window backend (or the autoplay player, or a
/// test) feeds raw state before <c>GameHost.Frame</c>; the host latches the edges at frame start.
/// The mouse is the first touch.
/// </summary>
public sealed class InputState
{
    private bool mRawHeld;
    private Vector2 mRawPosition;
    private float mRawWheel;
    private readonly StringBuilder mRawText = new();
    private HashSet<Key> mRawKeys = new();

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>True on the frame the pointer went down.</summary>
    public bool PointerDown { get; private set; }
    /// <summary>True on the frame the pointer was released.</summary>
    public bool PointerUp { get; private set; }
    public float WheelDelta { get; private set; }
    /// <summary>Text typed this frame (any script), already in UTF-16.</summary>
    public string TypedText { get; private set; } = "";
    public IReadOnlySet<Key> KeysPressed => mKeysPressed;
    private HashSet<Key> mKeysPressed = new();

    public void FeedPointer(Vector2 position, bool held)
    {
        mRawPosition = position;
        mRawHeld = held;
    }

    public void FeedWheel(float delta) => mRawWheel += delta;

    public void FeedText(string text) => mRawText.Append(text);

    public void FeedKey(Key key) => mRawKeys.Add(key);

    public bool WasPressed(Key key) => mKeysPressed.Contains(key);

    internal void Latch()
    {
        PointerDown = mRawHeld && !PointerHeld;
        PointerUp = !mRawHeld && PointerHeld;
        PointerHeld = mRawHeld;
        PointerPosition = mRawPosition;
        WheelDelta = mRawWheel;
        mRawWheel = 0;
        TypedText = mRawText.Length == 0 ? "" : mRawText.ToString();
        mRawText.Clear();
        // The two sets trade places, so a frame makes no new set.
        (mKeysPressed, mRawKeys) = (mRawKeys, mKeysPressed);
        mRawKeys.Clear();
    }
}
