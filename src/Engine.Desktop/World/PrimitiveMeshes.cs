using System.Numerics;

namespace Engine.Desktop.World;

/// <summary>The plain built-in shapes, one unit across, centred on the origin.</summary>
public static class PrimitiveMeshes
{
    /// <summary>A square in the XY plane facing −Z; texture v = 0 along its top (+Y) edge.</summary>
    public static MeshData Quad()
    {
        var mesh = new MeshData();
        AddSquare(mesh, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0f);
        return mesh;
    }

    /// <summary>A square in the XZ plane facing +Y.</summary>
    public static MeshData Plane()
    {
        var mesh = new MeshData();
        AddSquare(mesh, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0f);
        return mesh;
    }

    /// <summary>A cube with sharp edges (flat normals per face).</summary>
    public static MeshData Cube()
    {
        var mesh = new MeshData();
        for (var value = 1; value <= 6; value++)
        {
            var (u, v) = DieFaces.FaceAxes(value);
            AddSquare(mesh, DieFaces.Normal(value), u, v, 0.5f);
        }

        return mesh;
    }

    private static void AddSquare(MeshData mesh, Vector3 normal, Vector3 right, Vector3 up, float offset)
    {
        var centre = normal * offset;
        var a = mesh.AddVertex(centre - (right * 0.5f) - (up * 0.5f), normal, new Vector2(0f, 1f));
        var b = mesh.AddVertex(centre + (right * 0.5f) - (up * 0.5f), normal, new Vector2(1f, 1f));
        var c = mesh.AddVertex(centre + (right * 0.5f) + (up * 0.5f), normal, new Vector2(1f, 0f));
        var d = mesh.AddVertex(centre - (right * 0.5f) + (up * 0.5f), normal, new Vector2(0f, 0f));
        mesh.AddQuad(a, b, c, d);
    }
}
