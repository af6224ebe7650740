using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;
using Material = Platform.Rendering.Material;
using Mesh = Platform.Rendering.Mesh;
using Texture = Platform.Rendering.Texture;

namespace Platform.Desktop;

/// <summary>GPU copies of meshes, materials and textures, made on first use and kept until shut-down.</summary>
internal sealed unsafe class GpuResources : IDisposable
{
    /// <summary>
    /// Meshes have no version check, so changes to a mesh's data after its first use do not reach
    /// the GPU copy.
    /// </summary>
    private readonly Dictionary<Mesh, RlMesh> mMeshes = new();
    private readonly Dictionary<Material, RlMaterial> mMaterials = new();
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> mTextures = new();
    private readonly Dictionary<Texture, (bool SeeThrough, int Version)> mSeeThrough = new();
    private readonly FontSet mFonts;
    /// <summary>
    /// Handed in by the creator and not unloaded here.
    /// </summary>
    private readonly Shader mLit, mUnlit;

    public GpuResources(FontSet fonts, Shader lit, Shader unlit)
    {
        mFonts = fonts;
        mLit = lit;
        mUnlit = unlit;
        WarmMipmaps();
    }

    // The first mipmaps made for a picture whose size is not a power of two (a text face's) cost
    // software GL some 35 ms once: paid here as the window opens, not in a frame behind the bar.
    private static void WarmMipmaps()
    {
        var image = Raylib.GenImageColor(57, 96, Raylib_cs.Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.UnloadTexture(texture);
    }

    /// <summary>Meshes, materials and textures made (or remade for a new version) so far.</summary>
    public int Made { get; private set; }

    public RlMesh Mesh(Mesh mesh)
    {
        if (mMeshes.TryGetValue(mesh, out var gpu)) return gpu;
        gpu = Upload(MeshWeld.Weld(mesh.Data));
        mMeshes[mesh] = gpu;
        Made++;
        return gpu;
    }

    /// <summary>The raylib material with this frame's colour and texture.</summary>
    public RlMaterial Material(Material material)
    {
        if (!mMaterials.TryGetValue(material, out var gpu))
        {
            gpu = Raylib.LoadMaterialDefault();
            mMaterials[material] = gpu;
            Made++;
        }
        gpu.Shader = material.Unlit ? mUnlit : mLit;
        gpu.Maps[(int)MaterialMapIndex.Albedo].Color = material.Color.ToRl();
        gpu.Maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture != null ? Texture(material.Texture) : DefaultTexture;
        return gpu;
    }

    /// <summary>
    /// Only a wrapper round raylib's own 1x1 white texture, which leaves the material's colour
    /// unchanged; it is not ours to unload.
    /// </summary>
    public static Texture2D DefaultTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Texture(Texture texture)
    {
        if (mTextures.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        var gpu = texture.Face != null ? DrawFace(texture) : FromPixels(texture);
        if (texture.Mipmapped && texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        mTextures[texture] = (gpu, texture.Version);
        Made++;
        return gpu;
    }

    /// <summary>Whether any pixel of the texture is not fully opaque (worked out once per version).</summary>
    public bool SeeThrough(Texture texture)
    {
        if (mSeeThrough.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.SeeThrough;
        bool seeThrough = texture.Face != null ? texture.Face.Background.A < 1f : AnyAlpha(texture.Pixels!);
        mSeeThrough[texture] = (seeThrough, texture.Version);
        return seeThrough;
    }

    // A text face's letters are drawn opaque onto its background, so only the background can let light through.
    internal static bool AnyAlpha(byte[] rgba)
    {
        // Alpha is every fourth byte of RGBA: indices 3, 7, 11 and so on.
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return true;
        return false;
    }

    private static Texture2D FromPixels(Texture texture)
    {
        // The array is pinned only for the upload. The image borrows managed memory, so it must
        // not be passed to UnloadImage.
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    // Text faces (digit displays, labels) are drawn with the window's font, centred.
    private Texture2D DrawFace(Texture texture)
    {
        var face = texture.Face!;
        var image = Raylib.GenImageColor(texture.Width, texture.Height, face.Background.ToRl());
        var font = mFonts.For(face.Text, face.Bold);
        float spacing = FontSet.Spacing(face.FontSize);
        var size = Raylib.MeasureTextEx(font, face.Text, face.FontSize, spacing);
        var at = new Vector2((texture.Width - size.X) / 2f, (texture.Height - size.Y) / 2f);
        Raylib.ImageDrawTextEx(ref image, font, face.Text, at, (int)MathF.Round(face.FontSize), spacing, face.Foreground.ToRl());
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return gpu;
    }

    private static RlMesh Upload(MeshData data)
    {
        int n = data.Positions.Length;
        // The arrays come from raylib's allocator because UnloadMesh frees them with it.
        var mesh = new RlMesh
        {
            VertexCount = n,
            TriangleCount = data.TriangleCount,
            Vertices = Raylib.New<float>((uint)(n * 3)),
            Normals = Raylib.New<float>((uint)(n * 3)),
            TexCoords = Raylib.New<float>((uint)(n * 2)),
            Indices = Raylib.New<ushort>((uint)data.Indices.Length),
        };
        // Vectors are flattened: vertex 2 fills floats 6 to 8 of Vertices and Normals, and 4 and 5
        // of TexCoords.
        for (int i = 0; i < n; i++)
        {
            var p = data.Positions[i];
            var nn = data.Normals[i];
            var uv = data.Uvs[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X; mesh.Normals[i * 3 + 1] = nn.Y; mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < data.Indices.Length; i++) mesh.Indices[i] = data.Indices[i];
        // False asks for static buffers, as the data is not updated after upload.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        // UnloadMesh releases both the GPU buffers and the arrays allocated in Upload.
        foreach (var m in mMeshes.Values) Raylib.UnloadMesh(m);
        foreach (var (gpu, _) in mTextures.Values) Raylib.UnloadTexture(gpu);
        // Materials share the shader and the default texture; only their map arrays are ours.
        foreach (var m in mMaterials.Values) Raylib.MemFree(m.Maps);
        mMeshes.Clear();
        mTextures.Clear();
        mMaterials.Clear();
    }
}
