using System.Numerics;
using Platform.Core;
using Tavrin;

/// <summary>Launches balls from the pool: at the launch point, or dropped at a random place above the wheel.</summary>
public sealed class BallController
{
    public const string TemplatePath = "Prefab/ball";
    public const string BallsRootName = "balls";
    public static readonly Vector3 LaunchPoint = new(-0.011f, 2.82f, -0.69f);
    public const float RandomDropHeight = 2.3f;
    public const float RandomDropRadius = 0.8f;

    private readonly SceneObject mOwner;

    public SceneObject? ball;
    public GameObjectPool? ballObjectPool;

    /// <summary>Balls launched in this run (either way), for the run's statistics.</summary>
    public int Launched { get; private set; }

    /// <summary>Balls shot from the launch point in this run (the launcher kicks at each).</summary>
    public int Shots { get; private set; }

    public BallController(SceneObject owner) => mOwner = owner;

    /// <summary>The scene whose balls these are.</summary>
    public Scene Scene => mOwner.Scene;

    /// <summary>Makes the pool's template from the ball resource and fills the pool.</summary>
    public void Init()
    {
        var host = mOwner.Host;
        var parent = mOwner.Scene.Find(BallsRootName) ?? mOwner.Scene.CreateObject(BallsRootName);
        var template = host.Resources.Instantiate(TemplatePath, Vector3.Zero, Quaternion.Identity, parent)
            ?? throw new InvalidOperationException("no ball template " + TemplatePath);
        template.AddComponent<Ball>();
        template.SetActive(false);
        ballObjectPool = new GameObjectPool(template, ConstData.BallPoolCount);
        TLogger.Debug("balll creatOK");
    }

    public void CreateBall()
    {
        ball = Take();
        ball.Position = LaunchPoint;
        Shots++;
        AudioManager.Instance?.Play("shot", false);
    }

    public void CreatBallByRandomPlace()
    {
        var random = mOwner.Host.Random;
        ball = Take();
        var point = RandomDiscPoint(random);
        float x = PushOut(point.X, random), y = PushOut(point.Y, random);
        ball.Position = new Vector3(x * RandomDropRadius, RandomDropHeight, y * RandomDropRadius);
    }

    private SceneObject Take()
    {
        Launched++;
        return ballObjectPool!.GetInstance();
    }

    private static Vector2 RandomDiscPoint(GameRandom random)
    {
        // Rejection keeps the point uniform over the disc.
        while (true)
        {
            var p = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>Values near zero move out: positive ones to 0.6 … 0.8, negative ones to −0.6 … −0.4.</summary>
    internal static float PushOut(float v, GameRandom random)
    {
        if (v > 0f && v < 0.4f) return 0.6f + random.Range(0f, 0.2f);
        if (v < 0f && v > -0.4f) return -0.6f - random.Range(-0.2f, 0f);
        return v;
    }
}
