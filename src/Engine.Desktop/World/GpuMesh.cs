/*
 * Copies the CPU-side streams of a MeshData into buffers allocated by raylib and uploads them,
 * returning a mesh that its holder must release with Raylib.UnloadMesh, as WorldRenderer does on
 * disposal.
 */
using Raylib_cs;

namespace Engine.Desktop.World;

/// <summary>Uploads <see cref="MeshData"/> to the GPU as a Raylib mesh. Needs an open window.</summary>
public static class GpuMesh
{
    public static unsafe Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        // The buffers must exist before the typed views below are taken. Their sizes come from the
        // two counts given to the constructor.
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var texCoords = mesh.TexCoordsAs<float>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var t = data.TexCoords[i];
            positions[(i * 3) + 0] = p.X;
            positions[(i * 3) + 1] = p.Y;
            positions[(i * 3) + 2] = p.Z;
            normals[(i * 3) + 0] = n.X;
            normals[(i * 3) + 1] = n.Y;
            normals[(i * 3) + 2] = n.Z;
            texCoords[(i * 2) + 0] = t.X;
            texCoords[(i * 2) + 1] = t.Y;
        }

        // Sixteen-bit indices are enough because AddVertex refuses to go past 65535 vertices.
        for (var i = 0; i < data.Indices.Count; i++)
        {
            indices[i] = data.Indices[i];
        }

        // Passing by ref lets raylib write the GPU buffer ids into this struct, so the upload must
        // precede the return; false asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
