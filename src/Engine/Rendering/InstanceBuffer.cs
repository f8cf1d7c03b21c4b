using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// One GPU vertex buffer of instance matrices, filled once per pass with every instance the pass draws, so draws
/// only point into it instead of each creating and deleting a buffer of its own. It grows as needed and never shrinks.
/// </summary>
sealed unsafe class InstanceBuffer
{
    uint _id;
    int _capacity;

    /// <summary>The GL buffer name; 0 until the first <see cref="Fill"/>.</summary>
    public uint Id => _id;

    /// <summary>Replaces the contents with the first <paramref name="count"/> matrices of <paramref name="instances"/>.</summary>
    public void Fill(Matrix4x4[] instances, int count)
    {
        if (count == 0) return;
        fixed (Matrix4x4* data = instances)
        {
            if (count > _capacity)
            {
                Unload();
                // Room to grow so a few more objects in view next frame do not reallocate.
                _capacity = Math.Max(count + count / 2, 64);
                _id = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(Matrix4x4), true);
            }
            Rlgl.UpdateVertexBuffer(_id, data, count * sizeof(Matrix4x4), 0);
        }
    }

    /// <summary>Frees the GPU buffer.</summary>
    public void Unload()
    {
        if (_id != 0) Rlgl.UnloadVertexBuffer(_id);
        _id = 0;
        _capacity = 0;
    }
}
