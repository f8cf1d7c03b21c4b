using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Vehicle;

/// <summary>
/// The built look of the six vehicles: merged body meshes that still split fully for dents, and wheels whose
/// rims face out on both sides. Each vehicle is built under a hidden object, so its meshes are the builder's.
/// </summary>
[Collection(VehicleCollection.Name)]
public sealed class VehicleLookTests
{
    public static TheoryData<int> Vehicles => [0, 1, 2, 3, 4, 5];

    static SceneObject BuildHidden(int index)
    {
        SceneObject? root = null;
        var registry = new SceneRegistry().Register(0, "One", scene =>
        {
            var hidden = scene.CreateObject("Hidden");
            root = VehicleAssembler.Build(scene, hidden, VehicleTable.All[index]);
            hidden.SetActive(false);
        });
        new HeadlessHost(registry).Load(0);
        return root!;
    }

    // A whole body merged into one mesh per material is far larger than one panel was; if splitting it ran into
    // the vertex limit, part of the body would be left coarse and a hit there would move a corner, not dent.
    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Every_dentable_body_mesh_splits_to_the_dent_detail_within_the_vertex_limit(int index)
    {
        var damage = BuildHidden(index).GetComponent<VehicleDamage>()!;
        Assert.NotEmpty(damage.optionalMeshList);
        foreach (var part in damage.optionalMeshList)
        {
            var split = part.Mesh!.Subdivided(damage.panelDetail);
            var v = split.Vertices;
            var t = split.Triangles;
            var longest = 0f;
            for (var i = 0; i < t.Length; i += 3)
            {
                longest = MathF.Max(longest, Vector3.Distance(v[t[i]], v[t[i + 1]]));
                longest = MathF.Max(longest, Vector3.Distance(v[t[i + 1]], v[t[i + 2]]));
                longest = MathF.Max(longest, Vector3.Distance(v[t[i + 2]], v[t[i]]));
            }
            Assert.True(longest <= damage.panelDetail + 1e-4f, $"{part.SceneObject.Name}: an edge of {longest} m is left after splitting ({split.VertexCount} vertices)");
        }
    }

    // The left wheels carry a mirrored rim: a rim copied unmirrored would show its plain back to the street.
    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Every_wheel_shows_its_dished_face_and_hub_on_the_outside(int index)
    {
        var root = BuildHidden(index);
        foreach (var name in VehicleAssembler.WheelNames)
        {
            var wheel = root.FindChild(name)!;
            var rim = wheel.FindChild("Rim")!.GetComponent<MeshRenderer>()!.Mesh!;
            var side = MathF.Sign(wheel.Transform.LocalPosition.X);
            // Lip, dish, spokes and hub sit out along the axle; only a plain disc closes the inside.
            var middle = 0f;
            foreach (var p in rim.Vertices) middle += p.X;
            Assert.True(middle / rim.VertexCount * side > 0f, $"{name}: the rim's face is on the inside");
        }
    }
}
