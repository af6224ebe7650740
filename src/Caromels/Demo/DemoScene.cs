/*
 * Builds a demo scene in code: camera and light first, then the machine, then the HUD. The machine
 * part leaves behind an inactive ball named "ball", which serves as the template for the starting
 * balls and for those the button adds. The HUD part finds that template by name and gives it to
 * DemoHud, which refreshes the counter and the ring each frame. Balls move by FallingBall's own
 * arithmetic, which knows the disc only as a height, a radius and a turning speed, so the pegs and
 * rim are purely visual.
 */
using System.Globalization;
using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Caromels.Demo;

/// <summary>
/// A small scene built with the platform until the game's own scenes are wired in: a turning
/// disc with pegs, falling balls, a top bar with a title and a counter, and a button that adds
/// balls. Layout: the HUD's top bar across the top 110 of 1280 canvas units, the button near
/// the bottom centre, the machine in between.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    /// <summary>
    /// Height on which balls bounce, shared by the wheel's placement and FallingBall so that
    /// picture and motion agree.
    /// </summary>
    public const float DiscTop = 0.55f;
    public const int StartBalls = 120;
    public static readonly Color TopBarColor = new(0.12f, 0.2f, 0.45f);
    public static readonly Color ButtonColor = new(0.95f, 0.55f, 0.1f);
    public static readonly Color Background = new(0.08f, 0.09f, 0.14f);

    /// <summary>
    /// Only hands over the builder; no object is created until the registered function is called.
    /// </summary>
    public static void Register(GameHost host) => host.Scenes.Register(Name, scene => Build(host, scene));

    private static void Build(GameHost host, Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.LocalPosition = new Vector3(0f, 3.3f, -3.1f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = Background;
        camera.LookAt(new Vector3(0f, 0.7f, 0.1f));

        var sun = scene.CreateObject("Directional Light");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.LocalEulerAngles = new Vector3(55f, 20f, 0f);

        // The machine has to come first, because BuildHud looks up the ball template created
        // there.
        BuildMachine(host, scene);
        BuildHud(host, scene);
    }

    private static void BuildMachine(GameHost host, Scene scene)
    {
        var floor = scene.CreateObject("floor");
        // Half the box's 0.1 thickness below zero puts its top at y = 0, the ground FallingBall
        // uses outside the disc.
        floor.LocalPosition = new Vector3(0f, -0.05f, 0f);
        // Integer division makes squares of 8 pixels, 8 by 8 over the texture: pixel (0, 0) sums
        // to 0 and is light, (8, 0) sums to 1 and is dark.
        var tiles = Texture.Generate("floor tiles", 64, 64, (x, y) => ((x / 8 + y / 8) % 2 == 0) ? new Color(0.85f, 0.85f, 0.9f) : new Color(0.6f, 0.62f, 0.7f));
        floor.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(4f, 0.1f, 4f)), new Material("floor", new Color(0.3f, 0.32f, 0.42f)) { Texture = tiles, Shininess = 0f }));

        // A digit display like the machine's counters: the face is drawn with the window's font.
        var digit = scene.CreateObject("Number/green2_7");
        digit.LocalPosition = new Vector3(0f, 1.35f, 1.3f);
        var face = Texture.FromText("Number/green2_7", 64, 96, new TextFace("7", new Color(0.3f, 1f, 0.45f), new Color(0.05f, 0.08f, 0.05f), 80f));
        digit.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(0.4f, 0.6f, 0.1f)), new Material("digit", Color.White) { Texture = face, Unlit = true }));

        var wheel = scene.CreateObject("wheel");
        // Lowered by half the wheel's 0.08 height, to 0.51, so that its top face lies at DiscTop.
        wheel.LocalPosition = new Vector3(0f, DiscTop - 0.04f, 0f);
        var spinner = wheel.AddComponent<Spinner>();
        spinner.DegreesPerSecond = 25f;
        wheel.AddComponent(new MeshRenderer(Mesh.Cylinder(1f, 0.08f, 48), new Material("wheel", new Color(0.85f, 0.65f, 0.2f)) { Shininess = 0.6f }));
        // The rim, pegs, centre and sparkle are children of the wheel, so they turn with it and
        // their positions are relative to it.
        var rim = scene.CreateObject("rim", wheel);
        rim.LocalPosition = new Vector3(0f, 0.06f, 0f);
        rim.AddComponent(new MeshRenderer(Mesh.Ring(0.92f, 1.02f, 0.06f), new Material("rim", new Color(0.9f, 0.2f, 0.25f)) { Shininess = 0.8f }));

        var peg = Mesh.Cylinder(0.05f, 0.06f, 12);
        var pegColors = new[] { new Material("hole-green", new Color(0.2f, 0.8f, 0.35f)), new Material("hole-blue", new Color(0.25f, 0.5f, 0.95f)) };
        for (int i = 0; i < 18; i++)
        {
            // Eighteen pegs stand 20 degrees apart on a circle of radius 0.78: peg 0 at x = 0.78,
            // peg 9 opposite at x = -0.78. The count is even, so the two colours alternate all the
            // way round, 17 to 0 included.
            float a = i * MathF.PI * 2f / 18f;
            var hole = scene.CreateObject($"outerHole_{i}", wheel);
            hole.LocalPosition = new Vector3(MathF.Cos(a) * 0.78f, 0.05f, MathF.Sin(a) * 0.78f);
            hole.AddComponent(new MeshRenderer(peg, pegColors[i % 2]));
        }
        var centre = scene.CreateObject("centerHole", wheel);
        centre.LocalPosition = new Vector3(0f, 0.05f, 0f);
        centre.AddComponent(new MeshRenderer(Mesh.Cylinder(0.22f, 0.05f, 32), new Material("fever", new Color(0.7f, 0.2f, 0.9f)) { Emission = new Color(0.15f, 0.02f, 0.2f) }));

        var sparkle = scene.CreateObject("sparkle", wheel);
        sparkle.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var fx = sparkle.AddComponent<ParticleSystem>();
        fx.Looping = true;
        fx.Rate = 40f;
        fx.Burst = 0;
        fx.Speed = 1.2f;
        fx.Spread = 25f;
        fx.StartColor = new Color(1f, 0.9f, 0.5f);
        fx.EndColor = new Color(1f, 0.4f, 0.8f, 0f);

        var balls = scene.CreateObject("balls");
        // Uses FallingBall's radius, so the drawn ball touches the surface exactly where the
        // motion makes it bounce.
        var ball = Mesh.Sphere(FallingBall.Radius, 6, 10);
        var skins = new[]
        {
            new Material("ball_0", new Color(0.95f, 0.95f, 0.97f)) { Shininess = 0.9f },
            new Material("ball_1", new Color(0.95f, 0.3f, 0.3f)) { Shininess = 0.9f },
            new Material("ball_2", new Color(0.3f, 0.85f, 0.95f)) { Shininess = 0.9f },
        };
        // Exists only to be copied. It sits under the same parent as its copies, which is why
        // DemoHud subtracts one when counting.
        var template = scene.CreateObject("ball", balls);
        template.AddComponent(new MeshRenderer(ball, skins[0]));
        var motion = template.AddComponent<FallingBall>();
        motion.DiscTop = DiscTop;
        // Converts the wheel's 25 degrees per second to about 0.436 radians, the speed at which
        // the disc drags balls along. It is read once, so a later change to the spinner does not
        // reach the balls.
        motion.DiscTurnRadiansPerSecond = spinner.DegreesPerSecond * MathUtil.Deg2Rad;
        // Switched off once configured, so the template itself does not drop; AddBall switches
        // each copy on.
        template.SetActive(false);
        // The three skins are dealt in turn, 40 balls each for the 120 at the start.
        for (int i = 0; i < StartBalls; i++) AddBall(host, template, skins[i % skins.Length]);
    }

    private static SceneObject AddBall(GameHost host, SceneObject template, Material skin)
    {
        // Placed under the template's own parent, which keeps DemoHud's child count right. The
        // skin is set before the copy is activated.
        var copy = host.Instantiate(template, parent: template.Parent);
        copy.GetComponent<MeshRenderer>()!.Material = skin;
        copy.SetActive(true);
        return copy;
    }

    private static void BuildHud(GameHost host, Scene scene)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var top = Ui(scene, "topbar", canvasObject);
        // Both anchors lie on the top edge and span its full width, so a zero width delta means as
        // wide as the canvas. The top pivot makes the 110 units hang downwards.
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = new Vector2(1f, 1f);
        top.Pivot = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(0f, 110f);
        top.AnchoredPosition = Vector2.Zero;
        top.Owner.AddComponent<ImageWidget>().Color = TopBarColor;

        var title = Ui(scene, "title", top.Owner).Stretch(10f).Owner.AddComponent<TextWidget>();
        title.Text = "Caromels";
        title.FontSize = 54f;
        title.Alignment = TextAlign.MiddleLeft;

        // Title and counter both stretch over the whole bar and share it through left and right
        // alignment.
        var counter = Ui(scene, "text_balls", top.Owner).Stretch(20f).Owner.AddComponent<TextWidget>();
        counter.FontSize = 36f;
        counter.Alignment = TextAlign.MiddleRight;
        counter.Color = new Color(1f, 0.9f, 0.4f);

        // The offset of 130 leaves a gap of 20 units below the 110-unit bar.
        var ring = Ui(scene, "ring", canvasObject).Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-20f, -130f), new Vector2(80f, 80f));
        var ringImage = ring.Owner.AddComponent<ImageWidget>();
        ringImage.Color = new Color(0.3f, 0.9f, 0.5f, 0.9f);
        ringImage.FillMethod = FillMethod.Radial360;
        ringImage.FillOrigin = FillOrigin.Top;

        var button = Ui(scene, "btn_addBall", canvasObject).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(320f, 110f));
        button.Owner.AddComponent<ImageWidget>().Color = ButtonColor;
        var press = button.Owner.AddComponent<ButtonWidget>();
        var label = Ui(scene, "label", button.Owner).Stretch().Owner.AddComponent<TextWidget>();
        label.Text = "Drop balls";
        label.FontSize = 44f;
        label.Color = new Color(0.15f, 0.08f, 0.02f);

        var hud = canvasObject.AddComponent<DemoHud>();
        hud.Counter = counter;
        hud.Ring = ringImage;
        // Must match the name given in BuildMachine. Without a template the button adds no balls
        // and the counter shows 0.
        hud.Template = scene.Find("ball");
        press.Clicked += hud.AddBalls;

        // DemoHud fetches its clips from the host by name, so they are added here along with the
        // two sources that play them.
        host.Audio.AddClip(DemoSounds.Tune());
        host.Audio.AddClip(DemoSounds.Pop());
        hud.Music = canvasObject.AddComponent<AudioSource>();
        hud.Effect = canvasObject.AddComponent<AudioSource>();
    }

    private static UiRect Ui(Scene scene, string name, SceneObject parent) =>
        scene.CreateObject(name, parent).AddComponent<UiRect>();

    /// <summary>Keeps the counter and the ring up to date; the button adds balls.</summary>
    public sealed class DemoHud : Component
    {
        /// <summary>
        /// BuildHud fills these fields after adding the component; the methods below skip whatever
        /// is still null.
        /// </summary>
        public TextWidget? Counter;
        public ImageWidget? Ring;
        public SceneObject? Template;
        public AudioSource? Music;
        public AudioSource? Effect;

        public void AddBalls()
        {
            // Comes before the template check, so the click is heard even when there is nothing to
            // copy.
            if (Effect != null)
            {
                Effect.Clip = Host.Audio.FindClip("shot");
                Effect.Play();
            }
            if (Template == null) return;
            // All 20 new balls wear the template's own skin, unlike the starting balls, which
            // cycle through three.
            var skin = Template.GetComponent<MeshRenderer>()!.Material!;
            for (int i = 0; i < 20; i++) AddBall(Host, Template, skin);
        }

        protected override void OnStarted()
        {
            if (Music == null) return;
            Music.Clip = Host.Audio.FindClip("bgMusic");
            Music.Volume = 0.4f;
            Music.Play();
            Music.Loop = true;
        }

        protected override void OnFrame()
        {
            // Subtraction binds tighter than ??, so a missing template or parent makes the whole
            // left side null and gives 0. Right after the build, 121 children minus the template
            // give 120.
            int balls = Template?.Parent?.ChildCount - 1 ?? 0;
            if (Counter != null) Counter.Text = string.Create(CultureInfo.InvariantCulture, $"{balls} balls");
            // Fills once every 4 seconds of game time, then restarts from empty: at 5 seconds the
            // remainder 1 gives 0.25. The remainder is taken in double before the cast, so long
            // running times lose no precision.
            if (Ring != null) Ring.FillAmount = (float)(Time.GameTime % 4.0 / 4.0);
        }
    }
}
