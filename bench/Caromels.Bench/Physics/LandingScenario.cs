using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Caromels.Bench.Physics;

/// <summary>
/// <c>landing [--drops 2000] [--speed 7] [--frames 40] [--seed 1]</c>: one ball at a time thrown
/// down onto the turning wheel at random points of its face, on the boxes as solver shapes and on
/// the formula wheel in lockstep (the same wheel angle at every drop), and how far the two paths
/// part: per kind of landing spot, the mean distance between the paths, the mean height and
/// speed along the face after the landing on each side, and where the balls are at the end (down
/// an outer, inner or slot hole, off the wheel, on the face). A landing the formula answers
/// differently shows here drop by drop, before a mix is worth running.
/// <c>--radius R</c> drops within 2 cm of that distance from the wheel's centre (0.69: where the
/// launcher's balls land); <c>--roll V</c> lays the ball on the face rolling outwards at about V
/// over it instead of throwing it down (the rim's test); <c>--dump N --dump-kind K</c> prints the
/// first N paths that part (K: a landing spot's kind, <c>early</c> for 5 mm apart after five
/// frames, <c>ends</c> for a different end); <c>--trace D</c> prints drop D's contacts solver
/// step by step on both sides (points, lever on the ball, normal, depth, impulses), the shapes the
/// broadphase pairs with the ball and, for a fast ball, the solver's own sweep of each wheel box
/// near it (as its shapes on the boxes' side, as the same shapes placed on the body on the formula's).
/// </summary>
internal static class LandingScenario
{
    public const string Help = "one ball at a time thrown onto the turning wheel, boxes and formula in lockstep: [--drops 2000] [--speed 7] [--frames 40] [--seed 1] [--radius R] [--roll V] [--dump N] [--dump-kind K] [--trace D]";

    private const float kStartAbove = 0.12f;

    public static int Run(string[] args)
    {
        int drops = 2000, frames = 40, dump = 0;
        string dumpKind = "";
        int trace = -1;
        float? ring = null;
        float? roll = null;
        float speed = 7f;
        int seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--drops": drops = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--speed": speed = float.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--dump": dump = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--dump-kind": dumpKind = value; i++; break;
                case "--roll": roll = float.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--radius": ring = float.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--trace": trace = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}\n{Help}");
                    return 2;
            }
        }
        using var boxes = new Side(formula: false);
        using var formula = new Side(formula: true);
        var random = new Random(seed);
        var kinds = new SortedDictionary<string, Tally>(StringComparer.Ordinal);
        int dumped = 0;
        for (int d = 0; d < drops; d++)
        {
            float r = ring is { } at ? at + (random.NextSingle() - 0.5f) * 0.04f
                : MachineLayout.CentreRadius + 0.04f + random.NextSingle() * (MachineLayout.WheelRadius - MachineLayout.CentreRadius - 0.06f);
            float a = random.NextSingle() * MathF.Tau;
            var flat = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
            var local = new Vector3(flat.X, GameSceneAssets.BallRadius + kStartAbove, flat.Y);
            var velocity = new Vector3((random.NextSingle() - 0.5f) * 0.6f, -speed, (random.NextSingle() - 0.5f) * 0.6f);
            Vector3? spin = null;
            if (roll is { } rolling)
            {
                // Lying on the face, rolling outwards at this speed over it (plus a little across), with the wheel's own motion.
                local.Y = GameSceneAssets.BallRadius - 0.0005f;
                var outwards = Vector3.Normalize(new Vector3(flat.X, 0f, flat.Y));
                var across = Vector3.Cross(Vector3.UnitY, outwards);
                var over = outwards * rolling * (0.5f + random.NextSingle()) + across * (random.NextSingle() - 0.5f) * rolling;
                velocity = over;
                // Rolling: the contact point at rest on the face.
                spin = Vector3.Cross(Vector3.UnitY, over) / GameSceneAssets.BallRadius;
            }
            if (d == trace) Console.WriteLine("## boxes");
            var pb = boxes.Drop(local, velocity, frames, d == trace, spin);
            if (d == trace) Console.WriteLine("## formula");
            var pf = formula.Drop(local, velocity, frames, d == trace, spin);
            string kind = Kind(flat);
            if (!kinds.TryGetValue(kind, out var tally)) kinds[kind] = tally = new Tally();
            tally.Add(pb, pf);
            if (d == trace || (dumped < dump && (dumpKind == "early" ? Vector3.Distance(pb.Path[5], pf.Path[5]) > 0.005f : dumpKind == "ends" ? pb.End != pf.End : (dumpKind.Length == 0 || dumpKind == kind) && Vector3.Distance(pb.Path[^1], pf.Path[^1]) > 0.02f)))
            {
                dumped++;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# drop {d} at r={r:F3} a={a:F3} ({kind})"));
                for (int f = 0; f < frames; f++)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"#  {f,2} boxes {pb.Path[f].X,8:F4} {pb.Path[f].Y,8:F4} {pb.Path[f].Z,8:F4}  formula {pf.Path[f].X,8:F4} {pf.Path[f].Y,8:F4} {pf.Path[f].Z,8:F4}"));
            }
        }
        Console.WriteLine("# per landing spot: drops, mean path distance at 5/15/end frames (mm), share apart > 2 cm at the end, mean height above touching after the landing (mm), mean speed along the face (wheel frame), share off the face at the end; boxes | formula");
        var all = new Tally();
        foreach (var (kind, t) in kinds)
        {
            Console.WriteLine(t.Line(kind));
            all.Merge(t);
        }
        Console.WriteLine(all.Line("all"));
        return 0;
    }

    // Where a drop lands: near a hole's edge, near a seam between slabs (of one ring or two), or mid-slab.
    private static string Kind(Vector2 p)
    {
        foreach (var (centre, radius) in MachineLayout.Holes)
        {
            float d = Vector2.Distance(centre, p);
            if (d < radius) return "in-hole";
            if (d < radius + MachineLayout.CellClearance + MachineLayout.RingWidth) return "hole-edge";
        }
        float r = p.Length();
        if (r > MachineLayout.WheelRadius - GameSceneAssets.BallRadius) return "rim";
        float across = (r - MachineLayout.CentreRadius) / MachineLayout.RingWidth;
        float toRing = MathF.Abs(across - MathF.Round(across)) * MachineLayout.RingWidth;
        float ring = MachineLayout.CentreRadius + (MathF.Floor(across) + 0.5f) * MachineLayout.RingWidth;
        int count = Math.Max(1, (int)MathF.Ceiling(MathF.Tau * ring / MachineLayout.SlabLength));
        float angle = MathF.Atan2(p.Y, p.X);
        if (angle < 0f) angle += MathF.Tau;
        float slab = angle / (MathF.Tau / count);
        float toSeam = MathF.Abs(slab - MathF.Round(slab)) * (MathF.Tau * ring / count);
        if (toRing < 0.01f) return "ring-seam";
        if (toSeam < 0.01f) return "slab-seam";
        return "mid-slab";
    }

    internal readonly record struct Landing(Vector3[] Path, float Height, float Speed, bool OffFace)
    {
        // Where the ball is at the end: down a hole (by kind), off the wheel, or still on the face.
        public int End
        {
            get
            {
                var p = Path[^1];
                var flat = new Vector2(p.X, p.Z);
                if (flat.Length() > MachineLayout.WheelRadius + 0.01f || p.Y < -0.3f) return 3;
                if (p.Y < -0.06f)
                {
                    var holes = MachineLayout.Holes;
                    for (int i = 0; i < holes.Length; i++)
                        if (Vector2.Distance(holes[i].Centre, flat) < holes[i].Radius + 0.02f)
                            return i < MachineLayout.OuterCount ? 0 : i < MachineLayout.OuterCount + MachineLayout.InnerCount ? 1 : 2;
                    return 5;
                }
                return 4;
            }
        }
    }

    private sealed class Tally
    {
        private int mCount, mApart;
        private double mAt5, mAt15, mAtEnd;
        private readonly double[] mHeight = new double[2], mSpeed = new double[2], mOff = new double[2];
        private readonly int[,] mEnds = new int[2, 6];

        public void Add(Landing b, Landing f)
        {
            mCount++;
            int n = b.Path.Length;
            mAt5 += Vector3.Distance(b.Path[Math.Min(5, n - 1)], f.Path[Math.Min(5, n - 1)]);
            mAt15 += Vector3.Distance(b.Path[Math.Min(15, n - 1)], f.Path[Math.Min(15, n - 1)]);
            float end = Vector3.Distance(b.Path[^1], f.Path[^1]);
            mAtEnd += end;
            if (end > 0.02f) mApart++;
            mHeight[0] += b.Height; mHeight[1] += f.Height;
            mSpeed[0] += b.Speed; mSpeed[1] += f.Speed;
            mOff[0] += b.OffFace ? 1 : 0; mOff[1] += f.OffFace ? 1 : 0;
            mEnds[0, b.End]++;
            mEnds[1, f.End]++;
        }

        public void Merge(Tally t)
        {
            mCount += t.mCount; mApart += t.mApart;
            mAt5 += t.mAt5; mAt15 += t.mAt15; mAtEnd += t.mAtEnd;
            for (int i = 0; i < 2; i++) { mHeight[i] += t.mHeight[i]; mSpeed[i] += t.mSpeed[i]; mOff[i] += t.mOff[i]; }
            for (int i = 0; i < 2; i++) for (int k = 0; k < 6; k++) mEnds[i, k] += t.mEnds[i, k];
        }

        public string Line(string kind)
        {
            double n = Math.Max(1, mCount);
            return string.Create(CultureInfo.InvariantCulture,
                $"{kind,-10} drops={mCount,5} apart_mm={mAt5 / n * 1000,7:F2} {mAt15 / n * 1000,7:F2} {mAtEnd / n * 1000,7:F2} apart_2cm={mApart / n,5:F3} height_mm={mHeight[0] / n * 1000,7:F2} | {mHeight[1] / n * 1000,7:F2} speed={mSpeed[0] / n,6:F3} | {mSpeed[1] / n,6:F3} off={mOff[0] / n,5:F3} | {mOff[1] / n,5:F3} ends(outer,inner,slot,off,face,other)={mEnds[0, 0]},{mEnds[0, 1]},{mEnds[0, 2]},{mEnds[0, 3]},{mEnds[0, 4]},{mEnds[0, 5]} | {mEnds[1, 0]},{mEnds[1, 1]},{mEnds[1, 2]},{mEnds[1, 3]},{mEnds[1, 4]},{mEnds[1, 5]}");
        }
    }

    /// <summary>The game's wheel, centre cup and floor on a headless host, with one bare ball.</summary>
    private sealed class Side : IDisposable
    {
        private readonly GameHost mHost;
        private readonly SceneObject mSurface;
        private readonly SceneObject mBall;
        private readonly Body mBody;
        private readonly Dictionary<ulong, int> mBoxIndex;
        private (Jitter2.Collision.Shapes.RigidBodyShape, int)[]? mProbeShapes;

        public Side(bool formula)
        {
            mHost = new GameHost(new HostOptions
            {
                DataDirectory = Path.Combine(Path.GetTempPath(), "caromels-bench", Guid.NewGuid().ToString("N")),
                DeleteDataDirectoryOnDispose = true,
                ThrowHookExceptions = true,
            });
            mHost.Physics.MultiThreaded = false;
            if (!formula) MachinePhysics.UseBoxWheel(mHost);
            var scene = mHost.Scenes.Active;
            var wheel = MachinePhysics.BuildWheel(scene, null);
            wheel.Wheel.AddComponent<TurnTable>();
            mSurface = wheel.Surface;
            mBoxIndex = new Dictionary<ulong, int>();
            mHost.Frame(1f / 60f);
            if (formula)
            {
                var binding = mSurface.GetComponent<FormulaCollider>()!.mBinding!;
                for (int i = 0; i < binding.PieceIds.Count; i++) mBoxIndex[binding.PieceIds[i]] = i;
            }
            else
            {
                // Each part's compound holds its boxes in layout order.
                var all = MachineLayout.WheelBoxes();
                var parts = new SceneObject[] { wheel.Surface, wheel.Cups }.Concat(wheel.Bottoms).ToArray();
                for (int part = 0; part < parts.Length; part++)
                {
                    var shapes = parts[part].GetComponent<CompoundCollider>()!.mShapes;
                    int k = 0;
                    for (int i = 0; i < all.Count; i++)
                        if (all[i].Part == part) mBoxIndex[shapes[k++].ShapeId] = i;
                }
            }
            MachinePhysics.BuildBigHole(scene, null);
            MachinePhysics.BuildFloor(scene, null);
            GameSceneAssets.Register(mHost);
            mBall = mHost.Resources.Instantiate(BallController.TemplatePath, Vector3.Zero, Quaternion.Identity, null)!;
            mBody = mBall.GetComponent<Body>()!;
            mBall.SetActive(false);
            mHost.Frame(1f / 60f);
        }

        // Velocity and spin given over the wheel: with a spin, relative to the turning face (in its frame), else in the world.
        public Landing Drop(Vector3 local, Vector3 velocity, int frames, bool trace = false, Vector3? spin = null)
        {
            var world = mHost.Physics.Jitter;
            Jitter2.World.WorldStep? pre = null, post = null, probe = null;
            var filter = world.NarrowPhaseFilter;
            if (trace)
            {
                pre = _ => TraceContacts("pre ");
                post = _ => TraceContacts("post");
                world.PreSubStep += pre;
                probe = _ => ProbeSweeps();
                world.PreStep += probe;
                world.PostSubStep += post;
                world.NarrowPhaseFilter = new Tracer(filter);
            }
            var turn = mSurface.Rotation;
            mBall.Position = mSurface.Position + Vector3.Transform(local, turn);
            mBall.Rotation = Quaternion.Identity;
            mBall.SetActive(true);
            if (spin is { } w)
            {
                // The face's own motion at that point: the wheel turns about its up axis.
                var omega = Vector3.Transform(Vector3.UnitY, turn) * (MachineLayout.DegreesPerFrame * 60f * MathF.PI / 180f);
                var at = mBall.Position - mSurface.Position;
                mBody.Velocity = Vector3.Transform(velocity, turn) + Vector3.Cross(omega, at);
                mBody.AngularVelocity = Vector3.Transform(w, turn) + omega;
            }
            else
            {
                mBody.Velocity = velocity;
                mBody.AngularVelocity = Vector3.Zero;
            }
            var path = new Vector3[frames];
            float height = 0f, speed = 0f;
            int after = 0;
            Vector3 last = local;
            for (int f = 0; f < frames; f++)
            {
                mHost.Frame(1f / 60f);
                var inWheel = Vector3.Transform(mBall.Position - mSurface.Position, Quaternion.Conjugate(mSurface.Rotation));
                path[f] = inWheel;
                // After the landing (the first few frames bring it down): its hop and its run along the face.
                if (f >= 6)
                {
                    height += inWheel.Y - GameSceneAssets.BallRadius;
                    speed += new Vector2(inWheel.X - last.X, inWheel.Z - last.Z).Length() * 60f;
                    after++;
                }
                last = inWheel;
            }
            if (trace)
            {
                world.PreSubStep -= pre;
                world.PreStep -= probe;
                world.PostSubStep -= post;
                world.NarrowPhaseFilter = filter;
            }
            var end = path[^1];
            bool off = new Vector2(end.X, end.Z).Length() > MachineLayout.WheelRadius || end.Y < -0.02f;
            mBall.SetActive(false);
            mHost.Frame(1f / 60f);
            return new Landing(path, after > 0 ? height / after : 0f, after > 0 ? speed / after : 0f, off);
        }

        public void Dispose() => mHost.Dispose();

        private string Wheel(Vector3 world) =>
            Show(Vector3.Transform(world - mSurface.Position, Quaternion.Conjugate(mSurface.Rotation)));

        private string WheelDir(Vector3 world) => Show(Vector3.Transform(world, Quaternion.Conjugate(mSurface.Rotation)));

        private static string Show(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X,8:F4} {v.Y,8:F4} {v.Z,8:F4})");

        // Before detection: the solver's own sweep of each wheel box (as its shape) against the ball over the coming step.
        private void ProbeSweeps()
        {
            var rigid = mBody.mCore!.mRigid;
            var mine = rigid.Shapes[0];
            var paired = new List<string>();
            mHost.Physics.Jitter.DynamicTree.EnumerateOverlaps((a, b) =>
            {
                var other = a == mine ? b : b == mine ? a : null;
                if (other is Jitter2.Collision.Shapes.RigidBodyShape o) paired.Add(mBoxIndex.TryGetValue(o.ShapeId, out int k) ? k.ToString(CultureInfo.InvariantCulture) : o.GetType().Name);
            }, false);
            Console.WriteLine("    pairs " + string.Join(" ", paired));
            if (!rigid.EnableCcd) return;
            var wheel = mSurface.Parent!.GetComponent<Body>()!.mCore!.mRigid;
            var sphere = (Jitter2.Collision.Shapes.RigidBodyShape)rigid.Shapes[0];
            float h = 1f / 120f;
            IEnumerable<(Jitter2.Collision.Shapes.RigidBodyShape, int)> shapes;
            if (mSurface.GetComponent<FormulaCollider>() is { mBinding: { } binding })
            {
                // The formula's boxes as the solver's own shapes would be placed on the body, on no body of their own.
                var solidShape = binding.Bounds;
                var solid = (BoxSetSolid)binding.Formula;
                mProbeShapes ??= Enumerable.Range(0, solid.BoxCount).Select(i =>
                {
                    var (c, turn, half) = solid.PieceBox(i);
                    var rotation = solidShape.Rotation * turn;
                    var offset = solidShape.Translation + Vector3.Transform(c, solidShape.Rotation);
                    var m = Matrix4x4.CreateFromQuaternion(rotation);
                    var matrix = new Jitter2.LinearMath.JMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, m.M13, m.M23, m.M33);
                    return ((Jitter2.Collision.Shapes.RigidBodyShape)new Jitter2.Collision.Shapes.TransformedShape(new Jitter2.Collision.Shapes.BoxShape(half * 2f), offset, matrix), i);
                }).ToArray();
                shapes = mProbeShapes;
            }
            else shapes = wheel.Shapes.Where(x => mBoxIndex.ContainsKey(x.ShapeId)).Select(x => (x, mBoxIndex[x.ShapeId]));
            foreach (var (shape, index) in shapes)
            {
                var at = (Vector3)rigid.Position;
                shape.GetCenter(out var centre);
                var worldCentre = (Vector3)wheel.Position + Vector3.Transform((Vector3)centre, (Quaternion)wheel.Orientation);
                if (Vector3.Distance(at, worldCentre) > 0.3f) continue;
                float extentA = ((Vector3)centre).Length() + 0.1f;
                var status = Jitter2.Collision.NarrowPhase.Sweep(shape, sphere, wheel.Orientation, rigid.Orientation, wheel.Position, rigid.Position,
                    wheel.Velocity, rigid.Velocity, wheel.AngularVelocity, rigid.AngularVelocity, extentA, new Vector3(GameSceneAssets.BallRadius).Length(), h,
                    out var pA, out var pB, out var n, out float lambda);
                if (status != Jitter2.Collision.NarrowPhase.SweepStatus.Hit) continue;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"    sweep box {index} lambda {lambda * 1000:F3}ms pA {Wheel(pA)} lever {WheelDir((Vector3)pB - at)} n {WheelDir(n)} gap {Vector3.Dot((Vector3)pB - (Vector3)pA, n) * 1000:F3}mm"));
            }
        }

        // The ball's arbiters and their contacts, in the wheel's frame.
        private void TraceContacts(string when)
        {
            var rigid = mBody.mCore!.mRigid;
            Console.WriteLine($"  {when} ball at {Wheel(rigid.Position)} v {WheelDir(rigid.Velocity)} w {WheelDir(rigid.AngularVelocity)} ccd {rigid.EnableCcd}");
            if (mSurface.GetComponent<FormulaCollider>() is { mBinding: { } binding })
            {
                // What the formula answers for the ball where the wheel's body is now.
                var wheelBody = binding.Bounds.RigidBody!;
                var frame = (Quaternion)wheelBody.Orientation * binding.Bounds.Rotation;
                var local = Vector3.Transform((Vector3)rigid.Position - (Vector3)wheelBody.Position, Quaternion.Conjugate(frame));
                Span<SolidContact> found = stackalloc SolidContact[8];
                int n = binding.Formula.Contacts(local, GameSceneAssets.BallRadius, 0f, found);
                for (int i = 0; i < n; i++)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    formula box {found[i].Piece} n {Show(found[i].Normal)} depth {(GameSceneAssets.BallRadius - Vector3.Dot(local - found[i].Point, found[i].Normal)) * 1000:F3}mm"));
            }
            foreach (var arbiter in rigid.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                uint mask = data.UsageMask;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    arbiter box {mBoxIndex.GetValueOrDefault(data.Key.Key1, -1)} mask {mask:X2} mode {data.Mode} fr {data.Friction:F2} rest {data.Restitution:F2}"));
                for (int k = 0; k < 4; k++)
                {
                    if ((mask & (1u << k)) == 0) continue;
                    var c = k switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
                    var p1 = (Vector3)arbiter.Body1.Position + (Vector3)c.RelativePosition1;
                    var p2 = (Vector3)arbiter.Body2.Position + (Vector3)c.RelativePosition2;
                    float pen = Vector3.Dot(p1 - p2, c.Normal);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"      [{k}] {c.Flag} p1 {Wheel(p1)} r2 {WheelDir(c.RelativePosition2)} n {WheelDir(c.Normal)} pen {pen * 1000,7:F3}mm bias {c.Bias,7:F3} pbias {c.PenaltyBias,7:F3} imp {c.Impulse,7:F4} t {c.TangentImpulse1,7:F4} {c.TangentImpulse2,7:F4}"));
                }
            }
        }

        // Prints each collision the solver's own narrow phase finds (its own boxes), then hands it to the world's filter.
        private sealed class Tracer(Jitter2.Collision.INarrowPhaseFilter? next) : Jitter2.Collision.INarrowPhaseFilter
        {
            public bool Filter(Jitter2.Collision.Shapes.RigidBodyShape shapeA, Jitter2.Collision.Shapes.RigidBodyShape shapeB,
                ref Jitter2.LinearMath.JVector pointA, ref Jitter2.LinearMath.JVector pointB, ref Jitter2.LinearMath.JVector normal, ref float penetration)
            {
                if (shapeA.RigidBody!.MotionType == Jitter2.Dynamics.MotionType.Dynamic || shapeB.RigidBody!.MotionType == Jitter2.Dynamics.MotionType.Dynamic)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    detect {shapeA.ShapeId}/{shapeB.ShapeId} pA {Show(pointA)} n {Show(normal)} pen {penetration * 1000:F3}mm"));
                return next?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
            }
        }
    }
}
