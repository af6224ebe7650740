using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// Balls credited to the player (a video's, the shop's) pour into the BALLS counter: a stream of
/// balls flies from the middle of the screen, where the award tip names the amount, to the counter,
/// and the counter counts up as they land, reaching the real count with the last one. The count the
/// game keeps changes at once; only the digits wait. A launch during a pour takes its ball off the
/// shown number too. Fever shows its own number, so no pour runs then; with reduced motion the
/// counter does not swell as the balls land.
/// </summary>
public sealed class BallPour : Component
{
    public const string Name = "ball_pour";
    public const int Flights = 10;
    public const float Gap = 0.07f, FlightSeconds = 0.5f, PunchSeconds = 0.15f;
    public const float BallSize = 46f;
    /// <summary>Where the balls come from on the canvas: over the wheel, under the "+amount" they make up.</summary>
    public static readonly Vector2 From = new(0f, 60f);

    private readonly SceneObject?[] mBalls = new SceneObject?[Flights];
    private readonly float[] mStart = new float[Flights];
    private int mQueued, mLanded;
    private float mTime;
    private int mShown, mGoal, mCredit;
    private bool mPouring, mStarted;
    private Vector3 mFrom, mTo;
    private float mPunch;
    private TextWidget? mLabel;
    private int mLabelCount = -1;

    public bool IsPouring => mPouring;

    /// <summary>The number the counter shows now (the real count outside a pour).</summary>
    public int Shown => mPouring ? mShown : GameData.SurlusNormalBall;

    /// <summary>
    /// A new ball count from <paramref name="before"/> to <paramref name="count"/>: true when the
    /// pour shows it, false when the counter should show it at once.
    /// </summary>
    public bool Follow(int before, int count)
    {
        // The restore of the game's start and fever show their number as it is.
        if (!mStarted || Caromel.IsFeverMode || !Owner.ActiveInHierarchy)
        {
            if (mPouring) Finish(show: false);
            return false;
        }
        if (!mPouring)
        {
            if (count <= before) return false;
            Begin(before);
        }
        if (count >= mGoal)
        {
            mCredit += count - mGoal;
            mGoal = count;
            // More balls credited while pouring: more fly, as long as the stream has room.
            if (mQueued < Flights) Queue();
        }
        else
        {
            mShown = Math.Max(0, mShown - (mGoal - count));
            mGoal = count;
            mShown = Math.Min(mShown, mGoal);
            Display(mShown);
        }
        return true;
    }

    private void Begin(int before)
    {
        mPouring = true;
        mShown = mGoal = before;
        mCredit = 0;
        mQueued = mLanded = 0;
        mTime = 0f;
        var canvas = Owner.GetComponent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        var screen = Host.Screen;
        mFrom = new Vector3(screen.Width / 2f + From.X * scale, screen.Height / 2f + From.Y * scale, 0f);
        var counter = Caromel.modelNumberManager?.ballNum?.Owner;
        var camera = Host.Rendering.MainCamera;
        if (counter != null && camera != null)
        {
            var at = camera.WorldToScreenPoint(counter.Position);
            mTo = new Vector3(at.X, screen.Height - at.Y, 0f);
        }
        else mTo = new Vector3(screen.Width * 0.25f, screen.Height * 0.7f, 0f);
        mLabelCount = -1;
    }

    // "+30" where the stream starts, for as long as it pours.
    private void ShowLabel()
    {
        int credit = mCredit;
        var label = Label();
        if (credit != mLabelCount)
        {
            mLabelCount = credit;
            Span<char> text = stackalloc char[12];
            text[0] = '+';
            credit.TryFormat(text[1..], out int n, default, System.Globalization.CultureInfo.InvariantCulture);
            label.SetText(text[..(1 + n)]);
        }
        float rise = Math.Min(1f, mTime / 0.25f);
        label.Owner.Position = mFrom + new Vector3(0f, 40f + 30f * rise, 0f);
        label.Alpha = Math.Min(1f, mTime / 0.12f);
        if (!label.Owner.ActiveSelf) label.Owner.SetActive(true);
    }

    private TextWidget Label()
    {
        if (mLabel != null) return mLabel;
        var holder = Holder();
        var obj = HudWidgets.Node(Owner.Scene, "amount", holder, 0f, 0f, 300f, 90f);
        mLabel = KitStyle.Amount(HudWidgets.Text(obj, "", 72f, KitStyle.GoldLight), KitStyle.GoldLight, 72f);
        obj.SetActive(false);
        return mLabel;
    }

    private SceneObject Holder() => Owner.FindChild(Name) ?? HudWidgets.Fill(Owner.Scene, Name, Owner);

    private void Queue()
    {
        int credit = mGoal - mShown;
        int wanted = Math.Clamp(credit, 1, Flights);
        while (mQueued < wanted)
        {
            mStart[mQueued] = Math.Max(mTime, mQueued * Gap);
            mQueued++;
        }
    }

    protected override void OnFrame()
    {
        // From the first frame on: the counts the scene's start restores are shown as they are.
        mStarted = true;
        if (mPunch > 0f) Punch(Host.Time.DeltaTime);
        if (!mPouring) return;
        if (Caromel.IsFeverMode)
        {
            Finish(show: false);
            return;
        }
        mTime += Host.Time.DeltaTime;
        ShowLabel();
        for (int i = 0; i < mQueued; i++)
        {
            var ball = Ball(i);
            float share = (mTime - mStart[i]) / FlightSeconds;
            if (i < mLanded) continue;
            if (share <= 0f)
            {
                if (ball.ActiveSelf) ball.SetActive(false);
                continue;
            }
            if (share >= 1f)
            {
                ball.SetActive(false);
                Land(i);
                continue;
            }
            if (!ball.ActiveSelf) ball.SetActive(true);
            // An arc over the machine: up first, then down into the counter.
            var mid = (mFrom + mTo) / 2f + new Vector3(0f, 0.1f * Host.Screen.Height, 0f);
            float u = share;
            ball.Position = (1 - u) * (1 - u) * mFrom + 2 * u * (1 - u) * mid + u * u * mTo;
            float s = 1f - 0.4f * u;
            ball.LocalScale = new Vector3(s, s, 1f);
        }
        if (mLanded >= mQueued) Finish(show: true);
    }

    // Each landing takes its share of what is still to show; the last one reaches the count.
    private void Land(int i)
    {
        int left = mQueued - mLanded;
        mLanded = i + 1;
        int step = (mGoal - mShown + left - 1) / Math.Max(1, left);
        mShown = Math.Min(mGoal, mShown + Math.Max(0, step));
        Display(mShown);
        if (!PlayerSettings.ReduceMotionNow) mPunch = PunchSeconds;
    }

    private void Finish(bool show)
    {
        mPouring = false;
        mShown = mGoal;
        for (int i = 0; i < mBalls.Length; i++) mBalls[i]?.SetActive(false);
        mLabel?.Owner.SetActive(false);
        if (show) Display(GameData.SurlusNormalBall);
    }

    private static void Display(int count) => Caromel.modelNumberManager?.ballNum?.SetCurrentNumber(count);

    private void Punch(float dt)
    {
        mPunch = MathF.Max(0f, mPunch - dt);
        var counter = Caromel.modelNumberManager?.ballNum?.Owner;
        if (counter == null) return;
        float s = 1f + 0.18f * MathF.Sin(mPunch / PunchSeconds * MathF.PI);
        counter.LocalScale = new Vector3(s, s, 1f);
    }

    private SceneObject Ball(int i)
    {
        if (mBalls[i] is { } ball) return ball;
        var holder = Holder();
        ball = HudWidgets.Node(Owner.Scene, "ball", holder, 0f, 0f, BallSize, BallSize);
        var image = HudWidgets.Image(ball, KitStyle.Celebrations.PourBall, raycast: false);
        image.Texture = KitArt.Get(Host, KitArt.Ball);
        ball.SetActive(false);
        mBalls[i] = ball;
        return ball;
    }
}
