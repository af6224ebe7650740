using System.Numerics;
using Platform.Rendering;

namespace Platform.Desktop;

/// <summary>
/// Shares vertices that are exactly alike (position, normal and texture coordinate) between the
/// triangles that use them. Meshes built a triangle at a time (the wheel face: 17 000 vertices for
/// 5 700 triangles) carry each corner several times, and software GL shades every vertex it is
/// given on the main thread; an exact match changes nothing in the picture.
/// </summary>
internal static class MeshWeld
{
    public static MeshData Weld(MeshData data)
    {
        var seen = new Dictionary<(Vector3, Vector3, Vector2), ushort>(data.Positions.Length);
        var remap = new ushort[data.Positions.Length];
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int i = 0; i < data.Positions.Length; i++)
        {
            var key = (data.Positions[i], data.Normals[i], data.Uvs[i]);
            if (!seen.TryGetValue(key, out ushort index))
            {
                index = (ushort)positions.Count;
                seen[key] = index;
                positions.Add(key.Item1);
                normals.Add(key.Item2);
                uvs.Add(key.Item3);
            }
            remap[i] = index;
        }
        if (positions.Count == data.Positions.Length) return data;
        var indices = new ushort[data.Indices.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = remap[data.Indices[i]];
        return new MeshData(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices);
    }
}
