using System.Numerics;

namespace Engine.Desktop.World;

/// <summary>
/// Triangles on the CPU, ready to upload: positions, unit normals and texture coordinates per vertex,
/// and three indices per triangle. Front faces wind counter-clockwise as seen on screen in the
/// engine's left-handed world (numerically, (b − a) × (c − a) points into the surface).
/// </summary>
public sealed class MeshData
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _texCoords = new();
    private readonly List<ushort> _indices = new();

    /// <summary>Vertex positions, model units.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>Unit vertex normals.</summary>
    public IReadOnlyList<Vector3> Normals => _normals;

    /// <summary>Texture coordinates, 0..1, v = 0 at the top of a picture.</summary>
    public IReadOnlyList<Vector2> TexCoords => _texCoords;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<ushort> Indices => _indices;

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        if (_positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        }

        _positions.Add(position);
        _normals.Add(normal);
        _texCoords.Add(texCoord);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle, wound so that it faces the way its vertex normals point.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var facing = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(cross, facing) > 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Adds the two triangles of the quad a-b-c-d (in order around its edge).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
