using System.Numerics;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>A deep copy: its own vertex, normal, texture and colour arrays, so it can be edited alone.</summary>
    public Mesh Clone() =>
        new([.. _vertices], [.. _triangles], [.. _normals], _uv is null ? null : [.. _uv], _colors is null ? null : [.. _colors], Name);

    /// <summary>
    /// A copy whose edges longer than <paramref name="maxEdge"/> metres (local space) are halved, again and again,
    /// until none is left or the copy would pass <see cref="MaxVertices"/>. Whether an edge splits depends only on
    /// its length, so the two triangles on an edge (and faces that meet along equal edges) split it alike and no
    /// crack can open when the vertices move. The surface looks exactly as before; it only has more vertices to
    /// bend. Meant for build time: a large body panel takes milliseconds.
    /// </summary>
    public Mesh Subdivided(float maxEdge)
    {
        if (!(maxEdge > 0f)) return Clone();
        var work = new Subdivision(this, maxEdge * maxEdge);
        work.Run();
        var copy = work.ToMesh(Name);
        copy.SameLookAs(this);
        return copy;
    }

    // The growing vertex arrays and the two triangle buffers of one subdivision, kept as plain arrays so a pass over
    // a hundred thousand triangles allocates nothing per triangle.
    sealed class Subdivision
    {
        readonly float _limit;
        readonly Dictionary<long, int> _midpoints;
        Vector3[] _vertices;
        Vector3[] _normals;
        Vector2[]? _uv;
        Color[]? _colors;
        int _vertexCount;
        int[] _triangles;
        int _triangleLength;
        int[] _next;
        int _nextLength;

        public Subdivision(Mesh source, float limit)
        {
            _limit = limit;
            _vertexCount = source._vertices.Length;
            var capacity = Math.Max(_vertexCount * 4, 16);
            _vertices = Grown(source._vertices, capacity);
            _normals = Grown(source._normals, capacity);
            _uv = source._uv is null ? null : Grown(source._uv, capacity);
            _colors = source._colors is null ? null : Grown(source._colors, capacity);
            _triangles = [.. source._triangles];
            _triangleLength = _triangles.Length;
            _next = new int[Math.Max(_triangleLength * 4, 12)];
            _midpoints = new Dictionary<long, int>(capacity);
        }

        public void Run()
        {
            for (var pass = 0; pass < 16; pass++)
            {
                if (!Pass()) break;
            }
        }

        public Mesh ToMesh(string name) => new(
            _vertices.AsSpan(0, _vertexCount).ToArray(),
            _triangles.AsSpan(0, _triangleLength).ToArray(),
            _normals.AsSpan(0, _vertexCount).ToArray(),
            _uv?.AsSpan(0, _vertexCount).ToArray(),
            _colors?.AsSpan(0, _vertexCount).ToArray(),
            name);

        // One sweep over the triangles in order; returns whether any split. The vertex limit is checked edge by edge
        // as midpoints are added, so the result does not depend on how the arrays grow.
        bool Pass()
        {
            _nextLength = 0;
            var split = false;
            for (var t = 0; t + 2 < _triangleLength; t += 3)
            {
                int v0 = _triangles[t], v1 = _triangles[t + 1], v2 = _triangles[t + 2];
                var m0 = Split(v0, v1);
                var m1 = Split(v1, v2);
                var m2 = Split(v2, v0);
                var longEdges = (m0 >= 0 ? 1 : 0) + (m1 >= 0 ? 1 : 0) + (m2 >= 0 ? 1 : 0);
                switch (longEdges)
                {
                    case 0:
                        Emit(v0, v1, v2);
                        continue;
                    case 3:
                        Emit(v0, m0, m2);
                        Emit(m0, v1, m1);
                        Emit(m2, m1, v2);
                        Emit(m0, m1, m2);
                        break;
                    case 1:
                        // Halve through the opposite corner.
                        if (m0 >= 0) Halve(v0, v1, v2, m0);
                        else if (m1 >= 0) Halve(v1, v2, v0, m1);
                        else Halve(v2, v0, v1, m2);
                        break;
                    default:
                        // Two long edges: with the short one last (c to a), cut off the corner at b, then halve the rest.
                        if (m2 < 0) Corner(v0, v1, v2, m0, m1);
                        else if (m0 < 0) Corner(v1, v2, v0, m1, m2);
                        else Corner(v2, v0, v1, m2, m0);
                        break;
                }
                split = true;
            }
            (_triangles, _next) = (_next, _triangles);
            _triangleLength = _nextLength;
            return split;
        }

        void Halve(int a, int b, int c, int ab)
        {
            Emit(a, ab, c);
            Emit(ab, b, c);
        }

        void Corner(int a, int b, int c, int ab, int bc)
        {
            Emit(ab, b, bc);
            Emit(a, ab, bc);
            Emit(a, bc, c);
        }

        // The midpoint of the edge i–j when it is long and the vertex limit allows, else −1.
        int Split(int i, int j)
        {
            if (!(Vector3.DistanceSquared(_vertices[i], _vertices[j]) > _limit) || _vertexCount + 3 > MaxVertices) return -1;
            var key = i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i;
            if (_midpoints.TryGetValue(key, out var mid)) return mid;
            mid = _vertexCount;
            if (mid == _vertices.Length) GrowVertices();
            _vertices[mid] = (_vertices[i] + _vertices[j]) * 0.5f;
            var n = _normals[i] + _normals[j];
            _normals[mid] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : _normals[i];
            if (_uv is not null) _uv[mid] = (_uv[i] + _uv[j]) * 0.5f;
            if (_colors is not null) _colors[mid] = Color.Lerp(_colors[i], _colors[j], 0.5f);
            _vertexCount++;
            _midpoints[key] = mid;
            return mid;
        }

        void Emit(int a, int b, int c)
        {
            if (_nextLength + 3 > _next.Length) Array.Resize(ref _next, _next.Length * 2);
            _next[_nextLength] = a;
            _next[_nextLength + 1] = b;
            _next[_nextLength + 2] = c;
            _nextLength += 3;
        }

        void GrowVertices()
        {
            var capacity = Math.Min(_vertices.Length * 2, MaxVertices + 3);
            Array.Resize(ref _vertices, capacity);
            Array.Resize(ref _normals, capacity);
            if (_uv is not null) Array.Resize(ref _uv, capacity);
            if (_colors is not null) Array.Resize(ref _colors, capacity);
        }

        static T[] Grown<T>(T[] source, int capacity)
        {
            var copy = new T[Math.Max(capacity, source.Length)];
            source.CopyTo(copy, 0);
            return copy;
        }
    }
}
