using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Which dynamic bodies are inside which trigger zones. Zones are tested by us after the solver
/// (never through the solver's contact filters, which cost a narrow phase per ball), so they
/// never push, and a body that falls asleep inside a zone stays inside.
/// </summary>
internal sealed class TriggerTracker
{
    // Who is inside what, with the last update that found it so: one lookup per body in a zone
    // and update (a catch-all zone holds every ball), where a fresh set each update cost three.
    private readonly Dictionary<long, Inside> mInside = new();
    private int mUpdate;

    private readonly record struct Inside(Collider Zone, PhysicsBody Body, int Update);
    private TriggerVolume[] mVolumes = new TriggerVolume[16];
    private PhysicsBody?[] mZoneBodies = new PhysicsBody?[16];
    private readonly List<long> mPurge = new();
    private readonly ZoneGrid mGrid = new();
    private List<Collider> mZones = null!;

    /// <summary>From this many zones on, balls are only tested against the zones near them (tests lower or raise it).</summary>
    internal int GridFrom { get; set; } = 8;

    internal readonly List<(long Key, Collider Zone, PhysicsBody Body)> mEntered = new();
    internal readonly List<(long Key, Collider Zone, PhysicsBody Body)> mLeft = new();

    private static readonly Comparison<(long Key, Collider Zone, PhysicsBody Body)> sByKey = (a, b) => a.Key.CompareTo(b.Key);

    internal void Update(List<Collider> zones, List<PhysicsBody> bodies)
    {
        mEntered.Clear();
        mLeft.Clear();
        mUpdate++;
        int count = zones.Count;
        if (mVolumes.Length < count)
        {
            mVolumes = new TriggerVolume[count * 2];
            mZoneBodies = new PhysicsBody?[count * 2];
        }
        for (int i = 0; i < count; i++)
        {
            mVolumes[i] = zones[i].GetTriggerVolume();
            // A zone on a body never reports that body.
            mZoneBodies[i] = zones[i].mZoneBody?.mCore;
        }

        if (count > 0)
        {
            mZones = zones;
            bool grid = count >= GridFrom && mGrid.Build(mVolumes, count);
            foreach (var body in bodies)
            {
                if (body.mAttached.Count == 0) continue;
                // A ball is one sphere at the body's centre: tested from its position alone.
                float radius = body.mGuardRadius;
                Vector3 min, max;
                if (radius > 0f)
                {
                    min = body.mPosition - new Vector3(radius);
                    max = body.mPosition + new Vector3(radius);
                }
                else if (!Bounds(body, out min, out max)) continue;
                if (grid && float.IsFinite(min.X) && float.IsFinite(min.Z) && float.IsFinite(max.X) && float.IsFinite(max.Z))
                {
                    foreach (int i in mGrid.Large) TestZone(i, body, radius, min, max);
                    var near = new NearZone(this, body, radius, min, max);
                    mGrid.ForEachNear(min, max, ref near);
                    continue;
                }
                for (int i = 0; i < count; i++) TestZone(i, body, radius, min, max);
            }
            mZones = null!;
        }
        mPurge.Clear();
        foreach (var (key, inside) in mInside)
        {
            if (inside.Update == mUpdate) continue;
            mLeft.Add((key, inside.Zone, inside.Body));
            mPurge.Add(key);
        }
        foreach (var key in mPurge) mInside.Remove(key);
        // Serials follow creation order, so the hooks run in the same order on every run.
        mEntered.Sort(sByKey);
        mLeft.Sort(sByKey);
    }

    private void TestZone(int i, PhysicsBody body, float radius, Vector3 min, Vector3 max)
    {
        ref readonly var volume = ref mVolumes[i];
        if (mZoneBodies[i] == body || !volume.OverlapsBox(min, max)) return;
        if (radius > 0f ? !volume.OverlapsSphere(body.mPosition, radius) : !Touches(in volume, mZones[i], body)) return;
        var zone = mZones[i];
        long key = ((long)zone.mSerial << 32) | (uint)body.mSerial;
        ref var inside = ref CollectionsMarshal.GetValueRefOrAddDefault(mInside, key, out bool was);
        if (!was) mEntered.Add((key, zone, body));
        inside = new Inside(zone, body, mUpdate);
    }

    private readonly struct NearZone(TriggerTracker tracker, PhysicsBody body, float radius, Vector3 min, Vector3 max) : IZoneTest
    {
        public void Test(int zone) => tracker.TestZone(zone, body, radius, min, max);
    }

    private static bool Bounds(PhysicsBody body, out Vector3 min, out Vector3 max)
    {
        var box = default(JBoundingBox);
        bool any = false;
        foreach (var collider in body.mAttached)
            foreach (var shape in collider.mShapes)
            {
                var b = shape.WorldBoundingBox;
                box = any ? JBoundingBox.CreateMerged(box, b) : b;
                any = true;
            }
        min = box.Min;
        max = box.Max;
        return any;
    }

    private static bool Touches(in TriggerVolume volume, Collider zone, PhysicsBody body)
    {
        var rigid = body.mRigid;
        foreach (var collider in body.mAttached)
            foreach (var shape in collider.mShapes)
            {
                var box = shape.WorldBoundingBox;
                if (!volume.OverlapsBox(box.Min, box.Max)) continue;
                if (shape is TransformedShape { OriginalShape: SphereShape inner } moved)
                {
                    var center = (Vector3)rigid.Position + Vector3.Transform(moved.Translation, (Quaternion)rigid.Orientation);
                    if (volume.OverlapsSphere(center, inner.Radius)) return true;
                }
                else if (volume.OverlapsShape(shape, zone.ZoneShape(volume), rigid.Orientation, rigid.Position)) return true;
            }
        return false;
    }

    /// <summary>Forgets a body's zones without "left" (it was pooled or removed).</summary>
    // Without a predicate: a capturing lambda per purge was garbage on every ball put away.
    internal void PurgeBody(PhysicsBody body) => Purge(null, body);

    internal void PurgeZone(Collider zone) => Purge(zone, null);

    private void Purge(Collider? zone, PhysicsBody? body)
    {
        if (mInside.Count == 0) return;
        mPurge.Clear();
        foreach (var (key, pair) in mInside)
            if (pair.Zone == zone || pair.Body == body) mPurge.Add(key);
        foreach (var key in mPurge) mInside.Remove(key);
    }
}
