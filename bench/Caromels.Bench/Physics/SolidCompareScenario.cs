/*
 * Measures how far the wheel solid's own contact query agrees with Jitter2's MprEpa run on the
 * same boxes. Run draws ball centres from Sample for three regions, asks the solid for its
 * contacts and stores them by box index, then tests the nearby boxes with Jitter2. Boxes found by
 * both sides feed the sums for angle, depth and contact points; boxes found by one side feed the
 * only_ours or only_jitter counts. One line per region is printed, with lengths scaled by 1000 to
 * millimetres.
 */
using System.Globalization;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Physics;
using static MachineLayout;

namespace Caromels.Bench.Physics;

/// <summary>
/// <c>solid-compare [--points N] [--margin M]</c>: the wheel solid's contacts for ball centres on
/// the face, at hole edges and in the cups, against the contacts Jitter2's own narrow phase finds
/// with the same boxes as its shapes: which boxes each side touches, and for the boxes both touch
/// the difference in normal and depth.
/// </summary>
internal static class SolidCompareScenario
{
    public const string Help = "the wheel solid's contacts against Jitter2's for the same boxes: [--points 200000] [--margin M]";

    public static int Run(string[] args)
    {
        int points = 200_000;
        float margin = 0f;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--points": points = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--margin": margin = float.Parse(value, CultureInfo.InvariantCulture); i++; break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}\n{Help}");
                    return 2;
            }
        }
        var boxes = WheelBoxes();
        var solid = MachinePhysics.CreateWheelSolid();
        const float radius = GameSceneAssets.BallRadius;
        var sphere = new SphereShape(radius);
        var shapes = boxes.Select(b => new BoxShape(b.Size.X, b.Size.Y, b.Size.Z)).ToArray();
        // Box b, shapes[b] and turns[b] describe the same piece, and the solid's Piece must use
        // that numbering too, since the two sides are matched by index.
        var turns = boxes.Select(b => (JQuaternion)Quaternion.CreateFromAxisAngle(Vector3.UnitY, b.Turn)).ToArray();
        // One generator runs through the three regions in turn, so --points also decides where in
        // the sequence the edge and cup samples begin.
        var random = new BenchRandom(11);
        Span<SolidContact> found = stackalloc SolidContact[32];
        var ours = new Dictionary<int, SolidContact>();
        var kinds = new[] { "face", "edge", "cup" };
        foreach (var kind in kinds)
        {
            long onlyOurs = 0, onlyTheirs = 0, both = 0, pointsDiffer = 0;
            double angleSum = 0, angleMax = 0, depthSum = 0, depthMax = 0;
            double onlyOursDepth = 0, onlyTheirsDepth = 0, pointSum = 0, pointMax = 0, ballPointSum = 0, ballPointMax = 0;
            for (int n = 0; n < points; n++)
            {
                var p = Sample(kind, random, radius);
                ours.Clear();
                int count = solid.Contacts(p, radius, margin, found);
                for (int k = 0; k < count; k++) ours[found[k].Piece] = found[k];
                bool differ = false;
                var seen = new HashSet<int>();
                for (int b = 0; b < boxes.Count; b++)
                {
                    // The distance test uses half the box's diagonal: a 0.03 x 0.04 x 0.12 box has
                    // a diagonal of 0.13, so it is skipped once the centres are more than 0.065 +
                    // radius + 0.01 apart. A contact of ours on a skipped box counts as only ours.
                    var box = boxes[b];
                    // Far boxes cannot touch.
                    if (Vector3.Distance(box.Centre, p) > box.Size.Length() / 2f + radius + 0.01f) continue;
                    JVector posA = box.Centre, posB = p;
                    JQuaternion oriB = JQuaternion.Identity;
                    bool hit = NarrowPhase.MprEpa(shapes[b], sphere, turns[b], oriB, posA, posB,
                        out var pA, out var pB, out var normal, out float penetration);
                    if (!hit) continue;
                    seen.Add(b);
                    if (!ours.TryGetValue(b, out var mine))
                    {
                        onlyTheirs++;
                        onlyTheirsDepth += penetration;
                        differ = true;
                        continue;
                    }
                    both++;
                    var theirNormal = Vector3.Normalize(normal);
                    // Our normal points out of the box towards the ball.
                    float cos = Math.Clamp(MathF.Abs(Vector3.Dot(theirNormal, mine.Normal)), -1f, 1f);
                    // Taking the absolute cosine makes opposite normals count as 0 degrees, so the
                    // angle runs from 0 to 90. The clamp keeps rounding above 1 from turning Acos
                    // into NaN.
                    double angle = MathF.Acos(cos) * 180.0 / Math.PI;
                    angleSum += angle;
                    angleMax = Math.Max(angleMax, angle);
                    // The depth is the radius less the centre's height above the contact point
                    // along the normal: a radius of 0.05 and a height of 0.046 give 0.004. A
                    // height above the radius gives a negative depth, a gap.
                    float ourDepth = radius - Vector3.Dot(p - mine.Point, mine.Normal);
                    double dd = Math.Abs(ourDepth - penetration);
                    depthSum += dd;
                    depthMax = Math.Max(depthMax, dd);
                    // Where each side puts the contact: on the box, and on the ball.
                    double off = Vector3.Distance((Vector3)pA, mine.Point);
                    pointSum += off;
                    pointMax = Math.Max(pointMax, off);
                    // Our contact names the point on the box; the matching point on the ball lies
                    // one radius from the centre, against the normal.
                    double ballOff = Vector3.Distance((Vector3)pB, p - mine.Normal * radius);
                    ballPointSum += ballOff;
                    ballPointMax = Math.Max(ballPointMax, ballOff);
                }
                foreach (var (piece, contact) in ours)
                    if (!seen.Contains(piece))
                    {
                        onlyOurs++;
                        onlyOursDepth += radius - Vector3.Dot(p - contact.Point, contact.Normal);
                        differ = true;
                    }
                // Counts a point once, however many boxes disagree; differences in normal or depth
                // alone do not count here.
                if (differ) pointsDiffer++;
            }
            // Math.Max(1, ...) keeps a mean at 0 when its count is 0.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{kind}: points={points} differ={pointsDiffer} both={both} only_ours={onlyOurs} (mean depth {1000 * onlyOursDepth / Math.Max(1, onlyOurs):F2} mm) only_jitter={onlyTheirs} (mean depth {1000 * onlyTheirsDepth / Math.Max(1, onlyTheirs):F2} mm) normal_deg mean={angleSum / Math.Max(1, both):F3} max={angleMax:F2} depth_mm mean={1000 * depthSum / Math.Max(1, both):F4} max={1000 * depthMax:F3} point_mm mean={1000 * pointSum / Math.Max(1, both):F3} max={1000 * pointMax:F2} ball_point_mm mean={1000 * ballPointSum / Math.Max(1, both):F3} max={1000 * ballPointMax:F2}"));
        }
        return 0;
    }

    // Ball centres where the play happens: resting on the face, over a hole's edge, inside a cup.
    private static Vector3 Sample(string kind, BenchRandom random, float radius)
    {
        switch (kind)
        {
            case "face":
            {
                float r = CentreRadius + random.Next() * (WheelRadius - CentreRadius);
                float a = random.Next() * MathF.Tau;
                // Heights run from 6 mm into the face, which lies at y = 0, to 2 mm above resting
                // on it.
                return new Vector3(r * MathF.Cos(a), radius - 0.006f + random.Next() * 0.008f, r * MathF.Sin(a));
            }
            case "edge":
            {
                var (c, hr) = Holes[random.Range(0, HoleCount)];
                // Distances run from one ball radius inside the hole's edge to one and a half
                // outside it (-1 + 2.5).
                float d = hr - radius + random.Next() * 2.5f * radius;
                float a = random.Next() * MathF.Tau;
                return new Vector3(c.X + d * MathF.Cos(a), -0.06f + random.Next() * (radius + 0.06f), c.Y + d * MathF.Sin(a));
            }
            default:
            {
                var (c, hr) = Holes[random.Range(0, HoleCount)];
                // Reaches 0.02 past the hole's radius, so centres beyond its edge are tried too.
                float d = random.Next() * (hr + 0.02f);
                float a = random.Next() * MathF.Tau;
                return new Vector3(c.X + d * MathF.Cos(a), -HoleDepth + random.Next() * HoleDepth, c.Y + d * MathF.Sin(a));
            }
        }
    }
}
