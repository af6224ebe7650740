/*
 * Registers the materials, ball skins and templates that the game scene's builders and play code
 * look up by path. Register is the first step of the scene build, so the paths exist before any
 * object is made. Materials and templates go in as functions, not finished objects, which lets the
 * loading warm-up make them a few per frame.
 */
using System.Globalization;
using System.Numerics;
using Platform.Content;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// The game scene's generated assets: the hole pieces' and digits' materials, the ball skins and
/// the templates "Prefab/ball" and "Prefab/hole_light". Registered once per host.
/// </summary>
public static class GameSceneAssets
{
    /// <summary>
    /// Sizes both the drawn sphere and its collider, so a change keeps the ball's look and its
    /// contacts in step.
    /// </summary>
    public const float BallRadius = 0.055f;
    public const float BallMass = 0.4f;
    public const float BallRestitution = 0.35f;
    public const float BallFriction = 0.25f;

    public static void Register(GameHost host)
    {
        var resources = host.Resources;
        // The ball's path stands for the whole set, so a repeated scene build on the same host
        // registers nothing twice.
        if (resources.IsRegistered("Prefab/ball")) return;
        Solid(resources, "Material/wheelcircle_green", KitStyle.Scenes.RingGreen);
        Solid(resources, "Material/wheelcircle_yellow", KitStyle.Scenes.RingYellow);
        Solid(resources, "Material/wheelpiece_green", KitStyle.Scenes.PieceGreen);
        Solid(resources, "Material/wheelpiece_yellow", KitStyle.Scenes.PieceYellow);
        PrizeLabelArt.Register(resources);
        BallSkins.Register(host);
        resources.RegisterTemplate("Prefab/ball", BuildBall);
        resources.RegisterTemplate("Prefab/hole_light", BuildHoleLight);
    }

    /// <summary>
    /// Emission is 15% of each colour channel, so a channel of 0.8 glows at 0.12 even unlit.
    /// </summary>
    private static void Solid(Resources resources, string path, Color color) =>
        resources.Register(path, () => new Material(path, color) { Shininess = 0.5f, Emission = new Color(color.R * 0.15f, color.G * 0.15f, color.B * 0.15f) });

    private static SceneObject BuildBall(Scene scene)
    {
        var ball = scene.CreateObject("ball");
        ball.AddComponent(new MeshRenderer(Mesh.Sphere(BallRadius, 6, 10), new Material("ball", BallSkins.All[0].Base) { Shininess = 0.9f }));
        ball.AddComponent(new SphereCollider { Radius = BallRadius });
        ball.AddComponent(new Body { Mass = BallMass, Restitution = BallRestitution, Friction = BallFriction });
        return ball;
    }

    private static SceneObject BuildHoleLight(Scene scene)
    {
        var light = scene.CreateObject("hole_light");
        var fx = light.AddComponent<ParticleSystem>();
        // Enabling a copy emits nothing; the burst has to be played explicitly.
        fx.PlayOnEnable = false;
        fx.Burst = 24;
        fx.Lifetime = 0.6f;
        fx.Speed = 1.4f;
        fx.Spread = 30f;
        fx.StartColor = KitStyle.Scenes.HitSparkStart;
        fx.EndColor = KitStyle.Scenes.HitSparkEnd;
        return light;
    }
}
