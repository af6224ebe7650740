using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Caromels.Bench.Game;

/// <summary>
/// Rides on a pooled ball and records each launch: the kicks it got (contact begins with the
/// wheel while unresolved, split by whether the ball was lying on the face the frame before or
/// came down from the air), the frames it lay on the face, its bounces off the face and how long
/// it was in play. Whether a ball lies on the face is judged from its position in the wheel's
/// frame, the same way for any wheel the solver is given.
/// </summary>
internal sealed class BallDiagnostics : Component
{
    // Centre this close above the face's top (past the ball's radius) counts as lying on it.
    private const float kTouch = 0.004f;
    // Higher than this above touching height counts as a bounce into the air.
    private const float kAir = 0.01f;

    private Ball? mBall;
    private bool mOnFace, mLanded, mAirborne, mOpen;
    private Launch mNow;
    private Vector3 mLast;
    private bool mHasLast;

    public static SceneObject? Face;
    public static readonly Dictionary<string, Totals> ByEnding = new();

    /// <summary>Frames on the face by how deep the ball sat: above −1 mm, to −3, to −6, to −10, deeper.</summary>
    public static readonly long[] DepthBuckets = new long[5];

    internal struct Launch
    {
        public int Kicks, KicksRolling, KicksNearHole, Bounces, FaceFrames, Frames;
        public double Speed, Depth;
    }

    internal sealed class Totals
    {
        public int Balls;
        public long Kicks, KicksRolling, KicksNearHole, Bounces, FaceFrames, Frames;
        public double Speed, Depth;

        public void Add(in Launch l)
        {
            Balls++;
            Kicks += l.Kicks;
            KicksRolling += l.KicksRolling;
            KicksNearHole += l.KicksNearHole;
            Bounces += l.Bounces;
            FaceFrames += l.FaceFrames;
            Frames += l.Frames;
            Speed += l.Speed;
            Depth += l.Depth;
        }

        public void Add(Totals t)
        {
            Balls += t.Balls;
            Kicks += t.Kicks;
            KicksRolling += t.KicksRolling;
            KicksNearHole += t.KicksNearHole;
            Bounces += t.Bounces;
            FaceFrames += t.FaceFrames;
            Frames += t.Frames;
            Speed += t.Speed;
            Depth += t.Depth;
        }
    }

    protected internal override void OnEnabled()
    {
        mBall ??= Owner.GetComponent<Ball>();
        mNow = default;
        mOnFace = mLanded = mAirborne = mHasLast = false;
        mOpen = true;
    }

    protected internal override void OnDisabled() => Close();

    protected internal override void OnDestroyed() => Close();

    private void Close()
    {
        if (!mOpen) return;
        mOpen = false;
        string ending = mBall?.ending?.Text() ?? "none";
        if (!ByEnding.TryGetValue(ending, out var totals)) ByEnding[ending] = totals = new Totals();
        totals.Add(mNow);
    }

    protected internal override void OnContactBegun(Contact contact)
    {
        // The ball's own rule ran first: a wheel contact kicks while the launch is unresolved.
        if (contact.OtherTag != WheelBuilder.WheelTag || mBall?.ending != null) return;
        mNow.Kicks++;
        if (mOnFace) mNow.KicksRolling++;
        if (NearHoleEdge()) mNow.KicksNearHole++;
    }

    protected internal override void OnLateFrame()
    {
        if (mBall?.ending != null || Face == null) return;
        mNow.Frames++;
        var local = Local();
        float radial = new Vector2(local.X, local.Z).Length();
        bool overFace = radial > MachineLayout.CentreRadius && radial < MachineLayout.WheelRadius
            && !MachineLayout.InHole(new Vector2(local.X, local.Z), 0f);
        float above = local.Y - GameSceneAssets.BallRadius;
        bool onFace = overFace && above < kTouch && above > -0.02f;
        if (onFace)
        {
            mNow.FaceFrames++;
            mNow.Depth += above;
            DepthBuckets[above > -0.001f ? 0 : above > -0.003f ? 1 : above > -0.006f ? 2 : above > -0.01f ? 3 : 4]++;
            // Speed over the face, in the turning wheel's own frame.
            if (mHasLast) mNow.Speed += new Vector2(local.X - mLast.X, local.Z - mLast.Z).Length() * 60f;
            if (mAirborne) mNow.Bounces++;
            mAirborne = false;
            mLanded = true;
        }
        else if (mLanded && overFace && above > kAir)
        {
            mAirborne = true;
            mLanded = false;
        }
        mOnFace = onFace;
        mLast = local;
        mHasLast = true;
    }

    private Vector3 Local() => Vector3.Transform(Owner.Position - Face!.Position, Quaternion.Conjugate(Face.Rotation));

    private bool NearHoleEdge()
    {
        var p = Local();
        var flat = new Vector2(p.X, p.Z);
        foreach (var (centre, radius) in MachineLayout.Holes)
        {
            float d = Vector2.Distance(centre, flat);
            if (MathF.Abs(d - radius) < GameSceneAssets.BallRadius) return true;
        }
        return false;
    }
}
