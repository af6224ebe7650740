using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweens;

/// <summary>
/// How one reel looks while it plays, apart from the rules: its faces are smeared while it turns
/// fast, it bounces a little along the window when it lands, and its shown face flashes when the
/// line pays. It only swaps the faces' shared looks and nudges the reel's position, never its
/// rotation or its faces' codes, so the turn, the drawn symbols and the timings stay the rules'.
/// </summary>
public sealed class ReelLook : Component
{
    /// <summary>Faster than this (degrees a second) the faces show smeared.</summary>
    public const float BlurAbove = 600f;

    /// <summary>How far (along the window, units) the reel springs up as it lands.</summary>
    public const float BounceHeight = 0.022f;
    public const float BounceSeconds = 0.32f;

    private CellBase? mCell;
    private readonly List<MeshRenderer> mFaces = new();
    private Quaternion mLast;
    private bool mBlurred;
    private float mFlashLeft;
    private float mFlashRate;

    public bool IsBlurred => mBlurred;
    public bool IsFlashing => mFlashLeft > 0f;

    protected override void OnStarted()
    {
        mCell = Owner.GetComponent<CellBase>();
        if (mCell != null)
        {
            mCell.landed = Land;
            foreach (var face in mCell.cell)
                if (face.GetComponent<MeshRenderer>() is { } r) mFaces.Add(r);
        }
        mLast = Owner.LocalRotation;
    }

    /// <summary>Flashes the shown face for <paramref name="seconds"/>, <paramref name="rate"/> times a second.</summary>
    public void Flash(float seconds, float rate)
    {
        mFlashLeft = seconds;
        mFlashRate = rate;
    }

    protected override void OnLateFrame()
    {
        float dt = Host.Time.DeltaTime;
        var now = Owner.LocalRotation;
        if (dt > 0f)
        {
            float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(now, mLast)));
            float degreesPerSecond = 2f * MathF.Acos(dot) * (180f / MathF.PI) / dt;
            bool blur = degreesPerSecond > BlurAbove;
            if (blur || blur != mBlurred)
            {
                mBlurred = blur;
                // Every frame while blurred: the drawn symbol arrives on face 5 mid-turn in its sharp look.
                for (int i = 0; i < mFaces.Count; i++) SetLook(mFaces[i], blur, lit: false);
            }
        }
        mLast = now;
        if (mFlashLeft > 0f && mCell != null && mCell.cell.Count > CellBase.ShownFace)
        {
            mFlashLeft = MathF.Max(0f, mFlashLeft - dt);
            bool lit = mFlashLeft > 0f && (PlayerSettings.ReduceMotionNow || (int)(mFlashLeft * mFlashRate * 2f) % 2 == 0);
            if (mCell.cell[CellBase.ShownFace].GetComponent<MeshRenderer>() is { } shown) SetLook(shown, mBlurred, lit);
        }
    }

    private static void SetLook(MeshRenderer face, bool blurred, bool lit)
    {
        var skins = SymbolMaterial.Instance();
        int skin = skins.SkinOf(face.Material);
        if (skin == 0) return;
        var look = blurred ? skins.BlurredSkin(skin) : lit ? skins.LitSkin(skin) : skins.GainSymbolSkin(skin);
        if (look != null && !ReferenceEquals(look, face.Material)) face.Material = look;
    }

    // The strip runs up the window; landing, it carries on a touch past the line and drops back.
    private void Land()
    {
        if (PlayerSettings.ReduceMotionNow) return;
        var up = new Vector3(0f, MathF.Cos(SlotsCellTemplate.FacingTilt), MathF.Sin(SlotsCellTemplate.FacingTilt));
        Owner.DoPunchPosition(up * BounceHeight, BounceSeconds, 2, 0.45f);
    }
}
