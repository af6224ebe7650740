using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// Keyboard and controller focus for the popups and panels (and, asked by Tab or the arrows, the
/// HUD itself): Tab, Shift+Tab, the arrows, the d-pad and the stick move a ring between the
/// buttons (and text fields and sliders, which left and right turn) of the topmost open popup or panel; Enter, Space or A press the
/// focused one exactly as a click would, so a no-thanks still waits out its delay; B closes as Esc
/// does. The ring shows once a key was used and hides again at a pointer press. Only what is drawn
/// counts: a control that is hidden, greyed out, scrolled away or not yet usable (a no-thanks
/// during its delay) is skipped.
/// </summary>
public sealed class FocusNavigator : Component
{
    // Right after the overlay's pointer and typing dispatch, before anything of the game reads keys.
    public override int ExecutionOrder => int.MinValue + 1;

    private const float kVisibleAlpha = 0.1f;

    private static readonly Key[] sPress = { Key.Enter, Key.Space, Key.PadA };
    private static readonly Key[] sPlayKeys = { Key.Enter, Key.Space, Key.PadA, Key.P, Key.PadStart, Key.M, Key.PadB };

    private readonly List<Layer> mSurfaces = new();
    private readonly Dictionary<SceneObject, Layer> mByRoot = new();
    private readonly HashSet<Key> mConsumed = new();
    private readonly List<Focusable> mTargets = new();
    private SceneObject? mRing;
    private Component? mFocus;
    private SceneObject? mSurface;
    private bool mKeyboardMode;
    private bool mHudActive;
    private bool mTypedLastFrame;
    private int mOpenSignature = -1;

    private sealed record Layer(SceneObject Root, Func<bool> IsOpen, Func<bool> Back);

    /// <summary>A control the focus can rest on and where it is drawn (window pixels).</summary>
    public readonly record struct Focusable(Component Control, RectF Bounds)
    {
        public string Name => Control.Owner.Name;
    }

    /// <summary>The topmost open popup, panel or card; null while the machine has the keys.</summary>
    public SceneObject? Surface => mSurface;

    /// <summary>The focused button or field (also while the ring is hidden).</summary>
    public Component? Focused => mFocus;

    /// <summary>Whether the ring is on screen.</summary>
    public bool RingShown => mRing is { ActiveSelf: true, IsDestroyed: false } && mFocus != null;

    /// <summary>Whether the HUD's own buttons have the focus (Enter and A then press instead of launching).</summary>
    public bool HudActive => mHudActive && mSurface == null;

    /// <summary>A key this frame's navigation used (a launch must not take it too).</summary>
    public bool Consumed(Key key) => mConsumed.Contains(key);

    /// <summary>Something to take the keys beside the HUD's popups and panels (the pause card).</summary>
    public void AddSurface(SceneObject root, Func<bool> isOpen, Func<bool> back)
    {
        var surface = new Layer(root, isOpen, back);
        mSurfaces.Add(surface);
        mByRoot[root] = surface;
    }

    protected override void OnStarted()
    {
        foreach (var popup in Owner.GetComponentsInChildren<EffTipsAnim>(includeInactive: true))
        {
            var p = popup;
            AddSurface(p.Owner, () => !p.ifClose && p.Owner.ActiveInHierarchy, () => Host.Ui.HandleBack());
        }
        foreach (var panel in Owner.GetComponentsInChildren<UIPanelBase>(includeInactive: true))
        {
            var p = panel;
            AddSurface(p.Owner, () => p.Owner.ActiveInHierarchy, () => PressClose(p.Owner));
        }
    }

    protected override void OnFrame()
    {
        mConsumed.Clear();
        var input = Host.Input;
        // An ad or a video plays over everything: the keys are not the popup's underneath.
        if (Host.IsPaused && !Host.PlayerPaused) return;
        if (input.PointerDown)
        {
            mKeyboardMode = false;
            mHudActive = false;
        }
        // A field that had the keys last frame took this frame's (Enter ends its typing); Tab leaves it.
        bool typing = mTypedLastFrame && Host.Ui.Focused != null;

        int signature = OpenSignature();
        if (signature != mOpenSignature)
        {
            mOpenSignature = signature;
            mSurface = signature == 0 ? null : TopSurface();
            mFocus = null;
            if (mSurface != null) mHudActive = false;
        }

        var move = typing ? TabMove(input) : Move(input);
        // Left and right turn a focused slider instead of leaving it; up, down and Tab still move on.
        if (mKeyboardMode && mFocus is KitSlider slider && (move == kLeft || move == kRight) && StillFocusable(slider))
        {
            slider.Step(move == kRight ? kSliderStep : -kSliderStep);
            move = 0;
        }
        bool press = !typing && AnyWentDown(input, sPress);
        bool back = !typing && input.WentDown(Key.PadB);
        bool escape = input.WentDown(Key.Escape);

        // Any key of play puts the player on the keyboard: what opens next shows its ring at once.
        bool wasKeyboard = mKeyboardMode;
        if (move != 0 || press || AnyWentDown(input, sPlayKeys)) mKeyboardMode = true;

        if (mSurface == null)
        {
            if (escape || back || input.WentDown(Key.Space)) mHudActive = false;
            if (move != 0) mHudActive = true;
            if (!mHudActive)
            {
                HideRing();
                mTypedLastFrame = Host.Ui.Focused != null;
                return;
            }
            // Space launches even with the HUD's ring up; Enter and A press.
            press = input.WentDown(Key.Enter) || input.WentDown(Key.PadA);
        }
        else if (back)
        {
            Consume(Key.PadB);
            var surface = mByRoot[mSurface];
            surface.Back();
        }


        if (mKeyboardMode && (move != 0 || press || mFocus == null || !StillFocusable(mFocus)))
        {
            CollectTargets(mSurface ?? Owner);
            if (mFocus == null || !mTargets.Any(t => t.Control == mFocus))
            {
                mFocus = DefaultTarget();
                // Coming from the mouse, the first key only brings the ring up where it starts.
                if (!wasKeyboard && mFocus != null && (move != 0 || press)) { move = 0; press = false; ConsumeAll(); }
            }
            else if (move != 0)
            {
                mFocus = Step(mFocus, move);
                ConsumeAll();
            }
            // Moving on from a text field ends its typing.
            if (move != 0 && Host.Ui.Focused != null && Host.Ui.Focused != mFocus) Host.Ui.Focus(null);
        }
        if (press && mFocus != null)
        {
            ConsumeAll();
            Press(mFocus);
        }
        ShowRing(mKeyboardMode ? mFocus : null);
        mTypedLastFrame = Host.Ui.Focused != null;
    }

    /// <summary>The controls of <paramref name="root"/> in the order Tab visits them (reading order).</summary>
    public IReadOnlyList<Focusable> Targets(SceneObject root)
    {
        CollectTargets(root);
        return mTargets;
    }

    private void Consume(Key key) => mConsumed.Add(key);

    // A loop, not a query: this runs every frame.
    private static bool AnyWentDown(InputState input, Key[] keys)
    {
        foreach (var key in keys)
            if (input.WentDown(key)) return true;
        return false;
    }

    private void ConsumeAll()
    {
        foreach (var key in sPress) mConsumed.Add(key);
    }

    // 1 next, -1 previous, 2..5 a direction (up, down, left, right); 0 none.
    private const int kUp = 2, kDown = 3, kLeft = 4, kRight = 5;

    private const int kSliderStep = 5;

    private static int TabMove(InputState input) =>
        input.WentDown(Key.BackTab) ? -1 : input.WentDown(Key.Tab) ? 1 : 0;

    private static int Move(InputState input)
    {
        int tab = TabMove(input);
        if (tab != 0) return tab;
        if (input.WasPressed(Key.Up) || input.WentDown(Key.PadUp)) return kUp;
        if (input.WasPressed(Key.Down) || input.WentDown(Key.PadDown)) return kDown;
        if (input.WasPressed(Key.Left) || input.WentDown(Key.PadLeft)) return kLeft;
        if (input.WasPressed(Key.Right) || input.WentDown(Key.PadRight)) return kRight;
        return 0;
    }

    private int OpenSignature()
    {
        int signature = 0;
        for (int i = 0; i < mSurfaces.Count; i++)
            if (mSurfaces[i].IsOpen()) signature = signature * 31 + i + 1;
        return signature;
    }

    // The open surface drawn last: the one the player sees on top.
    private SceneObject? TopSurface()
    {
        var items = Host.Ui.DrawList;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            for (var o = items[i].Widget.Owner; o != null; o = o.Parent)
                if (mByRoot.TryGetValue(o, out var surface) && surface.IsOpen()) return o;
        }
        return mSurfaces.FirstOrDefault(s => s.IsOpen())?.Root;
    }

    private void CollectTargets(SceneObject root)
    {
        mTargets.Clear();
        var bounds = new Dictionary<Component, RectF>();
        var order = new List<Component>();
        foreach (var item in Host.Ui.DrawList)
        {
            // A clear widget that takes the pointer is a hit area over a picture: it counts.
            if (item.Color.A < kVisibleAlpha && !item.Widget.RaycastTarget) continue;
            var owner = item.Widget.Owner;
            if (owner.Name == UiKit.FocusRingName) continue;
            var control = ControlOf(owner, root);
            if (control == null) continue;
            var rect = item.LocalRect.Transform(item.ToScreen);
            if (item.Clip is RectF clip) rect = rect.Intersect(clip);
            if (rect.Width < 1f || rect.Height < 1f) continue;
            if (bounds.TryGetValue(control, out var known)) bounds[control] = RectF.FromMinMax(Vector2.Min(known.Min, rect.Min), Vector2.Max(known.Max, rect.Max));
            else { bounds[control] = rect; order.Add(control); }
        }
        var list = order.Where(Usable).Select(c => new Focusable(c, bounds[c])).OrderBy(f => f.Bounds.Center.Y).ToList();
        // Rows first (top to bottom), then left to right within a row.
        int start = 0;
        while (start < list.Count)
        {
            var first = list[start];
            int end = start + 1;
            while (end < list.Count && list[end].Bounds.Center.Y - first.Bounds.Center.Y < first.Bounds.Height / 2f) end++;
            mTargets.AddRange(list.Skip(start).Take(end - start).OrderBy(f => f.Bounds.Center.X));
            start = end;
        }
    }

    // The button or field a drawn widget belongs to, within the surface and not inside another surface.
    private Component? ControlOf(SceneObject owner, SceneObject root)
    {
        Component? control = null;
        for (var o = owner; o != null; o = o.Parent)
        {
            if (control == null)
            {
                if (o.GetComponent<ButtonWidget>() is { } button) control = button;
                else if (o.GetComponent<InputField>() is { } field) control = field;
                else if (o.GetComponent<KitSlider>() is { } slider) control = slider;
            }
            if (o == root) return control;
            // The HUD's own buttons only: what lies on a popup or panel is theirs.
            if (root == Owner && mByRoot.ContainsKey(o)) return null;
        }
        return null;
    }

    private static bool Usable(Component control) => control switch
    {
        // A no-thanks that cannot be pressed yet cannot be focused either.
        ButtonWidget { Owner.Name: PopupView.NoThanksName } b when b.Owner.Parent?.GetComponent<EffTipsAnim>() is { ifFadeInOver: true } => false,
        ButtonWidget b => b.IsActiveAndEnabled && b.IsInteractable,
        InputField f => f.IsActiveAndEnabled && f.IsInteractable,
        KitSlider s => s.IsActiveAndEnabled,
        _ => false,
    };

    private bool StillFocusable(Component control) => Usable(control) && control.Owner.ActiveInHierarchy;

    private static bool IsCloser(string name) => name is PopupView.CloseName or PanelView.CloseName or PopupView.NoThanksName;

    private Component? DefaultTarget() =>
        mTargets.FirstOrDefault(t => !IsCloser(t.Name)).Control ?? mTargets.FirstOrDefault().Control;

    private Component Step(Component from, int move)
    {
        int at = mTargets.FindIndex(t => t.Control == from);
        if (move == 1 || move == -1) return mTargets[(at + move + mTargets.Count) % mTargets.Count].Control;
        var c = mTargets[at].Bounds.Center;
        var dir = move switch { kUp => new Vector2(0f, -1f), kDown => new Vector2(0f, 1f), kLeft => new Vector2(-1f, 0f), _ => new Vector2(1f, 0f) };
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in mTargets)
        {
            if (t.Control == from) continue;
            var d = t.Bounds.Center - c;
            float along = Vector2.Dot(d, dir);
            if (along < 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = t.Control; }
        }
        // Nothing that way: on round the reading order, so every control stays reachable.
        if (best != null) return best;
        int step = move is kDown or kRight ? 1 : -1;
        return mTargets[(at + step + mTargets.Count) % mTargets.Count].Control;
    }

    private void Press(Component control)
    {
        switch (control)
        {
            case ButtonWidget button: button.Click(); break;
            case InputField field: Host.Ui.Focus(field); break;
        }
    }

    private bool PressClose(SceneObject panel)
    {
        var close = panel.FindChild(PanelView.CloseName)?.GetComponent<ButtonWidget>();
        return close != null && close.Click();
    }

    private void ShowRing(Component? control)
    {
        if (control == null || !control.Owner.ActiveInHierarchy)
        {
            HideRing();
            return;
        }
        if (mRing == null || mRing.IsDestroyed) mRing = UiKit.FocusRing(Host, control.Owner);
        if (mRing.Parent != control.Owner) mRing.SetParent(control.Owner, worldPositionStays: false);
        mRing.SetActive(true);
        // A slow pulse on real time, so it still breathes while the game is paused.
        var image = mRing.GetComponent<ImageWidget>()!;
        float pulse = 0.75f + 0.25f * MathF.Sin((float)Host.Time.RealTimeSinceStartup * 5f);
        image.Color = KitStyle.Gold.WithAlpha(pulse);
    }

    private void HideRing()
    {
        if (mRing is { ActiveSelf: true, IsDestroyed: false }) mRing.SetActive(false);
    }
}
