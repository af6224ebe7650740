/*
 * Checks a text input field: focus, typing, editing around the caret, the length limit, change
 * events and the blinking caret. The nested Form builds the field with its two text children and
 * records the values that ValueChanged reports. Type feeds text and keys and then runs one frame,
 * so one call stands for the input of a single frame. Typing reaches the field only while it has
 * focus, so tests click it or call Focus first.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public class InputFieldTests
{
    private sealed class Form : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly InputField Field;
        public readonly TextWidget Shown;
        public readonly TextWidget Placeholder;
        public readonly List<string> Changes = new();

        /// <summary>
        /// The children exist before the InputField is added, and the field finds its text
        /// component without being given one. A maxLength of 0 means no limit. Changes is
        /// subscribed last, so nothing from the setup is recorded.
        /// </summary>
        public Form(int maxLength = 0)
        {
            var box = Ui.Image("InputField", null, Vector2.Zero, new Vector2(400, 60));
            Shown = Ui.Rect("Text", box.Owner, Vector2.Zero, new Vector2(380, 50)).Owner.AddComponent<TextWidget>();
            Placeholder = Ui.Rect("Placeholder", box.Owner, Vector2.Zero, new Vector2(380, 50)).Owner.AddComponent<TextWidget>();
            Placeholder.Text = "Your address";
            Field = box.Owner.AddComponent<InputField>();
            Field.MaxLength = maxLength;
            Field.ValueChanged += Changes.Add;
        }

        public void ClickField() => Ui.Tap(Ui.Screen(0, 0));

        /// <summary>
        /// Within the frame the text is applied before the keys: "X" with Delete inserts first and
        /// then deletes what follows the caret.
        /// </summary>
        public void Type(string text, params Key[] keys)
        {
            Ui.Host.Input.FeedText(text);
            foreach (var k in keys) Ui.Host.Input.FeedKey(k);
            Ui.Host.Frame(GameHost.DefaultStep);
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Clicking_focuses_and_typing_in_any_script_goes_to_the_field()
    {
        using var form = new Form();
        Assert.Same(form.Shown, form.Field.TextComponent);
        Assert.True(form.Placeholder.Enabled);

        // Input without focus is dropped, not saved up: the word does not appear once the field is
        // focused.
        form.Type("ignored");
        Assert.Equal("", form.Field.Text);

        form.ClickField();
        Assert.True(form.Field.IsFocused);
        form.Type("Zoë 北京 😀");
        Assert.Equal("Zoë 北京 😀", form.Field.Text);
        Assert.Equal("Zoë 北京 😀", form.Shown.Text);
        Assert.False(form.Placeholder.Enabled);
        // The caret counts UTF-16 units like string.Length, so the emoji moves it by two.
        Assert.Equal(form.Field.Text.Length, form.Field.CaretIndex);
    }

    /// <summary>
    /// Tab, bell, carriage return and line feed are dropped and the letters around them close up.
    /// </summary>
    [Theory]
    [InlineData("a\tb\u0007c\r\n", "abc")]
    [InlineData("e\u0301", "e\u0301")] // a combining accent stays with its letter
    public void Only_printable_characters_are_inserted(string typed, string expected)
    {
        using var form = new Form();
        form.Field.Focus();
        form.Type(typed);
        Assert.Equal(expected, form.Field.Text);
    }

    [Fact]
    public void A_lone_surrogate_is_dropped()
    {
        using var form = new Form();
        form.Field.Focus();
        form.Type(new string(new[] { 'x', '\uD83D', 'y' }));
        Assert.Equal("xy", form.Field.Text);
    }

    [Fact]
    public void Max_length_counts_text_elements_and_also_limits_code()
    {
        using var form = new Form(maxLength: 3);
        form.Field.Focus();
        // These are three text elements but four UTF-16 units, so a limit on string length would
        // cut too early. The field is then full and "zz" is refused.
        form.Type("a😀é", Key.None);
        form.Type("zz");
        Assert.Equal("a😀é", form.Field.Text);

        // Text set from code is cut to the first three elements, not rejected.
        form.Field.Text = "abcdef";
        Assert.Equal("abc", form.Field.Text);
    }

    [Fact]
    public void Caret_keys_edit_around_the_caret_by_whole_elements()
    {
        using var form = new Form();
        form.Field.Focus();
        form.Type("ab😀c");
        // The caret goes from 5 to 4, stepping over 'c'. Backspace then removes both units of the
        // emoji and leaves the caret at 2.
        form.Type("", Key.Left);
        form.Type("", Key.Backspace); // removes the whole emoji
        Assert.Equal("abc", form.Field.Text);
        Assert.Equal(2, form.Field.CaretIndex);
        form.Type("", Key.Home);
        form.Type("X", Key.Delete); // insert at 0, then delete the 'a' after the caret
        Assert.Equal("Xbc", form.Field.Text);
        form.Type("", Key.End);
        form.Type("!");
        Assert.Equal("Xbc!", form.Field.Text);
    }

    [Fact]
    public void Setting_text_from_code_raises_the_change_event_once_per_change()
    {
        using var form = new Form();
        form.Field.Text = "hello";
        // Setting an equal value raises no event. Clearing the text does, and it brings the
        // placeholder back.
        form.Field.Text = "hello";
        form.Field.Text = "";
        Assert.Equal(new[] { "hello", "" }, form.Changes);
        Assert.True(form.Placeholder.Enabled);
    }

    [Fact]
    public void Enter_or_a_click_elsewhere_ends_editing()
    {
        using var form = new Form();
        var ended = new List<string>();
        form.Field.EditEnded += ended.Add;
        form.ClickField();
        form.Type("hi", Key.Enter);
        Assert.False(form.Field.IsFocused);
        form.ClickField();
        // The point is far above the 60-unit-high box, so the tap takes the focus away. EditEnded
        // fires again with "hi" even though the text did not change in this second session.
        form.Ui.Tap(form.Ui.Screen(0, 500));
        Assert.False(form.Field.IsFocused);
        Assert.Null(form.Ui.Host.Ui.Focused);
        Assert.Equal(new[] { "hi", "hi" }, ended);
        form.Type("more");
        Assert.Equal("hi", form.Field.Text);
    }

    [Fact]
    public void Caret_blinks_on_the_shown_text_while_focused()
    {
        using var form = new Form();
        form.Field.Focus();
        form.Type("ab");
        // The set ignores order and timing. The 60 frames just have to be long enough to show the
        // caret both at 2, after "ab", and hidden as -1.
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            form.Ui.Host.Frame(GameHost.DefaultStep);
            seen.Add(form.Shown.CaretIndex);
        }
        Assert.Equal(new HashSet<int> { -1, 2 }, seen);
        // The blink could have stopped in its visible phase, so after losing focus the caret must
        // be hidden explicitly.
        form.Field.Unfocus();
        form.Ui.Host.Frame(GameHost.DefaultStep);
        Assert.Equal(-1, form.Shown.CaretIndex);
    }
}
