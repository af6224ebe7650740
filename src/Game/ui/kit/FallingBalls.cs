using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// Glossy balls that fall through a rectangle and start again at the top: the loading screen's
/// small animated machine. Its scatter comes from a fixed sequence of its own, so it never shifts
/// the game's seeded draws.
/// </summary>
public sealed class FallingBalls : Component
{
    private static readonly Color[] sColours =
    {
        new(1f, 0.45f, 0.55f), new(0.45f, 0.8f, 1f), new(1f, 0.85f, 0.3f), new(0.5f, 0.95f, 0.5f), new(0.8f, 0.55f, 1f), Color.White,
    };

    private readonly List<(UiRect Rect, float Speed)> mBalls = new();
    private uint mState = 0x9E3779B9u;

    private float Next(float min, float max)
    {
        mState = mState * 1664525u + 1013904223u;
        return min + (max - min) * ((mState >> 8) / 16777216f);
    }

    public int Count { get; set; } = 9;

    public float Height { get; set; } = 420f;

    public float Width { get; set; } = 420f;

    protected override void OnStarted()
    {
        var texture = KitArt.Get(Host, KitArt.Ball);
        for (int i = 0; i < Count; i++)
        {
            float size = Next(34f, 56f);
            var ball = HudWidgets.Node(Owner.Scene, "ball" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Owner, 0f, 0f, size, size);
            var image = ball.AddComponent<ImageWidget>();
            image.Texture = texture;
            image.Color = sColours[i % sColours.Length];
            image.RaycastTarget = false;
            var rect = ball.GetComponent<UiRect>()!;
            rect.AnchoredPosition = new Vector2(Next(-Width / 2f, Width / 2f), Next(-Height / 2f, Height / 2f));
            mBalls.Add((rect, Next(160f, 320f)));
        }
    }

    protected override void OnFrame()
    {
        float dt = Host.Time.DeltaTime;
        for (int i = 0; i < mBalls.Count; i++)
        {
            var (rect, speed) = mBalls[i];
            var p = rect.AnchoredPosition - new Vector2(0f, speed * dt);
            if (p.Y < -Height / 2f) p = new Vector2(Next(-Width / 2f, Width / 2f), Height / 2f);
            rect.AnchoredPosition = p;
        }
    }
}
