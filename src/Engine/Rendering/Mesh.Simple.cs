namespace Engine.Rendering;

public sealed partial class Mesh
{
    Mesh? _simple;
    int[]? _simpleForTriangles;
    int _simpleForVertexCount;
    Mesh? _original;
    int _originalForVersion;
    int _originalAtVersion;

    /// <summary>
    /// A plainer copy of this mesh (bevels left off, same size and place) for where detail cannot show: the shadow map
    /// and far away. Bevelled boxes make their own, a merge of pieces that have one makes one from theirs, and a
    /// subdivided copy keeps its source's. Kept through edits that only move vertices (a dent), dropped when the mesh
    /// is given new triangles or vertex arrays of another size, since it no longer matches; null when there is none.
    /// </summary>
    public Mesh? Simple
    {
        get => _simple is not null && ReferenceEquals(_simpleForTriangles, _triangles) && _simpleForVertexCount == _vertices.Length ? _simple : null;
        set
        {
            _simple = value;
            _simpleForTriangles = _triangles;
            _simpleForVertexCount = _vertices.Length;
        }
    }

    /// <summary>The plainest form of this mesh: <see cref="Simple"/> when it has one, else itself.</summary>
    internal Mesh Plainest => Simple is { TriangleCount: > 0 } simple ? simple : this;

    /// <summary>
    /// What the renderer draws for this mesh: the mesh it was subdivided from while neither has changed since, which
    /// looks the same with fewer vertices (a panel split up for denting costs nothing until it is dented), else itself.
    /// </summary>
    internal Mesh Drawn => _original is { } o && Version == _originalForVersion && o.Version == _originalAtVersion ? o : this;

    // This copy looks exactly like `source` until one of the two is edited.
    void SameLookAs(Mesh source)
    {
        var drawn = source.Drawn;
        _original = drawn;
        _originalForVersion = Version;
        _originalAtVersion = drawn.Version;
        Simple = source.Simple ?? drawn;
    }
}
