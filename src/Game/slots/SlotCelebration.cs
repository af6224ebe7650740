using Platform.Core;
using Platform.Rendering;

/// <summary>
/// A paying spin's moment on the slot window, after the rules have credited it: the hood's sign
/// turns from "SLOTS" to a blinking "WIN!" and the three symbols on the line flash. Three jackpot
/// stars get a longer, louder moment of their own: "JACKPOT!" in gold, the whole bezel blinking
/// gold and a fountain of sparks from the hood (sparks draw from the host's random source, so
/// headless runs, which keep it for the game, have none). Reduced motion keeps everything lit
/// instead of blinking, with a small fountain.
/// </summary>
public sealed class SlotCelebration : Component
{
    /// <summary>The jackpot star's symbol code.</summary>
    public const int JackpotSymbol = 1006;

    public const float WinSeconds = PaylineFlash.Seconds;
    public const float JackpotSeconds = 3.2f;
    public const string SignIdle = "SLOTS";
    public const string SignWin = "WIN!";
    public const string SignJackpot = "JACKPOT!";
    public const int FullFountain = 70, ReducedFountain = 12;
    public const int LampCount = 4;
    public const string LampName = "hood_lamp_";

    private static readonly Material sLampOn = new("slots lamp on", KitStyle.Slots.LampOn) { Emission = KitStyle.Slots.LampOnGlow, Shininess = 0.9f };

    private static readonly Material sGoldFrame = new("slots bezel gold", KitStyle.Slots.GoldFrame) { Shininess = 0.8f, Emission = KitStyle.Slots.GoldFrameGlow };

    private readonly List<ReelLook> mReels = new();
    private readonly List<(MeshRenderer Renderer, Material? Usual)> mFrame = new();
    private MeshRenderer? mSign;
    private readonly List<MeshRenderer> mLamps = new();
    private Material? mLampOff;
    private Material mIdle = null!, mWinOn = null!, mWinOff = null!, mJackpotOn = null!, mJackpotOff = null!;
    private ParticleSystem? mFountain;
    private int mWinsSeen = -1;
    private float mLeft;
    private bool mJackpot;

    public bool IsCelebrating => mLeft > 0f;
    public bool IsJackpot => mLeft > 0f && mJackpot;

    /// <summary>What the hood's sign says now.</summary>
    public string SignText => mLeft <= 0f ? SignIdle : mJackpot ? SignJackpot : SignWin;

    /// <summary>A new look of the sign for a text, lit or dimmed (made once per window and swapped).</summary>
    public static Material SignLook(string text, bool lit = true)
    {
        var (fg, bg) = text switch
        {
            SignJackpot when lit => (KitStyle.Slots.JackpotSignInk, KitStyle.Slots.JackpotSignFace),
            SignWin when lit => (KitStyle.Slots.WinSignInk, KitStyle.Slots.WinSignFace),
            _ => (KitStyle.Slots.IdleSignInk, KitStyle.Slots.IdleSignFace),
        };
        string name = "slots sign " + text + (lit ? "" : " dim");
        return new Material(name, Color.White) { Texture = Texture.FromText(name, 640, 60, new TextFace(text, fg, bg, 46f)), Unlit = true };
    }

    protected override void OnStarted()
    {
        mSign = Owner.FindChild(SlotWindow.HoodName + "/" + SlotWindow.SignName)?.GetComponent<MeshRenderer>();
        // Looked up once: the frames of a celebration only swap these.
        (mIdle, mWinOn, mWinOff) = (mSign?.Material ?? SignLook(SignIdle), SignLook(SignWin), SignLook(SignWin, lit: false));
        (mJackpotOn, mJackpotOff) = (SignLook(SignJackpot), SignLook(SignJackpot, lit: false));
        foreach (var name in new[] { "top", "bottom", "left", "right", "apron", SlotWindow.HoodName })
            if (Owner.FindChild(name)?.GetComponent<MeshRenderer>() is { } r) mFrame.Add((r, r.Material));
        for (int i = 0; i < LampCount; i++)
            if (Owner.FindChild(SlotWindow.HoodName + "/" + LampName + i)?.GetComponent<MeshRenderer>() is { } lamp) mLamps.Add(lamp);
        // Unlit, the lamps are studs of the window's trim.
        mLampOff = mLamps.Count > 0 ? mLamps[0].Material : null;
        mWinsSeen = SlotStats.slot_wins;
    }

    protected override void OnFrame()
    {
        if (SlotStats.slot_wins > mWinsSeen) Begin(SlotStats.last_win_symbol == JackpotSymbol);
        mWinsSeen = SlotStats.slot_wins;
        if (mLeft <= 0f) return;
        mLeft = MathF.Max(0f, mLeft - Host.Time.DeltaTime);
        bool still = PlayerSettings.ReduceMotionNow;
        bool on = mLeft > 0f && (still || (int)(mLeft * (mJackpot ? 10f : 6f)) % 2 == 0);
        if (mSign != null) mSign.Material = mLeft <= 0f ? mIdle : mJackpot ? (on ? mJackpotOn : mJackpotOff) : (on ? mWinOn : mWinOff);
        int beat = (int)(mLeft * (mJackpot ? 10f : 6f));
        for (int i = 0; i < mLamps.Count; i++) mLamps[i].Material = mLeft > 0f && (still || (i + beat) % 2 == 0) ? sLampOn : mLampOff;
        if (mJackpot)
            foreach (var (renderer, rest) in mFrame) renderer.Material = on ? sGoldFrame : rest;
    }

    private void Begin(bool jackpot)
    {
        mJackpot = jackpot;
        mLeft = jackpot ? JackpotSeconds : WinSeconds;
        if (mReels.Count == 0 && Owner.Parent != null)
            foreach (var child in Owner.Parent.Children)
                if (child.GetComponent<ReelLook>() is { } reel) mReels.Add(reel);
        foreach (var reel in mReels) reel.Flash(mLeft, jackpot ? 5f : 3f);
        if (jackpot && !Host.Headless)
        {
            var fountain = Fountain();
            fountain.Burst = PlayerSettings.ReduceMotionNow ? ReducedFountain : FullFountain;
            fountain.Rate = PlayerSettings.ReduceMotionNow ? 0f : 45f;
            fountain.Play();
        }
    }

    private ParticleSystem Fountain()
    {
        if (mFountain != null) return mFountain;
        var at = Owner.Scene.CreateObject("slots_jackpot_fountain", Owner.FindChild(SlotWindow.HoodName) ?? Owner);
        at.LocalPosition = new System.Numerics.Vector3(0f, 0.07f, -0.03f);
        // Up and out toward the player: along the hood's own up the sparks would fall behind the wheel.
        at.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, -0.55f);
        mFountain = at.AddComponent<ParticleSystem>();
        at.AddComponent<ParticleEffect>();
        mFountain.PlayOnEnable = false;
        mFountain.Duration = JackpotSeconds * 0.7f;
        mFountain.Speed = 2.4f;
        mFountain.Spread = 55f;
        mFountain.Lifetime = 1.1f;
        mFountain.Gravity = new System.Numerics.Vector3(0f, -3.5f, 0f);
        mFountain.StartSize = 0.13f;
        mFountain.EndSize = 0.04f;
        mFountain.StartColor = KitStyle.Slots.FountainStart;
        mFountain.EndColor = KitStyle.Slots.FountainEnd;
        return mFountain;
    }
}
