using System.Numerics;
using Platform.Desktop;
using Platform.Rendering;

namespace Platform.Desktop.Tests;

public class MeshWeldTests
{
    [Fact]
    public void Corners_alike_in_every_attribute_are_shared_and_hard_edges_stay_apart()
    {
        // A flat grid built a triangle at a time, as the wheel face is: every inner corner repeats.
        var flat = Mesh.Triangles("grid", [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), new(2, 0, 0), new(2, 0, 1)],
            [0, 2, 1, 0, 3, 2, 1, 2, 5, 1, 5, 4]).Data;
        var welded = MeshWeld.Weld(flat);
        Assert.Equal((12, 6), (flat.Positions.Length, welded.Positions.Length));
        Assert.Equal(flat.TriangleCount, welded.TriangleCount);
        // Every triangle keeps its corners, in order.
        for (int i = 0; i < flat.Indices.Length; i++)
            Assert.Equal(flat.Positions[flat.Indices[i]], welded.Positions[welded.Indices[i]]);

        // A box's corners differ in normal from face to face: nothing to share, the data is kept.
        var box = Mesh.Box(Vector3.One).Data;
        Assert.Same(box, MeshWeld.Weld(box));
    }
}
