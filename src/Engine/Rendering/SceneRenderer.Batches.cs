using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

sealed unsafe partial class SceneRenderer
{
    /// <summary>Every visible instance of one mesh this pass that does (or does not) lie where shadows fall.</summary>
    struct Batch
    {
        public Mesh Mesh;
        public bool Shadowed;
        public Matrix4x4[] Instances;
        public float[] Distances;
        public int Count;
        public int First;
    }

    /// <summary>A renderer drawn on its own: see-through (sorted far to near) or textured.</summary>
    struct Single
    {
        public MeshRenderer Renderer;
        public Mesh Mesh;
        public Matrix4x4 Instance;
        public float DistanceSquared;
        public bool Transparent;
        public int First;
    }

    // A comparison delegate made once: sorting through an IComparer wraps it in a new delegate on every call.
    static readonly Comparison<Single> FarthestFirst = static (a, b) =>
    {
        // Opaque textured ones first, then see-through ones far to near.
        if (a.Transparent != b.Transparent) return a.Transparent ? 1 : -1;
        return b.DistanceSquared.CompareTo(a.DistanceSquared);
    };

    Batch[] _batches = new Batch[32];
    int[] _batchOrder = new int[32];
    int _batchCount;
    Single[] _singles = new Single[16];
    int _singleCount;
    int _pass;
    Matrix4x4[] _run = new Matrix4x4[256];
    readonly List<InstanceBuffer> _instanceBuffers = [];
    int _passInFrame;

    // Attribute slots fixed by the shaders: the vertex colour and the first column of the instance matrix.
    const int VertexColorSlot = 3;
    const int InstanceSlot = 8;
    const int GlFloat = 0x1406;

    /// <summary>
    /// Culls every renderer against <paramref name="frustum"/> and sorts the visible ones into batches. In a camera
    /// pass, instances wholly outside the shadow map's volume (or all, for a camera that takes no shadows) go into
    /// batches of their own, drawn without shadow lookups; the shadow pass takes the casters' plainest meshes.
    /// </summary>
    void Gather(RenderWorld world, in Frustum frustum, Camera camera, float alpha, Vector3 eye, bool shadowCasters)
    {
        var shadows = !shadowCasters && _shadowParams.X > 0f && camera.ReceiveShadows;
        var cullingMask = camera.CullingMask;
        var distanceScale = camera.DetailDistanceScale;
        var small = shadowCasters ? 0f : camera.SmallObjectCull;
        var smallSquared = small * small;
        _pass++;
        _batchCount = 0;
        _singleCount = 0;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh is null || mesh.TriangleCount == 0) continue;
            var o = r.SceneObject;
            if ((cullingMask & (1 << o.Layer)) == 0) continue;
            if (!TakesPart(r, shadowCasters)) continue;
            var material = r.Material;
            var transparent = IsSeeThrough(material);
            var textured = material.MainTexture is { IsReleased: false };

            var worldMatrix = RenderPose.World(o.Transform, ref r.Pose, alpha);
            var distanceSquared = Vector3.DistanceSquared(eye, worldMatrix.Translation);
            var bounds = mesh.Bounds.Transformed(worldMatrix);
            if (!frustum.Intersects(bounds)) continue;
            if (smallSquared > 0f && bounds.Size.LengthSquared() < smallSquared * distanceSquared) continue;
            mesh = shadowCasters ? r.ShadowMesh! : r.MeshAt(bounds.DistanceSquaredTo(eye), distanceScale)!;

            if (!shadowCasters && (transparent || textured))
            {
                if (_singleCount == _singles.Length) Array.Resize(ref _singles, _singles.Length * 2);
                ref var s = ref _singles[_singleCount++];
                s.Renderer = r;
                s.Mesh = mesh;
                s.Transparent = transparent;
                s.DistanceSquared = distanceSquared;
                InstanceData.Write(ref s.Instance, worldMatrix, material, r.Glow);
                continue;
            }

            ref var batch = ref BatchFor(mesh, shadows && _shadowVolume.Intersects(bounds));
            if (batch.Count == batch.Instances.Length)
            {
                Array.Resize(ref batch.Instances, batch.Instances.Length * 2);
                Array.Resize(ref batch.Distances, batch.Instances.Length);
            }
            batch.Distances[batch.Count] = distanceSquared;
            InstanceData.Write(ref batch.Instances[batch.Count++], worldMatrix, material, r.Glow);
        }
        if (_singleCount > 1) _singles.AsSpan(0, _singleCount).Sort(FarthestFirst);
        if (!shadowCasters) SortNearFirst();
    }

    /// <summary>
    /// Orders instances and batches near to far. Software rasterisers are bound by pixel shading, and surfaces drawn
    /// behind ones already drawn fail the depth test before shading; the ground, one far-centred instance, goes last.
    /// </summary>
    void SortNearFirst()
    {
        for (var i = 0; i < _batchCount; i++)
        {
            ref var b = ref _batches[i];
            if (b.Count > 1) Array.Sort(b.Distances, b.Instances, 0, b.Count);
        }
        if (_batchOrder.Length < _batchCount) _batchOrder = new int[_batches.Length];
        for (var i = 0; i < _batchCount; i++)
        {
            var nearest = _batches[i].Distances[0];
            var j = i - 1;
            while (j >= 0 && _batches[_batchOrder[j]].Distances[0] > nearest)
            {
                _batchOrder[j + 1] = _batchOrder[j];
                j--;
            }
            _batchOrder[j + 1] = i;
        }
    }

    /// <summary>
    /// Whether <paramref name="r"/> is drawn in a pass: the shadow pass takes opaque shadow casters, a camera pass every
    /// renderer but the shadow-only stand-ins.
    /// </summary>
    internal static bool TakesPart(MeshRenderer r, bool shadowPass) =>
        shadowPass ? r.CastShadows && !IsSeeThrough(r.Material) : !r.ShadowsOnly;

    static bool IsSeeThrough(Material m) => m.Color.A < 0.999f;

    ref Batch BatchFor(Mesh mesh, bool shadowed)
    {
        ref var stamp = ref shadowed ? ref mesh.BatchStamp : ref mesh.PlainBatchStamp;
        ref var index = ref shadowed ? ref mesh.BatchIndex : ref mesh.PlainBatchIndex;
        if (stamp == _pass) return ref _batches[index];
        if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        stamp = _pass;
        index = _batchCount;
        ref var batch = ref _batches[_batchCount++];
        batch.Mesh = mesh;
        batch.Shadowed = shadowed;
        batch.Count = 0;
        batch.Instances ??= new Matrix4x4[64];
        batch.Distances ??= new float[64];
        return ref batch;
    }

    /// <summary>
    /// Copies every instance gathered this pass into one run, batches in the order they will be drawn and then the
    /// singles, and uploads it to a buffer of its own for this pass.
    /// </summary>
    InstanceBuffer FillInstances(bool inOrder)
    {
        var total = _singleCount;
        for (var i = 0; i < _batchCount; i++) total += _batches[i].Count;
        if (_run.Length < total) Array.Resize(ref _run, Math.Max(total, _run.Length * 2));
        var next = 0;
        for (var n = 0; n < _batchCount; n++)
        {
            ref var batch = ref _batches[inOrder ? _batchOrder[n] : n];
            batch.First = next;
            Array.Copy(batch.Instances, 0, _run, next, batch.Count);
            next += batch.Count;
        }
        for (var i = 0; i < _singleCount; i++)
        {
            _singles[i].First = next;
            _run[next++] = _singles[i].Instance;
        }
        if (_passInFrame == _instanceBuffers.Count) _instanceBuffers.Add(new InstanceBuffer());
        // A buffer per pass of the frame, so refilling one never waits for a draw of an earlier pass.
        var buffer = _instanceBuffers[_passInFrame++];
        buffer.Fill(_run, total);
        return buffer;
    }

    void DisposeInstanceBuffers()
    {
        for (var i = 0; i < _instanceBuffers.Count; i++) _instanceBuffers[i].Unload();
        _instanceBuffers.Clear();
    }

    bool HasTexturedSingles()
    {
        for (var i = 0; i < _singleCount; i++)
            if (_singles[i].Renderer.Material.MainTexture is { IsReleased: false }) return true;
        return false;
    }

    /// <summary>Binds <paramref name="shader"/> with the white texture in slot 0 and <paramref name="slot1"/> in slot 1, for a run of draws.</summary>
    static void BeginShader(uint shader, uint slot1)
    {
        Rlgl.EnableShader(shader);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(slot1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        // Meshes without vertex colours read this constant instead: white.
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(VertexColorSlot, &white, (int)ShaderAttributeDataType.Vec4, 4);
    }

    static void EndShader()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Draws the batches whose <see cref="Batch.Shadowed"/> is <paramref name="shadowed"/>, in gathered or near-first order.</summary>
    void DrawBatches(InstanceBuffer instances, bool inOrder, bool shadowed)
    {
        for (var n = 0; n < _batchCount; n++)
        {
            ref var batch = ref _batches[inOrder ? _batchOrder[n] : n];
            if (batch.Shadowed != shadowed) continue;
            DrawInstanced(GpuMesh.For(batch.Mesh, _gpuMeshes, _frame), instances, batch.First, batch.Count);
        }
    }

    bool HasBatches(bool shadowed)
    {
        for (var i = 0; i < _batchCount; i++)
            if (_batches[i].Shadowed == shadowed) return true;
        return false;
    }

    void ReleaseBatches()
    {
        // Drop references so a batch slot does not keep an unloaded scene's mesh alive.
        for (var i = 0; i < _batchCount; i++) _batches[i].Mesh = null!;
    }

    /// <summary>
    /// Draws the singles from <paramref name="first"/> on: the opaque ones only, up to the first see-through one whose
    /// index it returns, or the see-through ones to the end.
    /// </summary>
    int DrawSingles(InstanceBuffer instances, LitProgram lit, LitProgram? textured, int first, bool transparent)
    {
        var depthOff = false;
        var bound = 0u;
        var i = first;
        for (; i < _singleCount; i++)
        {
            ref var s = ref _singles[i];
            if (s.Transparent && !transparent) break;
            if (s.Transparent && !depthOff)
            {
                // See-through surfaces must not hide what is drawn behind them later.
                Rlgl.DisableDepthMask();
                depthOff = true;
            }
            var texture = s.Renderer.Material.MainTexture;
            var isTextured = texture is { IsReleased: false };
            var shader = isTextured ? textured!.Shader.Id : lit.Shader.Id;
            if (shader != bound)
            {
                BeginShader(shader, ShadowTexture());
                bound = shader;
            }
            if (isTextured) Rlgl.EnableTexture(TargetFor(texture!).Texture.Id);
            DrawInstanced(GpuMesh.For(s.Mesh, _gpuMeshes, _frame), instances, s.First, 1);
            s.Renderer = null!;
            s.Mesh = null!;
        }
        if (depthOff) Rlgl.EnableDepthMask();
        return i;
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="gpu"/> whose matrices start at <paramref name="first"/> in the pass's buffer.</summary>
    static void DrawInstanced(GpuMesh gpu, InstanceBuffer instances, int first, int count)
    {
        ref var native = ref gpu.Native;
        Rlgl.EnableVertexArray(native.VaoId);
        Rlgl.EnableVertexBuffer(instances.Id);
        // A mat4 attribute takes four slots, one per column; each steps once per instance.
        for (var c = 0; c < 4; c++)
        {
            var slot = (uint)(InstanceSlot + c);
            Rlgl.SetVertexAttribute(slot, 4, GlFloat, false, sizeof(Matrix4x4), first * sizeof(Matrix4x4) + c * sizeof(Vector4));
            if (gpu.InstanceSlotsReady) continue;
            Rlgl.EnableVertexAttribute(slot);
            Rlgl.SetVertexAttributeDivisor(slot, 1);
        }
        gpu.InstanceSlotsReady = true;
        Rlgl.DrawVertexArrayElementsInstanced(0, native.TriangleCount * 3, null, count);
    }
}
