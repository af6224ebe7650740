using System.Numerics;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;

/// <summary>
/// A coin burst: <see cref="PlayAnim"/> scatters the child icons round a point within
/// <see cref="iRadius"/> (each over 0.5 to 1 s, easing out like a circle) and then flies each to
/// the target. A call while a burst plays is ignored. Positions are the canvas's world positions
/// (window pixels, y up); the radius is in canvas units.
/// </summary>
public sealed class UDiamondFlyAnim : Component
{
    public float iRadius = 90f;
    public const float ScatterMin = 0.5f, ScatterMax = 1f, FlySeconds = 0.4f;

    /// <summary>The first icon has reached the target.</summary>
    public event Action<UDiamondFlyAnim>? FirstLanded;

    private SceneObject[] mIcons = Array.Empty<SceneObject>();
    private Vector3[] mScatter = Array.Empty<Vector3>();
    private float[] mScatterSeconds = Array.Empty<float>();
    private Vector3 mFrom, mTo;
    private float mElapsed;
    private bool mPlaying, mLanded;
    // The burst's own draws: the host's source drives the play and must see the same calls with or without bursts.
    private GameRandom? mRandom;

    public bool IsPlaying => mPlaying;

    /// <summary>The icons, in child order.</summary>
    public IReadOnlyList<SceneObject> Icons
    {
        get
        {
            Bind();
            return mIcons;
        }
    }

    public void PlayAnim(Vector3 from, Vector3 to)
    {
        if (mPlaying) return;
        Bind();
        mRandom ??= new GameRandom(unchecked(Host.Random.Seed * 131 + 0xC0)) ;
        mFrom = from;
        mTo = to;
        mElapsed = 0f;
        mPlaying = true;
        mLanded = false;
        float radius = iRadius * Scale();
        for (int i = 0; i < mIcons.Length; i++)
        {
            // Fanned out aside and below with a little wobble, so they spill from the point rather
            // than clump, and leave the room to its right and above free (where a won amount reads).
            float share = mIcons.Length > 1 ? (i + mRandom.Range(-0.3f, 0.3f)) / (mIcons.Length - 1) : 0.5f;
            float angle = MathF.PI * (0.85f + 1.05f * share);
            float reach = radius * mRandom.Range(0.45f, 1f);
            mScatter[i] = from + new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f);
            mScatterSeconds[i] = mRandom.Range(ScatterMin, ScatterMax);
            mIcons[i].Position = from;
            mIcons[i].LocalScale = Vector3.One;
            mIcons[i].SetActive(true);
        }
    }

    private float Scale() => Owner.LossyScale.X > 0f ? Owner.LossyScale.X : 1f;

    private void Bind()
    {
        if (mIcons.Length == Owner.ChildCount) return;
        mIcons = new SceneObject[Owner.ChildCount];
        for (int i = 0; i < mIcons.Length; i++) mIcons[i] = Owner.GetChild(i);
        mScatter = new Vector3[mIcons.Length];
        mScatterSeconds = new float[mIcons.Length];
    }

    protected override void OnFrame()
    {
        if (!mPlaying) return;
        mElapsed += Host.Time.DeltaTime;
        int flying = 0;
        for (int i = 0; i < mIcons.Length; i++)
        {
            var icon = mIcons[i];
            if (!icon.ActiveSelf) continue;
            float scatter = mScatterSeconds[i];
            if (mElapsed < scatter)
            {
                icon.Position = Vector3.Lerp(mFrom, mScatter[i], EaseCurves.Evaluate(Ease.OutCirc, mElapsed / scatter));
                flying++;
                continue;
            }
            float share = (mElapsed - scatter) / FlySeconds;
            if (share >= 1f)
            {
                icon.Position = mTo;
                icon.SetActive(false);
                if (!mLanded)
                {
                    mLanded = true;
                    FirstLanded?.Invoke(this);
                }
                continue;
            }
            float eased = EaseCurves.Evaluate(Ease.InQuad, share);
            icon.Position = Vector3.Lerp(mScatter[i], mTo, eased);
            // Smaller as they near the box, so they drop into it rather than cover it.
            float s = 1f - 0.35f * eased;
            icon.LocalScale = new Vector3(s, s, 1f);
            flying++;
        }
        if (flying == 0) mPlaying = false;
    }

    protected override void OnCopied(CopyContext context)
    {
        mIcons = Array.Empty<SceneObject>();
        mPlaying = false;
    }

    /// <summary>A burst of <paramref name="coins"/> icons of <paramref name="kind"/> under <paramref name="parent"/>, all hidden.</summary>
    public static UDiamondFlyAnim Build(Scene scene, string name, SceneObject parent, KitIcon kind, int coins, float size)
    {
        var root = scene.CreateObject(name, parent);
        root.AddComponent<UiRect>().SetSize(size, size);
        var texture = KitArt.Get(scene.Host, UiKit.IconPath(kind));
        for (int i = 0; i < coins; i++)
        {
            var coin = scene.CreateObject("coin", root);
            coin.AddComponent<UiRect>().SetSize(size, size);
            var image = coin.AddComponent<ImageWidget>();
            image.RaycastTarget = false;
            image.Texture = texture;
            coin.SetActive(false);
        }
        return root.AddComponent<UDiamondFlyAnim>();
    }
}
