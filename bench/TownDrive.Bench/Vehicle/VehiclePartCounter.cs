using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using TownDrive.Game.Scenes.Vehicles;

namespace TownDrive.Bench.Vehicle;

/// <summary>
/// What each player vehicle costs the renderer as built: its mesh renderers (each one an instance to sort and
/// draw), the batches they fall into (one per mesh and material), its triangles and those of the rider, as the
/// builder makes them, and the triangles its dentable body draws once a dent has split it, headless.
/// Run as <c>TownDrive.Bench vehicleparts</c>.
/// </summary>
static class VehiclePartCounter
{
    public static int Run()
    {
        Console.WriteLine("vehicle          renderers  batches  triangles  dented body  (rider renderers, triangles)");
        for (var car = 0; car < VehicleCatalog.Count; car++)
        {
            SceneObject? root = null;
            // Built under a hidden object, so the body is still as the builder made it, not split for dents.
            var registry = new SceneRegistry().Register(0, "one", scene =>
            {
                var hidden = scene.CreateObject("Hidden");
                root = VehicleAssembler.Build(scene, hidden, VehicleTable.All[car]);
                hidden.SetActive(false);
            });
            new HeadlessHost(registry).Load(0);
            var renderers = new List<MeshRenderer>();
            root!.GetComponentsInChildren(renderers, includeInactive: true);
            var batches = new HashSet<(Mesh, Material)>();
            int count = 0, triangles = 0, riderCount = 0, riderTriangles = 0;
            foreach (var r in renderers)
            {
                if (r.Mesh is not { } mesh || !r.Enabled) continue;
                if (OnRider(r.SceneObject))
                {
                    riderCount++;
                    riderTriangles += mesh.TriangleCount;
                    continue;
                }
                count++;
                triangles += mesh.TriangleCount;
                batches.Add((mesh, r.Material));
            }
            var damage = root.GetComponent<TownDrive.Game.Vehicle.VehicleDamage>()!;
            var dented = 0;
            foreach (var part in damage.optionalMeshList) dented += part.Mesh!.Subdivided(damage.panelDetail).TriangleCount;
            Console.WriteLine($"{VehicleTable.All[car].Name,-16} {count,9}  {batches.Count,7}  {triangles,9}  {dented,11}  ({riderCount}, {riderTriangles})");
        }
        return 0;
    }

    static bool OnRider(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.Name == "Rider") return true;
        return false;
    }
}
