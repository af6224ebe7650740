using System.Numerics;
using Platform.Rendering;

/// <summary>
/// A flat sign facing the camera (toward −z), its texture reading left to right as seen: for
/// captions and marquees, where a box would show its texture again on its edges.
/// </summary>
public static class SignMesh
{
    public static Mesh Create(float width, float height)
    {
        float w = width / 2f, h = height / 2f;
        var positions = new[] { new Vector3(-w, -h, 0f), new Vector3(w, -h, 0f), new Vector3(w, h, 0f), new Vector3(-w, h, 0f) };
        var normals = Enumerable.Repeat(new Vector3(0f, 0f, -1f), 4).ToArray();
        var uvs = new[] { new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0f) };
        // Both windings, so the sign shows whichever way the renderer culls.
        var indices = new ushort[] { 0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2 };
        string name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"sign {width}x{height}");
        return Mesh.FromData(name, new MeshData(positions, normals, uvs, indices));
    }
}
