using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The 3D pass: the main camera's view with the world shown left-handed (+x to the right when
/// looking along +z), the lit shader, instanced batches, then particles as billboards.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int kCullFront = 0;
    private const int kCullBack = 1;

    private readonly Shader mShader;
    private readonly GpuResources mGpu;
    private readonly RenderBatches mBatches = new();
    private readonly MergedMeshes mMerged = new();
    private readonly Texture2D mDot;
    private readonly int mLocLightDir, mLocLightColor, mLocAmbient, mLocViewPos, mLocShininess, mLocEmission, mLocUnlit;

    private static readonly Func<Matrix4x4, Matrix4x4> sKeep = m => m;

    public SceneRenderer(FontSet fonts)
    {
        mShader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        mShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(mShader, "instanceTransform");
        mLocLightDir = Raylib.GetShaderLocation(mShader, "lightDir");
        mLocLightColor = Raylib.GetShaderLocation(mShader, "lightColor");
        mLocAmbient = Raylib.GetShaderLocation(mShader, "ambient");
        mLocViewPos = Raylib.GetShaderLocation(mShader, "viewPos");
        mLocShininess = Raylib.GetShaderLocation(mShader, "shininess");
        mLocEmission = Raylib.GetShaderLocation(mShader, "emission");
        mLocUnlit = Raylib.GetShaderLocation(mShader, "unlit");
        mGpu = new GpuResources(fonts, mShader);
        var dot = Raylib.GenImageGradientRadial(32, 32, 0.3f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        mDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
    }

    public GpuResources Gpu => mGpu;

    /// <summary>Draw calls of the last frame's meshes.</summary>
    public int LastDrawCalls { get; private set; }

    public bool ShaderReady => Raylib.IsShaderValid(mShader);

    public void Draw(GameHost host)
    {
        var world = host.Rendering;
        var cam = world.MainCamera;
        if (cam == null) return;
        var position = cam.Owner.Position;
        var rlCam = new Camera3D(position, position + cam.Owner.Forward, cam.Owner.Up, cam.FieldOfView, CameraProjection.Perspective);
        float aspect = host.Screen.Width / (float)Math.Max(1, host.Screen.Height);

        Raylib.BeginMode3D(rlCam);
        var projection = Raymath.MatrixPerspective(cam.FieldOfView * MathUtil.Deg2Rad, aspect, cam.NearClip, cam.FarClip);
        // Mirror x so the world reads left-handed; the winding flips with it, hence front-face culling.
        projection.M11 = -projection.M11; projection.M12 = -projection.M12; projection.M13 = -projection.M13; projection.M14 = -projection.M14;
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetCullFace(kCullFront);

        SetLight(world, position);
        // Our own matrices: merged groups transform on the CPU, instanced ones convert for raylib below.
        mBatches.Build(world.Renderers, sKeep);
        int calls = 0;
        var ordered = mBatches.Ordered;
        for (int b = 0; b < ordered.Count; b++)
        {
            var batch = ordered[b];
            var material = batch.Material;
            float shininess = material.Shininess;
            var emission = material.Emission.Rgb();
            int unlit = material.Unlit ? 1 : 0;
            Raylib.SetShaderValue(mShader, mLocShininess, &shininess, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(mShader, mLocEmission, &emission, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(mShader, mLocUnlit, &unlit, ShaderUniformDataType.Int);
            if (MergedMeshes.Wants(batch.Mesh, batch.Count))
            {
                calls += mMerged.Draw(batch.Mesh, batch.Transforms.AsSpan(0, batch.Count), mGpu.Material(material));
                continue;
            }
            for (int i = 0; i < batch.Count; i++) batch.Transforms[i] = batch.Transforms[i].ToRl();
            Raylib.DrawMeshInstanced(mGpu.Mesh(batch.Mesh), mGpu.Material(material), batch.Transforms, batch.Count);
            calls++;
        }
        LastDrawCalls = calls;

        DrawParticles(world, rlCam);
        Rlgl.SetCullFace(kCullBack);
        Raylib.EndMode3D();
    }

    private void SetLight(RenderWorld world, Vector3 viewPos)
    {
        var light = world.MainLight;
        var dir = light != null ? light.Owner.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var color = light != null ? light.Color.Rgb() * light.Intensity : new Vector3(0.8f);
        var ambient = world.Ambient.Rgb();
        Raylib.SetShaderValue(mShader, mLocLightDir, &dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(mShader, mLocLightColor, &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(mShader, mLocAmbient, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(mShader, mLocViewPos, &viewPos, ShaderUniformDataType.Vec3);
    }

    // Billboards go through raylib's batch: one texture, so one draw call for all of them.
    private void DrawParticles(RenderWorld world, Camera3D cam)
    {
        if (world.ParticleSystems.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var systems = world.ParticleSystems;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            foreach (ref readonly var p in system.Particles)
                Raylib.DrawBillboard(cam, mDot, p.Position, system.SizeAt(p), system.ColorAt(p).ToRl());
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        mGpu.Dispose();
        mMerged.Dispose();
        Raylib.UnloadTexture(mDot);
        Raylib.UnloadShader(mShader);
    }
}
