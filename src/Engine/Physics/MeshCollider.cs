using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Static geometry made of triangles in the object's local space. It never moves with a rigid body, even when
/// placed below one. A triangle is solid on the side its normal (b − a) × (c − a) points to; rays from behind pass through.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] _vertices = [];
    int[] _triangles = [];

    /// <summary>Vertex count of the current mesh.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Triangle count of the current mesh.</summary>
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>
    /// Replaces the mesh. <paramref name="vertices"/> are local positions before scale; <paramref name="triangles"/> holds
    /// three vertex indices per triangle. Degenerate triangles are dropped. The arrays are copied.
    /// </summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices must come in threes", nameof(triangles));
        for (var i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(triangles), triangles[i], "Index outside the vertex array");
        _vertices = (Vector3[])vertices.Clone();
        _triangles = (int[])triangles.Clone();
        GeometryChanged();
    }

    internal override bool StaticOnly => true;

    internal override void BuildShapes(Vector3 scale, bool onBody)
    {
        if (_triangles.Length == 0) return;
        var scaled = new JVector[_vertices.Length];
        for (var i = 0; i < scaled.Length; i++) scaled[i] = ((_vertices[i] + Center) * scale).ToJ();
        TriangleMesh mesh;
        try { mesh = new TriangleMesh(scaled, _triangles, ignoreDegenerated: true); }
        catch (ArgumentException) { return; }
        for (var i = 0; i < mesh.Indices.Length; i++) Shapes.Add(new MeshTriangleShape(mesh, i, this));
    }

    // Mesh triangles always sit on their own static body at the object's pose.
    internal override void PlaceShapes(Quaternion rotation, Vector3 position) { }

    internal override RigidBodyShape CreateBaseShape(Vector3 scale, Collider? owner, out Quaternion axis, out Vector3 scaledCentre) =>
        throw new NotSupportedException("Mesh colliders build their own triangles");
}
