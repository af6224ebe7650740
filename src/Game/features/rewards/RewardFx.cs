using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>
/// What the HUD's reward fly-ins share: where a new amount may rise (clear of the counters and of
/// the amounts already rising, so a crowd of wins stays readable), the coin bursts that fly from a
/// paying hole to its balance box, and the "+amount" tally under each box as the coins land.
/// Positions are the canvas's world positions: window pixels, y up.
/// </summary>
public sealed class RewardFx : Component
{
    public const string ObjectName = "rewardFx";
    public const int BurstsPerCurrency = 3;
    public const int CoinsPerBurst = 6;
    public const float TallySize = 28f;
    /// <summary>How long an amount holds its lane: it rises, holds and fades out.</summary>
    public const float LaneSeconds = GetAssetAnim.RiseSeconds + GetAssetAnim.HoldSeconds + GetAssetAnim.RiseSeconds;

    private readonly List<UDiamondFlyAnim> mBursts = new();
    private readonly Dictionary<UDiamondFlyAnim, int> mBurstType = new();
    private readonly Dictionary<UDiamondFlyAnim, char[]> mBurstAmount = new();
    private readonly int[] mBurstAmountLength = new int[2 * BurstsPerCurrency];
    private UAddCoinAnim? mDollarTally, mTicketTally;
    private readonly RectF[] mLanes = new RectF[96];
    private readonly double[] mLaneUntil = new double[96];
    private int mLaneCount;
    private readonly RectF[] mKeepOut = new RectF[4];
    private int mKeepOutCount;
    private SceneObject? mTopBar;
    private SceneObject? mBallFrame, mJackpotFrame;

    /// <summary>The shared pieces under the HUD's canvas: built before the popups, so every cover is drawn over them.</summary>
    public static RewardFx Build(Scene scene, SceneObject hud)
    {
        var root = scene.CreateObject(ObjectName, hud);
        root.AddComponent<UiRect>().Stretch();
        var fx = root.AddComponent<RewardFx>();
        for (int type = 0; type < 2; type++)
            for (int i = 0; i < BurstsPerCurrency; i++)
            {
                var burst = UDiamondFlyAnim.Build(scene, type == 0 ? "burst_dollar" : "burst_lottery", root,
                    type == 0 ? KitIcon.Dollar : KitIcon.Ticket, CoinsPerBurst, 44f);
                fx.mBurstType[burst] = type;
                fx.mBurstAmount[burst] = new char[24];
                fx.mBursts.Add(burst);
                burst.FirstLanded += fx.OnBurstLanded;
            }
        fx.mDollarTally = Tally(scene, root, "tally_dollar", KitStyle.DollarGreen);
        fx.mTicketTally = Tally(scene, root, "tally_lottery", KitStyle.TicketYellow);
        return fx;
    }

    private static UAddCoinAnim Tally(Scene scene, SceneObject parent, string name, Color color)
    {
        var root = scene.CreateObject(name, parent);
        root.AddComponent<UiRect>().SetSize(200f, 44f);
        var text = Text(Node(scene, "text", root, 0f, 0f, 200f, 44f), "+0", TallySize, color, TextAlign.MiddleRight);
        KitStyle.Amount(text, color, TallySize);
        text.Wrap = false;
        text.Owner.SetActive(false);
        return root.AddComponent<UAddCoinAnim>();
    }

    // The amounts the wheel pays are few: each text is made once and kept, so a new fly-in makes
    // no garbage when it is drawn.
    private readonly Dictionary<long, string> mAmounts = new(1024);

    /// <summary>"+" and the amount (<see cref="GetAssetAnim.AmountText"/>), made once per amount.</summary>
    public string AmountString(int type, int awardCount)
    {
        long key = ((long)(type != 0 ? 1 : 0) << 32) | (uint)awardCount;
        if (mAmounts.TryGetValue(key, out var text)) return text;
        text = GetAssetAnim.AmountText(type, awardCount);
        if (mAmounts.Count < 4096) mAmounts[key] = text;
        return text;
    }

    /// <summary>The tally in a balance box (tests, the gallery).</summary>
    public UAddCoinAnim? TallyFor(int type) => type != 0 ? mTicketTally : mDollarTally;

    public IReadOnlyList<UDiamondFlyAnim> Bursts => mBursts;

    /// <summary>Starts a free burst of the currency from <paramref name="from"/> to <paramref name="to"/>; none when all of them fly.</summary>
    public UDiamondFlyAnim? Burst(int type, Vector3 from, Vector3 to, ReadOnlySpan<char> amount)
    {
        int kind = type != 0 ? 1 : 0;
        for (int i = 0; i < mBursts.Count; i++)
        {
            var burst = mBursts[i];
            if (mBurstType[burst] != kind || burst.IsPlaying) continue;
            var chars = mBurstAmount[burst];
            int n = Math.Min(chars.Length, amount.Length);
            amount[..n].CopyTo(chars);
            mBurstAmountLength[i] = n;
            burst.PlayAnim(from, to);
            return burst;
        }
        return null;
    }

    private void OnBurstLanded(UDiamondFlyAnim burst)
    {
        int i = mBursts.IndexOf(burst);
        int type = mBurstType[burst];
        var tally = type != 0 ? mTicketTally : mDollarTally;
        if (tally == null || i < 0) return;
        // Just under the box the coins went into, lined up with its amount, and rising toward it
        // without reaching it.
        var manager = Caromel.uiManager;
        var amount = type != 0 ? manager?.text_lottery : manager?.text_dollar;
        if (amount == null) return;
        var digits = WorldRect(amount.Owner);
        mTopBar ??= Owner.Parent?.FindChild(HudBuilder.TopBarName);
        float barBottom = mTopBar != null ? WorldRect(mTopBar).Y : digits.Y;
        float scale = Owner.LossyScale.X > 0f ? Owner.LossyScale.X : 1f;
        var rect = WorldRect(tally.Owner);
        tally.Owner.Position = new Vector3(digits.XMax - rect.Width / 2f, barBottom - (UAddCoinAnim.Rise + TallySize / 2f + 6f) * scale, 0f);
        // The amount without its "+": the tally writes its own.
        var chars = mBurstAmount[burst].AsSpan(0, mBurstAmountLength[i]);
        tally.Play(chars.Length > 0 && chars[0] == '+' ? chars[1..] : chars);
    }

    /// <summary>
    /// Where an amount of <paramref name="size"/> that rises by <paramref name="rise"/> should start, near
    /// <paramref name="wanted"/>: clear of the counters and, when there is room, of every amount still rising.
    /// The lane it takes is held for <see cref="LaneSeconds"/>.
    /// </summary>
    public Vector2 Place(Vector2 wanted, Vector2 size, ref float rise)
    {
        double now = Host.Time.GameTime;
        DropOldLanes(now);
        FindKeepOuts();
        float w = size.X, h = size.Y;
        float screenW = Host.Screen.Width;
        var best = wanted;
        float bestRise = rise;
        float bestOverlap = float.MaxValue;
        foreach (var (cx, cy) in sCandidates)
        {
            var at = new Vector2(wanted.X + cx * w, wanted.Y + cy * (h + rise + 4f));
            at.X = Math.Clamp(at.X, w / 2f + 4f, Math.Max(w / 2f + 4f, screenW - w / 2f - 4f));
            float r = rise;
            ClearOfCounters(ref at, ref r, w, h);
            float overlap = 0f;
            var lane = Lane(at, w, h, r);
            for (int i = 0; i < mLaneCount; i++) overlap += Area(lane.Intersect(mLanes[i]));
            if (overlap < bestOverlap)
            {
                bestOverlap = overlap;
                best = at;
                bestRise = r;
                if (overlap <= 0f) break;
            }
        }
        // No room among the usual places: just under one of the lanes held, nearest first.
        for (int i = 0; i < mLaneCount && bestOverlap > 0f; i++)
        {
            var at = new Vector2(wanted.X, mLanes[i].Y - 3f - rise - h / 2f);
            at.X = Math.Clamp(at.X, w / 2f + 4f, Math.Max(w / 2f + 4f, screenW - w / 2f - 4f));
            if (at.Y - h / 2f < 0f) continue;
            float r = rise;
            ClearOfCounters(ref at, ref r, w, h);
            var lane = Lane(at, w, h, r);
            float overlap = 0f;
            for (int k = 0; k < mLaneCount; k++) overlap += Area(lane.Intersect(mLanes[k]));
            if (overlap < bestOverlap || (overlap == bestOverlap && Vector2.Distance(at, wanted) < Vector2.Distance(best, wanted)))
            {
                bestOverlap = overlap;
                best = at;
                bestRise = r;
            }
        }
        rise = bestRise;
        if (mLaneCount < mLanes.Length)
        {
            mLanes[mLaneCount] = Lane(best, w, h, rise);
            mLaneUntil[mLaneCount] = now + LaneSeconds;
            mLaneCount++;
        }
        return best;
    }

    // Near first: a little aside, then a lane below (the amounts rise, so the room above them is
    // taken), then further out. X in widths, Y in lanes (the amount's height and its rise).
    private static readonly (float X, float Y)[] sCandidates =
    {
        (0f, 0f), (-0.55f, 0f), (0.55f, 0f), (-1.05f, 0f), (1.05f, 0f), (0f, -1f), (-0.55f, -1f), (0.55f, -1f),
        (-1.05f, -1f), (1.05f, -1f), (-1.6f, 0f), (1.6f, 0f), (-1.6f, -1f), (1.6f, -1f),
        (0f, -2f), (-1.05f, -2f), (1.05f, -2f), (-2.1f, 0f), (2.1f, 0f), (-2.1f, -1f), (2.1f, -1f),
    };

    /// <summary>How many amounts hold a lane now.</summary>
    public int LanesHeld
    {
        get
        {
            DropOldLanes(Host.Time.GameTime);
            return mLaneCount;
        }
    }

    private void DropOldLanes(double now)
    {
        for (int i = mLaneCount - 1; i >= 0; i--)
        {
            if (mLaneUntil[i] > now) continue;
            mLaneCount--;
            mLanes[i] = mLanes[mLaneCount];
            mLaneUntil[i] = mLaneUntil[mLaneCount];
        }
    }

    private static RectF Lane(Vector2 at, float w, float h, float rise) => new(at.X - w / 2f, at.Y - h / 2f, w, h + rise);

    private static float Area(RectF r) => r.Width > 0f && r.Height > 0f ? r.Width * r.Height : 0f;

    // An amount never rises over the top bar or a digit display: its lane is cut short, and moved
    // down when even its start would touch one.
    private void ClearOfCounters(ref Vector2 at, ref float rise, float w, float h)
    {
        float margin = 6f;
        for (int k = 0; k < mKeepOutCount; k++)
        {
            var keep = mKeepOut[k];
            var lane = Lane(at, w, h, rise);
            if (lane.XMax <= keep.X || lane.X >= keep.XMax || lane.YMax <= keep.Y - margin || lane.Y >= keep.YMax + margin) continue;
            float top = keep.Y - margin;
            float startTop = at.Y + h / 2f;
            if (startTop > top) at.Y -= startTop - top;
            rise = Math.Max(0f, Math.Min(rise, top - (at.Y + h / 2f)));
        }
    }

    /// <summary>The counters' rectangles now (the top bar, the BALLS and JACKPOT displays), in window pixels with y up.</summary>
    public ReadOnlySpan<RectF> KeepOuts()
    {
        FindKeepOuts();
        return mKeepOut.AsSpan(0, mKeepOutCount);
    }

    private void FindKeepOuts()
    {
        mKeepOutCount = 0;
        mTopBar ??= Owner.Parent?.FindChild(HudBuilder.TopBarName);
        if (mTopBar != null && mTopBar.ActiveInHierarchy) mKeepOut[mKeepOutCount++] = WorldRect(mTopBar);
        var camera = Host.Rendering.MainCamera;
        if (camera == null) return;
        var machine = Owner.Scene.Find(GameScene.RootName);
        mBallFrame ??= machine?.FindDescendant(DigitDisplayBuilder.BallNumName + "_frame");
        mJackpotFrame ??= machine?.FindDescendant(DigitDisplayBuilder.JackpotName + "_frame");
        if (mBallFrame != null) mKeepOut[mKeepOutCount++] = DisplayRect(camera, mBallFrame, DigitDisplayBuilder.BallDigits);
        if (mJackpotFrame != null) mKeepOut[mKeepOutCount++] = DisplayRect(camera, mJackpotFrame, DigitDisplayBuilder.JackpotDigits);
    }

    // A display's frame with its caption above it, as the camera shows it.
    private RectF DisplayRect(Platform.Rendering.Camera camera, SceneObject frame, int digits)
    {
        float hw = digits * DigitDisplayBuilder.DigitWidth / 2f + 0.04f;
        var c = frame.Position;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (sx, dy) in sDisplayCorners)
        {
            var p = ToCanvasWorld(camera, c + new Vector3(sx * hw, dy, 0f));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(min, max);
    }

    // A display's corners: sides, and its bottom and its caption's top from the frame's middle (world units).
    private static readonly (float Side, float Y)[] sDisplayCorners = { (-1f, -0.17f), (1f, -0.17f), (-1f, 0.27f), (1f, 0.27f) };

    /// <summary>A world point of the 3D scene as the canvas's world position (window pixels, y up).</summary>
    public static Vector2 ToCanvasWorld(Platform.Rendering.Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, camera.Host.Screen.Height - screen.Y);
    }

    /// <summary>A UI object's rectangle in window pixels, y up.</summary>
    public static RectF WorldRect(SceneObject obj)
    {
        var rect = obj.GetComponent<UiRect>();
        if (rect == null) return new RectF(obj.Position.X, obj.Position.Y, 0f, 0f);
        var local = rect.LocalRect;
        var scale = obj.LossyScale;
        return new RectF(obj.Position.X + local.X * scale.X, obj.Position.Y + local.Y * scale.Y, local.Width * scale.X, local.Height * scale.Y);
    }
}
