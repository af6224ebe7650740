using System.Numerics;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Machine;

/// <summary>
/// The formula wheel must play as the wheel's boxes played as the solver's own shapes (the play the
/// game's tables were tuned on): where balls end, per hole kind, agrees within the spread the
/// scenario shows from seed to seed. Launched balls land fast, so the landing near the holes is
/// what it checks most: a look-ahead contact that bounced a landing ball moved the outer share by
/// a fifth here and fails it. Eight seeds resolve shifts of about a tenth (outer: 17 of about 190
/// balls); the formula wheel whose contacts took the point on the ball along the normal sent 9 %
/// fewer of these launched balls into outer holes and fails it. It still sends about 5 % fewer
/// (3-4 % over 28 seeds of the mix bench's <c>--drops 360</c>), as its fast landings by the holes'
/// cup walls still part from the boxes' (the bench's <c>landing</c> shows them drop by drop).
/// </summary>
[Collection(GameStateCollection.Name)]
public class PlayFidelityTests : GameSceneTestBase
{
    private static readonly string[] sKinds = ["outer", "inner", "slot", "fever", "plane"];
    private const int kSeeds = 8;
    private const int kBalls = 360;
    private const int kFramesApart = 5;

    private readonly ITestOutputHelper mOut;

    public PlayFidelityTests(ITestOutputHelper output) => mOut = output;

    // Balls launched as the launcher does, from its point (a centimetre or two apart, so each seed
    // plays its own game), a few a second; then counted by where they ended.
    private int[] Play(bool formula, int seed)
    {
        StartFresh();
        if (!formula) MachinePhysics.UseBoxWheel(Host);
        StartGame(p => { p.SetInt(PrefKeys.FirstIntoGame, 1); p.SetInt(PrefKeys.NormalBallCount, 1000); });
        var random = new Random(seed);
        for (int frame = 0; frame < kBalls * kFramesApart + 60 * 6; frame++)
        {
            if (frame % kFramesApart == 0 && frame < kBalls * kFramesApart)
            {
                var jitter = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 0.04f;
                PoolBall(BallController.LaunchPoint + jitter);
            }
            Host.RunFrames(1);
        }
        return [MachineStats.outer, MachineStats.inner, MachineStats.slot, MachineStats.fever, MachineStats.plane];
    }

    [Fact]
    public void The_formula_wheel_sends_balls_where_the_boxes_did()
    {
        var boxes = Enumerable.Range(1, kSeeds).Select(seed => Play(formula: false, seed)).ToArray();
        var formula = Enumerable.Range(1, kSeeds).Select(seed => Play(formula: true, seed)).ToArray();
        for (int k = 0; k < sKinds.Length; k++)
        {
            var b = boxes.Select(c => (double)c[k]).ToArray();
            var f = formula.Select(c => (double)c[k]).ToArray();
            // The spread of the difference of the two means, from the seeds of both (never below
            // what counting alone gives a kind this rare).
            double spread = Math.Sqrt((Variance(b) + Variance(f)) / kSeeds);
            spread = Math.Max(spread, Math.Sqrt((b.Average() + f.Average()) / kSeeds));
            mOut.WriteLine($"{sKinds[k]}: boxes {string.Join(",", b)} formula {string.Join(",", f)} spread {spread:F1}");
            Assert.True(Math.Abs(b.Average() - f.Average()) <= 2.5 * spread,
                $"{sKinds[k]}: boxes {string.Join(",", b)} against the formula's {string.Join(",", f)}");
        }
        // The scenario really reaches every kind of hole on both wheels (the slot hole is the rarest).
        Assert.All(new[] { boxes, formula }, side => Assert.True(side.Sum(c => c[2]) >= 5 && side.Sum(c => c[1]) >= 40));
    }

    private static double Variance(double[] v)
    {
        double mean = v.Average();
        return v.Sum(x => (x - mean) * (x - mean)) / (v.Length - 1);
    }
}
