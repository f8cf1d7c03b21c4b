using System.Numerics;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// One mesh of several placed and tinted pieces, so parts that move together draw as one instance. Vertex colours
    /// are kept only when some piece is tinted or has its own. Throws <see cref="ArgumentException"/> past
    /// <see cref="MaxVertices"/>, or when a placement cannot be inverted.
    /// </summary>
    public static Mesh Merge(string name, ReadOnlySpan<MeshPiece> pieces)
    {
        var merged = MergeOnly(name, pieces);
        merged.Simple = MergeSimple(name, pieces);
        return merged;
    }

    // The merge of the pieces' plain copies, when at least one piece has one and it saves vertices.
    static Mesh? MergeSimple(string name, ReadOnlySpan<MeshPiece> pieces)
    {
        var any = false;
        foreach (var p in pieces) any |= p.Mesh.Simple is not null;
        if (!any) return null;
        var plain = new MeshPiece[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) plain[i] = pieces[i] with { Mesh = pieces[i].Mesh.Plainest };
        return MergeOnly(name + " (plain)", plain);
    }

    static Mesh MergeOnly(string name, ReadOnlySpan<MeshPiece> pieces)
    {
        var vertexCount = 0;
        var indexCount = 0;
        var coloured = false;
        var textured = false;
        foreach (var p in pieces)
        {
            vertexCount += p.Mesh.VertexCount;
            indexCount += p.Mesh.Triangles.Length;
            coloured |= p.Tint != Color.White || p.Mesh.Colors is not null;
            textured |= p.Mesh.UvOrNull is not null;
        }
        if (vertexCount > MaxVertices) throw new ArgumentException($"A merged mesh would have {vertexCount} vertices, more than {MaxVertices}", nameof(pieces));

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = textured ? new Vector2[vertexCount] : null;
        var colors = coloured ? new Color[vertexCount] : null;
        var triangles = new int[indexCount];
        var v = 0;
        var t = 0;
        foreach (var p in pieces)
        {
            // Normals go through the inverse transpose, so a stretched piece still lights right.
            if (!Matrix4x4.Invert(p.Placement, out var inverse)) throw new ArgumentException("A merged piece's placement cannot be inverted", nameof(pieces));
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var m = p.Mesh;
            var first = v;
            var own = m.Colors;
            var ownUv = m.UvOrNull;
            for (var i = 0; i < m.VertexCount; i++, v++)
            {
                vertices[v] = Vector3.Transform(m.Vertices[i], p.Placement);
                var n = Vector3.TransformNormal(m.Normals[i], normalMatrix);
                normals[v] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : n;
                if (uv is not null && ownUv is not null) uv[v] = ownUv[i];
                if (colors is not null) colors[v] = own is null ? p.Tint : Times(own[i], p.Tint);
            }
            // A mirroring placement turns faces inside out unless each triangle's winding turns with it.
            var mirrored = p.Placement.GetDeterminant() < 0f;
            var source = m.Triangles;
            for (var i = 0; i < source.Length; i += 3, t += 3)
            {
                triangles[t] = first + source[i];
                triangles[t + 1] = first + source[mirrored ? i + 2 : i + 1];
                triangles[t + 2] = first + source[mirrored ? i + 1 : i + 2];
            }
        }
        return new Mesh(vertices, triangles, normals, uv, colors, name);
    }

    static Color Times(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
