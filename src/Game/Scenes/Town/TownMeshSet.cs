using System.Numerics;

namespace TownDrive.Game.Scenes.Town;

/// <summary>Merged meshes of one object, starting a new one whenever the current one has used its vertex budget.</summary>
internal sealed class TownMeshSet(Vector3 origin)
{
    readonly List<TownMesh> _meshes = [new(origin)];

    /// <summary>The mesh to add the next item to.</summary>
    public TownMesh Next
    {
        get
        {
            if (_meshes[^1].VertexCount > TownMesh.VertexBudget) _meshes.Add(new TownMesh(origin));
            return _meshes[^1];
        }
    }

    public IReadOnlyList<TownMesh> All => _meshes;
}
