/*
 * Copies raylib's mouse, wheel, typed text and a fixed set of keys into an InputState, emptying
 * raylib's character queue as it goes, so a second call in the same frame finds no text.
 */
using System.Numerics;
using Platform.Core;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Reads raylib's mouse and keyboard into the host's input for the next frame.</summary>
internal static class DesktopInput
{
    /// <summary>
    /// Enter and keypad Enter map to one Key, so the receiver cannot tell them apart.
    /// </summary>
    private static readonly (KeyboardKey Raw, Key Key)[] sKeys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space),
    };

    /// <summary>
    /// char.ConvertFromUtf32 throws on surrogates and on values above 0x10FFFF, hence the range
    /// test on typed characters.
    /// </summary>
    public static void Feed(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        input.FeedPointer(new Vector2(mouse.X, mouse.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.FeedWheel(wheel);

        // Typed characters arrive as Unicode code points, in any script.
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp > 0 && cp <= 0x10FFFF && (cp < 0xD800 || cp > 0xDFFF)) input.FeedText(char.ConvertFromUtf32(cp));

        // The repeat test feeds a held key again, so holding Backspace keeps deleting.
        foreach (var (raw, key) in sKeys)
            if (Raylib.IsKeyPressed(raw) || Raylib.IsKeyPressedRepeat(raw)) input.FeedKey(key);
    }
}
