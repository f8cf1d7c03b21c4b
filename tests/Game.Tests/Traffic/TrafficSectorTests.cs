/*
 * Checks the slow-down sectors around the gates of the first car park in the town's design. The
 * driving scene is loaded and flattened into one list of objects, from which the sectors are
 * picked by name and matched to a gate by distance. Their forward axes then show which direction
 * of traffic they serve.
 */
using System.Numerics;
using Engine.Core;
using TownDrive.Game.Scenes.Town;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Traffic;

[Collection(SceneStatics.Name)]
public sealed class TrafficSectorTests
{
    static List<SceneObject> Named(HeadlessHostScene scene, string name) => scene.All.Where(o => o.Name == name).ToList();

    [Fact]
    public void Traffic_passing_a_car_park_gate_slows_before_it_in_both_directions()
    {
        var scene = new HeadlessHostScene();
        var sectors = Named(scene, "CarParkSector");
        var (i, j, _) = TownDesign.CarParks[0];

        foreach (var gate in TownPlan.CarParkGates(i, j))
        {
            // Height is dropped before measuring, so a sector raised above the gate point still
            // counts as near.
            var near = sectors.Where(o => Flat(o.Transform.Position - gate).Length() < 20f).ToList();
            Assert.True(near.Count >= 2, $"{near.Count} sectors at the gate {gate}");
            // A dot product below -0.9 means headings more than about 154 degrees apart, that is,
            // two opposing lanes.
            Assert.Contains(near, a => near.Any(b => Vector3.Dot(a.Transform.Forward, b.Transform.Forward) < -0.9f));
            // Each one ends just past the gate, so a car is slow all the way up to it.
            Assert.All(near, o => Assert.InRange(Vector3.Dot(gate - o.Transform.Position, o.Transform.Forward), 8f, 14f));
        }
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>The driving scene with every traffic object in it.</summary>
    sealed class HeadlessHostScene
    {
        public readonly List<SceneObject> All = [];

        public HeadlessHostScene()
        {
            var host = DrivingSceneTests.Load();
            foreach (var root in host.Runtime.ActiveScene.Roots) Walk(root);
        }

        void Walk(SceneObject o)
        {
            All.Add(o);
            foreach (var child in o.Children) Walk(child);
        }
    }
}
