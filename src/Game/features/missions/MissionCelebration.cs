using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The moment a mission is submitted, laid over the panel's task and progress: a card with the
/// task just done, a red "COMPLETE" stamp that slams onto it, confetti bursting from the stamp and
/// what the mission paid toward cash-out. It only draws: the chain has moved on before it starts,
/// and the panel under it already shows the next mission when the card fades. Hiding the panel
/// ends it at once. With reduced motion the stamp is set down without the slam and few pieces fly.
/// </summary>
public sealed class MissionCelebration : Component
{
    public const float Seconds = 2.2f;
    public const float SlamSeconds = 0.22f;
    public const float FadeSeconds = 0.3f;
    public const int FullConfetti = 40, ReducedConfetti = 10;
    private const float Gravity = 1500f;

    private MissionPanelView? mView;
    private CanvasGroup? mGroup;
    private readonly List<(SceneObject Piece, Vector2 Velocity, float Spin)> mPieces = new();
    private float mTime = -1f;
    private int mFlying;

    public bool IsPlaying => mTime >= 0f;

    internal void Bind(MissionPanelView view)
    {
        mView = view;
        mGroup = Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        mGroup.BlocksRaycasts = false;
        mGroup.Interactable = false;
        foreach (var child in view.Confetti.Children) mPieces.Add((child, Vector2.Zero, 0f));
        Owner.SetActive(false);
    }

    /// <summary>Starts the moment for the task just done and what it paid.</summary>
    public void Play(string task, string paid)
    {
        if (mView == null) return;
        mView.CelebrationTask.Text = task;
        mView.Paid.Text = paid;
        mTime = 0f;
        mFlying = PlayerSettings.ReduceMotionNow ? ReducedConfetti : FullConfetti;
        for (int i = 0; i < mPieces.Count; i++)
        {
            // Spread by a hash of the piece's number: the host's random source is the game's.
            float a = (Hash(i, 1) * 150f + 15f) * MathF.PI / 180f;
            float speed = 520f + Hash(i, 2) * 520f;
            mPieces[i] = (mPieces[i].Piece, new Vector2(MathF.Cos(a) * speed, MathF.Sin(a) * speed), (Hash(i, 3) - 0.5f) * 900f);
            mPieces[i].Piece.LocalPosition = Vector3.Zero;
            mPieces[i].Piece.SetActive(false);
        }
        Owner.SetActive(true);
        Step(0f);
    }

    public void Stop()
    {
        mTime = -1f;
        Owner.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (mTime < 0f) return;
        mTime += Host.Time.DeltaTime;
        if (mTime >= Seconds)
        {
            Stop();
            return;
        }
        Step(Host.Time.DeltaTime);
    }

    private void Step(float dt)
    {
        var view = mView!;
        float t = mTime;
        mGroup!.Alpha = t < 0.12f ? t / 0.12f : t > Seconds - FadeSeconds ? (Seconds - t) / FadeSeconds : 1f;
        bool still = PlayerSettings.ReduceMotionNow;
        float landed = Math.Clamp(t / SlamSeconds, 0f, 1f);
        // The slam: from large and faint down onto the card, ending with a small rebound.
        float scale = still ? 1f : t < SlamSeconds ? 2.4f - 1.4f * landed * landed : 1f + 0.06f * MathF.Sin(MathF.Min(1f, (t - SlamSeconds) / 0.2f) * MathF.PI);
        view.Stamp.LocalScale = new Vector3(scale, scale, 1f);
        view.StampImage.Alpha = still ? Math.Clamp(t / 0.15f, 0f, 1f) : landed;
        float pop = Math.Clamp((t - 0.3f) / 0.18f, 0f, 1f);
        view.Paid.Owner.LocalScale = new Vector3(still ? (pop > 0f ? 1f : 0f) : pop * (1.15f - 0.15f * pop));
        if (t < SlamSeconds) return;
        for (int i = 0; i < mPieces.Count; i++)
        {
            var (piece, velocity, spin) = mPieces[i];
            bool flying = i < mFlying;
            if (piece.ActiveSelf != flying) piece.SetActive(flying);
            if (!flying) continue;
            velocity.Y -= Gravity * dt;
            mPieces[i] = (piece, velocity, spin);
            piece.LocalPosition += new Vector3(velocity.X * dt, velocity.Y * dt, 0f);
            piece.LocalEulerAngles = new Vector3(0f, 0f, piece.LocalEulerAngles.Z + spin * dt);
        }
    }

    private static float Hash(int i, int salt)
    {
        uint h = (uint)(i * 73856093) ^ (uint)(salt * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 16; h *= 0x7FEB352Du; h ^= h >> 15; h *= 0x846CA68Bu; h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
