using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The GPU copy of one <see cref="Mesh"/>, kept in step with its <see cref="Mesh.Version"/>. A change that keeps the
/// vertex and triangle counts rewrites the buffers in place; any other change uploads the mesh anew.
/// </summary>
sealed unsafe class GpuMesh
{
    Raylib_cs.Mesh _native;
    int _version = -1;
    bool _uploaded;
    bool _hasColors;
    bool _dynamic;

    /// <summary>The frame this copy was last drawn in, so long-unused copies can be freed.</summary>
    public int LastUsedFrame;

    // Weak, so the copy does not keep an unloaded scene's mesh alive, and can tell when nothing holds the mesh any more.
    WeakReference<Mesh>? _source;

    /// <summary>True once the mesh this copy was made from has been collected: nothing can draw it again.</summary>
    public bool IsOrphaned => _source is not null && !_source.TryGetTarget(out _);

    /// <summary>Whether the vertex array already has the instance matrix slots switched on and stepping per instance.</summary>
    public bool InstanceSlotsReady;

    public ref Raylib_cs.Mesh Native => ref _native;

    public bool IsUploaded => _uploaded;

    /// <summary>The GPU copy for <paramref name="mesh"/>, uploaded or refreshed as needed.</summary>
    public static GpuMesh For(Mesh mesh, List<GpuMesh> all, int frame)
    {
        if (mesh.GpuData is not GpuMesh gpu)
        {
            gpu = new GpuMesh { _source = new WeakReference<Mesh>(mesh) };
            mesh.GpuData = gpu;
            all.Add(gpu);
        }
        else if (!gpu._uploaded && !all.Contains(gpu))
        {
            all.Add(gpu);
        }
        gpu.Sync(mesh);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    void Sync(Mesh mesh)
    {
        if (_uploaded && _version == mesh.Version) return;
        var sameShape = _uploaded && _dynamic && _native.VertexCount == mesh.VertexCount && _native.TriangleCount == mesh.TriangleCount
            && _hasColors == (mesh.Colors is not null);
        if (sameShape)
        {
            Fill(mesh);
            var n = mesh.VertexCount;
            Raylib_cs.Raylib.UpdateMeshBuffer(_native, 0, _native.Vertices, n * 3 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(_native, 1, _native.TexCoords, n * 2 * sizeof(float), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(_native, 2, _native.Normals, n * 3 * sizeof(float), 0);
            if (_hasColors) Raylib_cs.Raylib.UpdateMeshBuffer(_native, 3, _native.Colors, n * 4, 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(_native, 6, _native.Indices, mesh.TriangleCount * 3 * sizeof(ushort), 0);
        }
        else
        {
            // A mesh that has changed once will likely change again: keep it in buffers meant for rewriting.
            if (_uploaded) _dynamic = true;
            Unload();
            Allocate(mesh);
            Fill(mesh);
            Raylib_cs.Raylib.UploadMesh(ref _native, _dynamic);
            // Most meshes never change: the driver holds their only copy that is needed. One that does change is
            // uploaded afresh the first time, and keeps its arrays from then on for rewriting in place.
            if (!_dynamic) FreeArrays();
            _uploaded = true;
            InstanceSlotsReady = false;
        }
        _version = mesh.Version;
    }

    void Allocate(Mesh mesh)
    {
        var n = mesh.VertexCount;
        _native = default;
        _native.VertexCount = n;
        _native.TriangleCount = mesh.TriangleCount;
        _native.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        _native.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        _native.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        _hasColors = mesh.Colors is not null;
        if (_hasColors) _native.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
        _native.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(Math.Max(mesh.TriangleCount * 3, 1) * sizeof(ushort)));
    }

    void Fill(Mesh mesh)
    {
        var v = mesh.Vertices;
        var nrm = mesh.Normals;
        var uv = mesh.UvOrNull;
        for (var i = 0; i < v.Length; i++)
        {
            _native.Vertices[i * 3] = v[i].X;
            _native.Vertices[i * 3 + 1] = v[i].Y;
            _native.Vertices[i * 3 + 2] = v[i].Z;
            _native.Normals[i * 3] = nrm[i].X;
            _native.Normals[i * 3 + 1] = nrm[i].Y;
            _native.Normals[i * 3 + 2] = nrm[i].Z;
            _native.TexCoords[i * 2] = uv is null ? 0f : uv[i].X;
            _native.TexCoords[i * 2 + 1] = uv is null ? 0f : uv[i].Y;
        }
        if (mesh.Colors is { } colors)
            for (var i = 0; i < colors.Length; i++)
            {
                _native.Colors[i * 4] = ToByte(colors[i].R);
                _native.Colors[i * 4 + 1] = ToByte(colors[i].G);
                _native.Colors[i * 4 + 2] = ToByte(colors[i].B);
                _native.Colors[i * 4 + 3] = ToByte(colors[i].A);
            }
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i++) _native.Indices[i] = (ushort)t[i];
    }

    void FreeArrays()
    {
        Raylib_cs.Raylib.MemFree(_native.Vertices);
        Raylib_cs.Raylib.MemFree(_native.TexCoords);
        Raylib_cs.Raylib.MemFree(_native.Normals);
        Raylib_cs.Raylib.MemFree(_native.Colors);
        Raylib_cs.Raylib.MemFree(_native.Indices);
        _native.Vertices = null;
        _native.TexCoords = null;
        _native.Normals = null;
        _native.Colors = null;
        _native.Indices = null;
    }

    /// <summary>Frees the GPU buffers and the native arrays; the next <see cref="For"/> uploads again.</summary>
    public void Unload()
    {
        if (!_uploaded) return;
        // Frees the native arrays with the GPU buffers.
        Raylib_cs.Raylib.UnloadMesh(_native);
        _native = default;
        _uploaded = false;
        _version = -1;
    }

    static byte ToByte(float channel) => (byte)MathF.Round(Maths.Clamp01(channel) * 255f);
}
