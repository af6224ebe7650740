using System.Numerics;
using Platform.Core;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Reads raylib's mouse, keyboard and game controllers into the host's input for the next frame.
/// Button presses and key presses are taken as events (see <see cref="X11Clicks"/> and raylib's
/// key queue), so a tap shorter than a frame is not lost. Every connected controller counts; one
/// plugged in or pulled out mid-play simply joins or leaves (its held buttons let go).
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private static readonly (KeyboardKey Raw, Key Key)[] sKeys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.P, Key.P), (KeyboardKey.M, Key.M),
    };

    private static readonly (GamepadButton Raw, Key Key)[] sPadButtons =
    {
        (GamepadButton.RightFaceDown, Key.PadA), (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.MiddleRight, Key.PadStart), (GamepadButton.LeftFaceUp, Key.PadUp),
        (GamepadButton.LeftFaceDown, Key.PadDown), (GamepadButton.LeftFaceLeft, Key.PadLeft),
        (GamepadButton.LeftFaceRight, Key.PadRight),
    };

    private const int kPads = 4;
    // A stick pushed past this is a d-pad press; it lets go again below the lower mark.
    private const float kStickPress = 0.6f, kStickRelease = 0.35f;

    private readonly HostLog mLog;
    private readonly X11Clicks? mClicks;
    private readonly bool[] mPadSeen = new bool[kPads];
    private readonly HashSet<Key> mStick = new();
    private readonly HashSet<Key> mPadHeld = new();
    private bool mHeld;
    private InputState? mTarget;
    private Vector2 mMouse;

    public DesktopInput(HostLog log)
    {
        mLog = log;
        mClicks = X11Clicks.TryOpen();
    }

    private readonly HashSet<Key> mFedKeys = new();

    /// <summary>The key went down in what the last <see cref="Feed"/> took (a tap included).</summary>
    public bool KeyWentDown(Key key) => mFedKeys.Contains(key);

    /// <summary>True when the last <see cref="Feed"/> took a press of the left button.</summary>
    public bool PressedThisFeed { get; private set; }

    public void Feed(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        mMouse = new Vector2(mouse.X, mouse.Y);
        mTarget = input;
        PressedThisFeed = false;
        mFedKeys.Clear();
        int changes = 0;
        mClicks?.Drain(down =>
        {
            changes++;
            // A press elsewhere on the screen is not ours; a release always is (a drag out of the window).
            if (down && !Raylib.IsCursorOnScreen()) return;
            Change(down);
        });
        // Without events (no X server of ours, or none came) the poll's state serves.
        bool polled = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (changes == 0 && polled != mHeld) Change(polled);
        input.FeedPointer(mMouse, mHeld);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.FeedWheel(wheel);

        // Typed characters arrive as Unicode code points, in any script.
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp > 0 && cp <= 0x10FFFF && (cp < 0xD800 || cp > 0xDFFF)) input.FeedText(char.ConvertFromUtf32(cp));

        // The key queue holds every press since the last poll, a tap included.
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var raw = (KeyboardKey)Raylib.GetKeyPressed(); raw != KeyboardKey.Null; raw = (KeyboardKey)Raylib.GetKeyPressed())
        {
            // Shift pressed and let go with the Tab inside one poll is still Shift+Tab.
            if (raw is KeyboardKey.LeftShift or KeyboardKey.RightShift) shift = true;
            if (Map(raw) is { } key)
            {
                var fed = key == Key.Tab && shift ? Key.BackTab : key;
                mFedKeys.Add(fed);
                input.FeedKey(fed);
            }
        }
        foreach (var (raw, key) in sKeys)
        {
            // Tab's press is the queue's, with Shift read at that moment.
            if (key != Key.Tab) input.FeedKeyHeld(key, Raylib.IsKeyDown(raw));
            if (Raylib.IsKeyPressedRepeat(raw)) input.FeedKeyRepeat(key == Key.Tab && shift ? Key.BackTab : key);
        }
        FeedPads(input);
    }

    private void Change(bool down)
    {
        if (down == mHeld) return;
        mHeld = down;
        if (down) PressedThisFeed = true;
        mTarget!.FeedPointer(mMouse, down);
    }

    private static Key? Map(KeyboardKey raw)
    {
        foreach (var (r, key) in sKeys)
            if (r == raw) return key;
        return null;
    }

    private void FeedPads(InputState input)
    {
        mPadHeld.Clear();
        for (int pad = 0; pad < kPads; pad++)
        {
            bool available = Raylib.IsGamepadAvailable(pad);
            if (available != mPadSeen[pad])
            {
                mPadSeen[pad] = available;
                mLog.Info(available ? $"controller {pad} connected: {Raylib.GetGamepadName_(pad)}" : $"controller {pad} removed");
            }
            if (!available) continue;
            foreach (var (raw, key) in sPadButtons)
                if (Raylib.IsGamepadButtonDown(pad, raw)) mPadHeld.Add(key);
            Stick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Key.PadLeft, Key.PadRight);
            Stick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY), Key.PadUp, Key.PadDown);
        }
        if (!mPadSeen.Any(s => s)) mStick.Clear();
        mPadHeld.UnionWith(mStick);
        foreach (var (_, key) in sPadButtons) input.FeedKeyHeld(key, mPadHeld.Contains(key));
    }

    private void Stick(float value, Key negative, Key positive)
    {
        foreach (var (key, amount) in new[] { (negative, -value), (positive, value) })
        {
            if (amount > kStickPress) mStick.Add(key);
            else if (amount < kStickRelease) mStick.Remove(key);
        }
    }

    /// <summary>B on any controller went down in the last poll (the ad overlay's close).</summary>
    public static bool PadBackPressed()
    {
        for (int pad = 0; pad < kPads; pad++)
            if (Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight)) return true;
        return false;
    }

    public void Dispose() => mClicks?.Dispose();
}
