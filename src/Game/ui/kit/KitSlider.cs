using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The kit's slider: a rounded track with a coloured fill up to a round knob and the value written
/// beside it, from 0 to <see cref="Max"/> in whole steps. A press on the track moves the knob there
/// and a drag follows the pointer; <see cref="ValueChanged"/> is raised on every change, so what
/// it sets applies at once. <see cref="Build"/> makes one.
/// </summary>
public sealed class KitSlider : Component, IPointerDownHandler, IDragHandler
{
    public const float KnobSize = 58f;

    private int mValue;
    private UiRect? mFill;
    private UiRect? mKnob;
    private TextWidget? mLabel;

    public int Max { get; set; } = 100;

    /// <summary>Raised with the new value when the player moves the knob (not when code sets <see cref="Value"/>).</summary>
    public event Action<int>? ValueChanged;

    public int Value
    {
        get => mValue;
        set
        {
            mValue = Math.Clamp(value, 0, Max);
            Show();
        }
    }

    /// <summary>A slider object "name" of the given track width, centred at <paramref name="position"/>; the value text sits to its right.</summary>
    public static KitSlider Build(Scene scene, string name, SceneObject parent, Vector2 position, float width, Color fill)
    {
        var track = HudWidgets.Node(scene, name, parent, position.X, position.Y, width, 26f);
        UiKit.Panel(track, new Color(0.78f, 0.7f, 0.86f), corner: 13f, raycast: true);
        // A rounded box as long as the value, so its ends stay round at every value.
        var filled = HudWidgets.Node(scene, "fill", track, HudWidgets.Left, Vector2.Zero, new Vector2(width, 26f));
        UiKit.Panel(filled, fill, corner: 13f);
        var knob = HudWidgets.Node(scene, "knob", track, HudWidgets.Left, Vector2.Zero, new Vector2(KnobSize, KnobSize));
        knob.GetComponent<UiRect>()!.Pivot = HudWidgets.Centre;
        var face = knob.AddComponent<ImageWidget>();
        face.Texture = KitArt.Get(scene.Host, KitArt.Disc);
        face.Color = Color.White;
        face.RaycastTarget = true;
        var dot = HudWidgets.Fill(scene, "dot", knob, 17f);
        UiKit.Panel(dot, fill, corner: 12f);
        var valueObj = HudWidgets.Node(scene, "value", track, HudWidgets.Right, new Vector2(92f, 0f), new Vector2(80f, 50f));
        var label = KitStyle.Body(valueObj.AddComponent<TextWidget>(), 30f);
        label.Bold = true;
        label.Wrap = false;
        label.Alignment = TextAlign.MiddleRight;
        var slider = track.AddComponent<KitSlider>();
        slider.Show();
        return slider;
    }

    protected override void OnCreated()
    {
        mFill = Owner.FindChild("fill")?.GetComponent<UiRect>();
        mKnob = Owner.FindChild("knob")?.GetComponent<UiRect>();
        mLabel = Owner.FindChild("value")?.GetComponent<TextWidget>();
        Show();
    }

    public void OnPointerDown(PointerEvent e) => MoveTo(e.Position);

    public void OnDrag(PointerEvent e) => MoveTo(e.Position);

    /// <summary>The value at a window pixel over the track (its ends and beyond clamp to 0 and <see cref="Max"/>).</summary>
    public int ValueAt(Vector2 screen)
    {
        if (!Matrix3x2.Invert(Host.Ui.ToScreen(Owner), out var toLocal)) return mValue;
        var local = Vector2.Transform(screen, toLocal);
        var rect = Owner.GetComponent<UiRect>()!.LocalRect;
        float share = rect.Width <= 0f ? 0f : (local.X - rect.X) / rect.Width;
        return (int)MathF.Round(Math.Clamp(share, 0f, 1f) * Max);
    }

    /// <summary>Moves the knob by <paramref name="steps"/> (keys), raising the change.</summary>
    public void Step(int steps) => Set(mValue + steps);

    private void MoveTo(Vector2 screen) => Set(ValueAt(screen));

    private void Set(int value)
    {
        value = Math.Clamp(value, 0, Max);
        if (value == mValue) return;
        mValue = value;
        Show();
        ValueChanged?.Invoke(value);
    }

    private void Show()
    {
        float share = Max <= 0 ? 0f : mValue / (float)Max;
        if (mLabel != null) mLabel.Text = mValue.ToString(CultureInfo.InvariantCulture);
        if (Owner.GetComponent<UiRect>() is not { } track) return;
        var size = track.Size;
        // Never shorter than its round ends.
        mFill?.SetSize(MathF.Max(size.Y, share * size.X), size.Y);
        if (mKnob != null) mKnob.AnchoredPosition = new Vector2(share * size.X, 0f);
    }
}
