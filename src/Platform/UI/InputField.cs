/*
 * Holds an editable string and a caret, and mirrors both into a text widget and a placeholder.
 * TakeKeyboard turns a frame's typing and keys into insertions, deletions and caret moves, and
 * every text change passes through SetText, which stores the value, refreshes the widgets and
 * raises ValueChanged. Focus is requested from Host.Ui, while GainFocus and LoseFocus record the
 * outcome here. Caret indexes count UTF-16 units, so the element helpers at the end keep steps
 * from splitting an accented letter or an emoji.
 */
using System.Globalization;
using System.Text;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A one-line text entry. Typed text in any script is inserted at the caret, printable characters
/// only, up to <see cref="MaxLength"/> text elements (a letter with its accents, an emoji). Setting
/// <see cref="Text"/> from code raises <see cref="ValueChanged"/> too.
/// </summary>
public sealed class InputField : Component
{
    private string mText = "";
    private int mCaret;
    private double mBlinkStart;

    /// <summary>The displayed text, the child "Text" by default.</summary>
    public TextWidget? TextComponent { get; set; }

    /// <summary>Shown while the text is empty, the child "Placeholder" by default.</summary>
    public TextWidget? Placeholder { get; set; }

    /// <summary>Largest number of text elements; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Owner);

    public bool IsFocused { get; private set; }

    /// <summary>Caret position as an index into <see cref="Text"/>, always between text elements.</summary>
    public int CaretIndex => mCaret;

    public event Action<string>? ValueChanged;

    /// <summary>Raised when editing ends (Enter, or focus moved elsewhere).</summary>
    public event Action<string>? EditEnded;

    public string Text
    {
        get => mText;
        // Null is stored as empty. Only the length is limited here; the printable check belongs to
        // Insert.
        set => SetText(Limit(value ?? ""), caretToEnd: true);
    }

    /// <summary>Caret visible in this frame (it blinks on real frame time while focused).</summary>
    public bool CaretVisible => IsFocused && (Time.UnscaledTime - mBlinkStart) % 1.0 < 0.5;

    public void Focus()
    {
        // IsFocused is not set here but in GainFocus.
        if (IsActiveAndEnabled && IsInteractable) Host.Ui.SetFocus(this);
    }

    public void Unfocus()
    {
        // The check keeps a field that is not focused, for instance one being disabled, from
        // clearing another field's focus.
        if (Host.Ui.Focused == this) Host.Ui.SetFocus(null);
    }

    public void MoveCaret(int index)
    {
        // The clamp accepts any index; snapping then moves one that falls inside an element back
        // to its start.
        mCaret = SnapToElement(Math.Clamp(index, 0, mText.Length));
        RestartBlink();
        Refresh();
    }

    protected internal override void OnCreated()
    {
        TextComponent ??= Owner.FindChild("Text")?.GetComponent<TextWidget>();
        Placeholder ??= Owner.FindChild("Placeholder")?.GetComponent<TextWidget>();
        Refresh();
    }

    /// <summary>
    /// Blinking depends on time alone, so the caret has to be pushed to the widget each frame even
    /// when nothing was typed.
    /// </summary>
    protected internal override void OnLateFrame() => Refresh();

    protected internal override void OnDisabled() => Unfocus();

    protected internal override void OnCopied(CopyContext context)
    {
        // The copy must drive its own child widgets, and it starts without the source's
        // subscribers or focus.
        TextComponent = context.Map(TextComponent);
        Placeholder = context.Map(Placeholder);
        ValueChanged = null;
        EditEnded = null;
        IsFocused = false;
    }

    internal void GainFocus()
    {
        IsFocused = true;
        mCaret = mText.Length;
        RestartBlink();
        Refresh();
    }

    internal void LoseFocus()
    {
        IsFocused = false;
        // Refreshing before the event means handlers run with the caret already hidden.
        Refresh();
        EditEnded?.Invoke(mText);
    }

    /// <summary>Applies one frame of typing and editing keys.</summary>
    internal void TakeKeyboard(string typed, IReadOnlySet<Key> keys)
    {
        if (!IsInteractable) return;
        if (typed.Length > 0) Insert(typed);
        if (keys.Contains(Key.Backspace)) DeleteBefore();
        if (keys.Contains(Key.Delete)) DeleteAfter();
        if (keys.Contains(Key.Left)) MoveCaret(PreviousElement(mCaret));
        if (keys.Contains(Key.Right)) MoveCaret(NextElement(mCaret));
        if (keys.Contains(Key.Home)) MoveCaret(0);
        if (keys.Contains(Key.End)) MoveCaret(mText.Length);
        // Enter is handled last, so typing and deletions from the same frame are already in the
        // text when focus is given up.
        if (keys.Contains(Key.Enter)) Unfocus();
    }

    /// <summary>Inserts at the caret what fits, dropping control characters and broken surrogates.</summary>
    public void Insert(string typed)
    {
        var add = new StringBuilder();
        // Room counts text elements, not chars, and is zero or negative when the text is already
        // at or over the limit, so nothing is added. With MaxLength 5 and "abc", typing "xyz"
        // leaves room 2 and gives "abcxy". Skipped control characters use no room.
        int room = MaxLength > 0 ? MaxLength - new StringInfo(mText).LengthInTextElements : int.MaxValue;
        var e = StringInfo.GetTextElementEnumerator(typed);
        while (e.MoveNext() && room > 0)
        {
            string element = e.GetTextElement();
            if (!IsPrintable(element)) continue;
            add.Append(element);
            room--;
        }
        if (add.Length == 0) return;
        // Computed before SetText, which only clamps the old caret and would leave it in front of
        // the inserted text.
        int caret = mCaret + add.Length;
        SetText(mText.Insert(mCaret, add.ToString()), caretToEnd: false);
        mCaret = caret;
        RestartBlink();
        Refresh();
    }

    private void DeleteBefore()
    {
        if (mCaret == 0) return;
        int start = PreviousElement(mCaret);
        int caret = start;
        // With "abc" and the caret at 2, start is 1 and the text becomes "ac". SetText would keep
        // the caret at 2, so it is set to 1 afterwards.
        SetText(mText.Remove(start, mCaret - start), caretToEnd: false);
        mCaret = caret;
        Refresh();
    }

    private void DeleteAfter()
    {
        if (mCaret >= mText.Length) return;
        int end = NextElement(mCaret);
        // The caret needs no correction, because only text behind it is removed.
        SetText(mText.Remove(mCaret, end - mCaret), caretToEnd: false);
    }

    private void SetText(string value, bool caretToEnd)
    {
        // Compared before the assignment so that ValueChanged fires for real changes only, after
        // text and widgets are updated. MaxLength is not applied here; callers limit the value
        // first.
        bool changed = value != mText;
        mText = value;
        mCaret = caretToEnd ? mText.Length : Math.Min(mCaret, mText.Length);
        Refresh();
        if (changed) ValueChanged?.Invoke(mText);
    }

    private string Limit(string value)
    {
        if (MaxLength <= 0) return value;
        var info = new StringInfo(value);
        return info.LengthInTextElements <= MaxLength ? value : info.SubstringByTextElements(0, MaxLength);
    }

    internal static bool IsPrintable(string element)
    {
        for (int i = 0; i < element.Length; i++)
        {
            char c = element[i];
            if (char.IsControl(c)) return false;
            if (char.IsHighSurrogate(c))
            {
                // A high surrogate counts only together with the low one after it, and the pair is
                // then skipped as a unit; either half alone rejects the element.
                if (i + 1 >= element.Length || !char.IsLowSurrogate(element[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c)) return false;
        }
        return element.Length > 0;
    }

    /// <summary>
    /// Finds the last element start strictly before the index, or 0 at the beginning. If "a", an
    /// accented e stored as two chars, and "b" start at 0, 1 and 3, index 3 gives 1.
    /// </summary>
    private int PreviousElement(int index)
    {
        int previous = 0;
        foreach (int start in StringInfo.ParseCombiningCharacters(mText))
        {
            if (start >= index) break;
            previous = start;
        }
        return previous;
    }

    private int NextElement(int index)
    {
        foreach (int start in StringInfo.ParseCombiningCharacters(mText))
            if (start > index) return start;
        // No later start means the index is in the last element, so the next stop is the end of
        // the text.
        return mText.Length;
    }

    private int SnapToElement(int index)
    {
        // The end is a valid caret position but not an element start, so the loop below would miss
        // it.
        if (index >= mText.Length) return mText.Length;
        int snapped = 0;
        foreach (int start in StringInfo.ParseCombiningCharacters(mText))
        {
            if (start > index) break;
            snapped = start;
        }
        return snapped;
    }

    private void RestartBlink()
    {
        if (mOwner != null) mBlinkStart = Time.UnscaledTime;
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.Text = mText;
            // The owner is tested first so that CaretVisible is not evaluated without one; -1
            // stands for no caret.
            TextComponent.CaretIndex = mOwner != null && CaretVisible ? mCaret : -1;
        }
        if (Placeholder != null) Placeholder.Enabled = mText.Length == 0;
    }
}
