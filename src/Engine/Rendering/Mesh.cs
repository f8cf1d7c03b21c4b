using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry in the mesh's local space (Y up, +Z forward, +X right). A triangle's front face is the side
/// its normal (b − a) × (c − a) points to; only front faces are drawn. Game code may change the arrays at run
/// time (a dented body): edit them in place and call <see cref="MarkDirty"/>, or assign new arrays; the window
/// host re-uploads a changed mesh before it next draws. One mesh shared by many renderers draws as one batch,
/// so builders should create each shape once and reuse it.
/// </summary>
public sealed partial class Mesh
{
    /// <summary>The most vertices one mesh may have (indices are 16-bit on the GPU).</summary>
    public const int MaxVertices = 65535;

    Vector3[] _vertices;
    Vector3[] _normals;
    // Null until asked for when the mesh was made without texture coordinates: most meshes here have none.
    Vector2[]? _uv;
    Color[]? _colors;
    int[] _triangles;

    /// <summary>
    /// Creates a mesh. Missing normals are computed from the triangles (<see cref="RecalculateNormals()"/>), missing
    /// texture coordinates are zero. Throws <see cref="ArgumentException"/> when the arrays do not fit together.
    /// </summary>
    public Mesh(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, Color[]? colors = null, string name = "Mesh")
    {
        _vertices = vertices;
        _triangles = triangles;
        _normals = normals ?? new Vector3[vertices.Length];
        _uv = uv;
        _colors = colors;
        Name = name;
        Validate();
        if (normals is null) RecalculateNormals();
        MarkDirty();
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions, local space. The live array: edits show after <see cref="MarkDirty"/>; assigning marks dirty.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; MarkDirty(); }
    }

    /// <summary>Unit vertex normals, local space, one per vertex. Assigning marks dirty.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value; MarkDirty(); }
    }

    /// <summary>
    /// Texture coordinates, one per vertex (0 … 1 across a texture); all zero for a mesh made without them, whose
    /// array is only made when first asked for. Assigning marks dirty.
    /// </summary>
    public Vector2[] Uv
    {
        get => _uv ??= new Vector2[_vertices.Length];
        set { _uv = value; MarkDirty(); }
    }

    /// <summary>The texture coordinates, or null while the mesh has none (all zero), without making the array.</summary>
    internal Vector2[]? UvOrNull => _uv;

    /// <summary>Optional per-vertex colours, multiplied with the material colour; null means white. Assigning marks dirty.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set { _colors = value; MarkDirty(); }
    }

    /// <summary>Vertex indices, three per triangle. Assigning marks dirty.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value; MarkDirty(); }
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The box around every vertex, local space; refreshed by <see cref="MarkDirty"/>.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Counts changes; the window host compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Says the arrays changed: checks they fit together, refreshes <see cref="Bounds"/> and makes the window host
    /// upload the mesh again before its next draw. Throws <see cref="ArgumentException"/> on mismatched arrays.
    /// </summary>
    public void MarkDirty()
    {
        Validate();
        Bounds = Bounds.FromPoints(_vertices);
        Version++;
    }

    /// <summary>
    /// Sets every normal to the area-weighted average of the faces that use its vertex. Vertices are not
    /// merged, so a mesh built with separate vertices per face keeps its hard edges. Marks the mesh dirty.
    /// </summary>
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        Array.Clear(_normals);
        var t = _triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var a = _vertices[t[i]];
            // The cross product's length is twice the area, which is the weight we want.
            var n = Vector3.Cross(_vertices[t[i + 1]] - a, _vertices[t[i + 2]] - a);
            _normals[t[i]] += n;
            _normals[t[i + 1]] += n;
            _normals[t[i + 2]] += n;
        }
        for (var i = 0; i < _normals.Length; i++)
        {
            var n = _normals[i];
            var len = n.Length();
            _normals[i] = len > 1e-12f ? n / len : Vector3.UnitY;
        }
        MarkDirty();
    }

    void Validate()
    {
        var n = _vertices.Length;
        if (n > MaxVertices) throw new ArgumentException($"Mesh '{Name}' has {n} vertices; at most {MaxVertices} are allowed");
        if (_normals.Length != n) throw new ArgumentException($"Mesh '{Name}' has {_normals.Length} normals for {n} vertices");
        if (_uv is not null && _uv.Length != n) throw new ArgumentException($"Mesh '{Name}' has {_uv.Length} texture coordinates for {n} vertices");
        if (_colors is not null && _colors.Length != n) throw new ArgumentException($"Mesh '{Name}' has {_colors.Length} colours for {n} vertices");
        if (_triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}' has {_triangles.Length} indices, which is not a whole number of triangles");
        for (var i = 0; i < _triangles.Length; i++)
            if ((uint)_triangles[i] >= (uint)n) throw new ArgumentException($"Mesh '{Name}' index {i} is {_triangles[i]}, outside its {n} vertices");
    }

    // Kept by the window host: the GPU copy of this mesh and the batches it collects into this pass, one for
    // instances where shadows fall and one for the rest.
    internal object? GpuData;
    internal int BatchStamp = -1;
    internal int BatchIndex;
    internal int PlainBatchStamp = -1;
    internal int PlainBatchIndex;
}
