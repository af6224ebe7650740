using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The 3D pass: the main camera's view with the world shown left-handed (+x to the right when
/// looking along +z), the lit and unlit shaders, merged and instanced draws, then particles as billboards.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int kCullFront = 0;
    private const int kCullBack = 1;

    private readonly Shader mLit, mUnlit;
    private readonly LitProgram mLitTextured, mLitPlain;
    private readonly UnlitProgram mUnlitTextured, mUnlitPlain, mUnlitBare;
    private readonly GpuResources mGpu;
    private readonly RenderBatches mBatches = new();
    private readonly MergedMeshes mMerged = new();
    private readonly DrawPlan mPlan = new();
    private readonly Func<Platform.Rendering.Texture, bool> mSeeThrough;
    private readonly Texture2D mDot;

    // A program and where its uniforms are: each lit and unlit look comes textured and plain.
    private sealed class LitProgram(Shader shader)
    {
        public readonly Shader Shader = shader;
        public readonly int ToLight = Raylib.GetShaderLocation(shader, "toLight");
        public readonly int LightColor = Raylib.GetShaderLocation(shader, "lightColor");
        public readonly int Ambient = Raylib.GetShaderLocation(shader, "ambient");
        public readonly int ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        public readonly int Shininess = Raylib.GetShaderLocation(shader, "shininess");
        public readonly int Power = Raylib.GetShaderLocation(shader, "specularPower");
        public readonly int Emission = Raylib.GetShaderLocation(shader, "emission");
    }

    private sealed class UnlitProgram(Shader shader)
    {
        public readonly Shader Shader = shader;
        public readonly int Emission = Raylib.GetShaderLocation(shader, "emission");
    }

    /// <summary>
    /// Triangles handed to GL after which the next draw first passes the work on to software GL's pixel
    /// threads. Handed the whole pass at once, this thread was seen waiting for them partway through
    /// it (about 3 ms a frame at 1920 x 1080); much smaller pieces cost the pixel threads more in
    /// per-piece overhead than they win.
    /// </summary>
    public const int HandOverTriangles = 10_000;

    private static readonly Func<Matrix4x4, Matrix4x4> sKeep = m => m;

    public SceneRenderer(FontSet fonts)
    {
        mLit = Load(Shaders.LitVertex, Shaders.LitFragment);
        mUnlit = Load(Shaders.UnlitVertex, Shaders.UnlitFragment);
        mLitTextured = new LitProgram(mLit);
        mLitPlain = new LitProgram(Load(Shaders.LitVertex, Shaders.LitPlainFragment));
        mUnlitTextured = new UnlitProgram(mUnlit);
        mUnlitPlain = new UnlitProgram(Load(Shaders.UnlitVertex, Shaders.UnlitPlainFragment));
        mUnlitBare = new UnlitProgram(Load(Shaders.UnlitVertex, Shaders.UnlitBareFragment));
        mGpu = new GpuResources(fonts, mLit, mUnlit);
        mSeeThrough = mGpu.SeeThrough;
        var dot = Raylib.GenImageGradientRadial(32, 32, 0.3f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        mDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
    }

    private static Shader Load(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // DrawMeshInstanced looks in the model matrix slot for the attribute to feed the
        // per-instance matrices to. Locs is a pointer, so copies of the Shader struct see this
        // change too.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    public GpuResources Gpu => mGpu;

    /// <summary>GPU objects made so far: meshes, materials, textures and merged buffers.</summary>
    public int GpuObjectsMade => mGpu.Made + mMerged.BuffersMade;

    private Scene? mAheadScene;
    private readonly List<(Platform.Rendering.Mesh? Mesh, Platform.Rendering.Material? Material, Platform.Rendering.Texture? Texture)> mAhead = new();
    private readonly List<Platform.Rendering.Material> mMadeMaterials = new();
    private int mAheadNext, mTemplatesSeen = -1, mMadeSeen = -1;

    /// <summary>
    /// Uploads up to <paramref name="count"/> of the meshes and textures of a scene that is built
    /// but not active yet (its overlay's pictures too), of the templates its objects are copied from
    /// and of the materials made for it (a reel's symbols, a label's digits, put on when it starts),
    /// so its first frame draws instead of uploading. Nothing in the frame its build ends in.
    /// </summary>
    public void PrepareAhead(GameHost host, int count)
    {
        var held = host.Scenes.Held;
        if (held == null) return;
        if (held != mAheadScene)
        {
            mAheadScene = held;
            mAhead.Clear();
            mAheadNext = 0;
            mTemplatesSeen = mMadeSeen = -1;
            Collect(held);
            return;
        }
        // Templates and materials are made while the held scene waits: looked at again once the rest is up.
        var resources = host.Resources;
        if (mAheadNext == mAhead.Count && resources.TemplateScene.Roots.Count != mTemplatesSeen)
        {
            mTemplatesSeen = resources.TemplateScene.Roots.Count;
            Collect(resources.TemplateScene);
        }
        if (mAheadNext == mAhead.Count && resources.Made != mMadeSeen)
        {
            mMadeSeen = resources.Made;
            mMadeMaterials.Clear();
            resources.CollectMade(mMadeMaterials);
            foreach (var material in mMadeMaterials) mAhead.Add((null, material, null));
        }
        // Only what makes something counts: a picture many images share is made once.
        for (int n = 0; n < count && mAheadNext < mAhead.Count;)
        {
            int made = mGpu.Made;
            var (mesh, material, texture) = mAhead[mAheadNext++];
            if (mesh != null) mGpu.Mesh(mesh);
            if (material != null) mGpu.Material(material);
            if (texture != null) mGpu.Texture(texture);
            if (mGpu.Made != made) n++;
        }
    }

    private Scene? mDrawnAhead, mDrawingAhead;
    private readonly HeldSceneView mHeldView = new();
    private int mAheadPhase;

    /// <summary>Frames the last draw-ahead took (one per kind of draw, then one of everything).</summary>
    public int DrawAheadFrames { get; private set; }

    /// <summary>
    /// Once a held scene's uploads are done, draws it as its camera will see it (into this frame,
    /// which is cleared over after): one mesh and material's renderers a frame, as each kind of draw
    /// costs software GL most the first time, then all of them together, so its first frame finds
    /// GL's programs, the merged buffers and the plan already made. True in the frames that do it.
    /// </summary>
    public bool DrawAhead(GameHost host)
    {
        var held = host.Scenes.Held;
        if (held == null || held == mDrawnAhead || held != mAheadScene || mAheadNext < mAhead.Count) return false;
        var view = mHeldView;
        if (held != mDrawingAhead)
        {
            mDrawingAhead = held;
            mAheadPhase = 0;
            view.Read(held);
        }
        if (mAheadPhase < view.Groups.Count)
        {
            Draw(host, view.Camera, view.Light, view.Groups[mAheadPhase++], particles: false);
            return true;
        }
        Draw(host, view.Camera, view.Light, view.Renderers, particles: false);
        DrawAheadFrames = mAheadPhase + 1;
        mDrawnAhead = held;
        mDrawingAhead = null;
        view.Clear();
        return true;
    }

    private void Collect(Scene scene)
    {
        foreach (var obj in scene.AllObjects())
        {
            var renderer = obj.GetComponent<MeshRenderer>();
            if (renderer != null) mAhead.Add((renderer.Mesh, renderer.Material, null));
            // The overlay's pictures too (its images share these textures).
            if (obj.GetComponent<Platform.UI.ImageWidget>() is { Texture: { } picture }) mAhead.Add((null, null, picture));
        }
    }

    /// <summary>Draw calls of the last frame's meshes.</summary>
    public int LastDrawCalls { get; private set; }

    public bool ShaderReady => Raylib.IsShaderValid(mLit) && Raylib.IsShaderValid(mUnlit)
        && Raylib.IsShaderValid(mLitPlain.Shader) && Raylib.IsShaderValid(mUnlitPlain.Shader) && Raylib.IsShaderValid(mUnlitBare.Shader);

    public void Draw(GameHost host)
    {
        var world = host.Rendering;
        LastDrawCalls = Draw(host, world.MainCamera, world.MainLight, world.Renderers, particles: true);
    }

    private int Draw(GameHost host, Camera? cam, Light? light, IReadOnlyList<MeshRenderer> renderers, bool particles)
    {
        var world = host.Rendering;
        if (cam == null) return 0;
        var position = cam.Owner.Position;
        var rlCam = new Camera3D(position, position + cam.Owner.Forward, cam.Owner.Up, cam.FieldOfView, CameraProjection.Perspective);
        float aspect = host.Screen.Width / (float)Math.Max(1, host.Screen.Height);

        Raylib.BeginMode3D(rlCam);
        var projection = Raymath.MatrixPerspective(cam.FieldOfView * MathUtil.Deg2Rad, aspect, cam.NearClip, cam.FarClip);
        // Mirror x so the world reads left-handed; the winding flips with it, hence front-face culling.
        projection.M11 = -projection.M11; projection.M12 = -projection.M12; projection.M13 = -projection.M13; projection.M14 = -projection.M14;
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetCullFace(kCullFront);

        SetLight(world, light, position);
        // Our own matrices: merged groups transform on the CPU, instanced ones convert for raylib below.
        mBatches.Build(renderers, sKeep);
        mPlan.Build(mBatches.Ordered, mSeeThrough, ViewOf(cam, position, aspect),
            particles ? FarthestParticle(world, position, cam.Owner.Forward) : float.NegativeInfinity);
        mMerged.BeginFrame();
        int calls = 0;
        var draws = mPlan.Draws;
        bool blending = true, depthTest = true;
        int binned = 0;
        for (int d = 0; d < draws.Count; d++)
        {
            var draw = draws[d];
            var material = draw.Material;
            // Hand what is binned so far to GL's pixel threads: they fill while the rest is set up.
            if (binned >= HandOverTriangles)
            {
                GlFlush.Run();
                binned = 0;
            }
            foreach (var part in draw.Parts) binned += part.Count * part.Mesh.Data.TriangleCount;
            // Raylib keeps blending on; a solid surface's alpha is 1, so leaving it off draws the same pixels for less.
            if (blending == draw.Solid)
            {
                blending = !draw.Solid;
                if (blending) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
            }
            if (depthTest == draw.NoDepthTest)
            {
                depthTest = !draw.NoDepthTest;
                if (depthTest) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
            }
            var emission = material.Emission.Rgb();
            var look = mGpu.Material(material);
            bool plain = material.Texture == null;
            if (material.Unlit)
            {
                var program = plain ? mUnlitPlain : emission == Vector3.Zero ? mUnlitBare : mUnlitTextured;
                look.Shader = program.Shader;
                Raylib.SetShaderValue(program.Shader, program.Emission, &emission, ShaderUniformDataType.Vec3);
            }
            else
            {
                var program = plain ? mLitPlain : mLitTextured;
                look.Shader = program.Shader;
                float shininess = material.Shininess;
                float power = Shaders.SpecularPower(shininess);
                Raylib.SetShaderValue(program.Shader, program.Shininess, &shininess, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(program.Shader, program.Power, &power, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(program.Shader, program.Emission, &emission, ShaderUniformDataType.Vec3);
            }
            if (draw.Merged)
            {
                calls += mMerged.Draw(draw.Parts, look);
                continue;
            }
            var batch = draw.Parts[0];
            for (int i = 0; i < batch.Count; i++) batch.Transforms[i] = batch.Transforms[i].ToRl();
            Raylib.DrawMeshInstanced(mGpu.Mesh(batch.Mesh), look, batch.Transforms, batch.Count);
            calls++;
        }
        if (!blending) Rlgl.EnableColorBlend();
        if (!depthTest) Rlgl.EnableDepthTest();

        if (particles) DrawParticles(world, rlCam);
        Rlgl.SetCullFace(kCullBack);
        Raylib.EndMode3D();
        return calls;
    }

    // The camera for the draw plan; a projection that cannot be made (a field of view or clip
    // planes out of range) gives none, and then no layer is taken for a backdrop.
    private static DrawPlan.View? ViewOf(Platform.Rendering.Camera cam, Vector3 eye, float aspect)
    {
        float fov = cam.FieldOfView * MathUtil.Deg2Rad;
        if (!(fov > 0f && fov < MathF.PI && cam.NearClip > 0f && cam.FarClip > cam.NearClip && aspect > 0f)) return null;
        var forward = Vector3.Normalize(cam.Owner.Forward);
        var viewProjection = Matrix4x4.CreateLookAt(eye, eye + forward, cam.Owner.Up)
            * Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, cam.NearClip, cam.FarClip);
        return new DrawPlan.View(eye, forward, viewProjection);
    }

    // How far along the view the particles reach: a backdrop must lie behind them too.
    private static float FarthestParticle(RenderWorld world, Vector3 eye, Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        float far = float.NegativeInfinity;
        var systems = world.ParticleSystems;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            foreach (ref readonly var p in system.Particles)
                far = MathF.Max(far, Vector3.Dot(p.Position - eye, forward) + system.SizeAt(p));
        }
        return far;
    }

    private void SetLight(RenderWorld world, Light? light, Vector3 viewPos)
    {
        var dir = light != null ? light.Owner.Forward : new Vector3(0.3f, -1f, 0.4f);
        var toLight = Vector3.Normalize(-dir);
        var color = light != null ? light.Color.Rgb() * light.Intensity : new Vector3(0.8f);
        var ambient = world.Ambient.Rgb();
        foreach (var program in (ReadOnlySpan<LitProgram>)[mLitTextured, mLitPlain])
        {
            Raylib.SetShaderValue(program.Shader, program.ToLight, &toLight, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(program.Shader, program.LightColor, &color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(program.Shader, program.Ambient, &ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(program.Shader, program.ViewPos, &viewPos, ShaderUniformDataType.Vec3);
        }
    }

    // Billboards go through raylib's batch: one texture, so one draw call for all of them.
    private void DrawParticles(RenderWorld world, Camera3D cam)
    {
        if (world.ParticleSystems.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        // Depth is still tested, so meshes hide particles, but not written: the clear corners of
        // one dot would otherwise cut out dots drawn later behind it.
        Rlgl.DisableDepthMask();
        var systems = world.ParticleSystems;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            foreach (ref readonly var p in system.Particles)
                Raylib.DrawBillboard(cam, mDot, p.Position, system.SizeAt(p), system.ColorAt(p).ToRl());
        }
        // The billboards have only been collected so far; they must be drawn before the depth and
        // culling states are put back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        mGpu.Dispose();
        mMerged.Dispose();
        Raylib.UnloadTexture(mDot);
        Raylib.UnloadShader(mLit);
        Raylib.UnloadShader(mUnlit);
        Raylib.UnloadShader(mLitPlain.Shader);
        Raylib.UnloadShader(mUnlitPlain.Shader);
        Raylib.UnloadShader(mUnlitBare.Shader);
    }
}
