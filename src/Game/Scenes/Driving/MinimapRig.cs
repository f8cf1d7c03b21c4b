/*
 * Draws the town again as flat, unlit geometry on a layer of its own, and films it from straight
 * above into a texture that the heads-up corner displays. Build works in that order: layer, map
 * geometry, camera with its follower and map component, icons, then the corner. It reads the
 * vehicles, levels, road blocks, traffic zones and checkpoint holders from the level manager, so
 * those must be assigned before it is called. The render texture links the two halves: the camera
 * writes to it, and the corner's image is later found by it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Level;
using TownDrive.Game.Minimap;
using TownDrive.Game.Roads;
using TownDrive.Game.Scenes.Panels;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Scenes.Driving;

/// <summary>
/// Builds the minimap: the drawn town with its blocks and parks on its own layer, the downward camera with its follower and map
/// component, the icons of the finishes, bays, checkpoints and road blocks, and the heads-up corner.
/// </summary>
static class MinimapRig
{
    public const string LayerName = "Minimap";
    const int TextureSize = 320;

    static readonly Color FinishColor = Color.FromHex(0x35D07F);
    static readonly Color BayColor = Color.FromHex(0x3D8BFF);
    static readonly Color CheckpointColor = Color.FromHex(0xFFC61E);
    static readonly Color BlockColor = Color.FromHex(0xEB4537);
    static readonly Color TrafficColor = Color.FromHex(0xE8ECF2);

    public static MinimapMap Build(Scene scene, LevelManager m, TownLayout town, Camera mainCamera)
    {
        var layer = SceneLayers.Claim(scene, LayerName, Layers.Default);
        // Hides the map geometry from the player's view by clearing one bit: layer 8 would clear 1
        // << 8 and leave the rest. If the claim yields the default layer, the mask stays whole,
        // because clearing that bit would hide the ordinary scene too.
        if (layer != Layers.Default) mainCamera.CullingMask &= ~(1 << layer);

        var root = scene.CreateObject("MinimapWorld");
        root.Layer = layer;
        var ground = root.CreateChild("Town");
        ground.Layer = layer;
        ground.Transform.Position = MinimapMap.ToMap(Vector3.Zero, 0f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MinimapGeometry.Town(town);
        renderer.Material = new Material(Color.White) { Unlit = true };
        renderer.CastShadows = false;
        // Regions can be null, in which case the map shows the town mesh alone.
        if (MinimapGeometry.Regions(town) is { } regions)
        {
            var blocks = ground.CreateChild("Regions");
            blocks.Layer = layer;
            var r = blocks.AddComponent<MeshRenderer>();
            r.Mesh = regions;
            r.Material = renderer.Material;
            r.CastShadows = false;
        }

        var rig = scene.CreateObject("MinimapCamera");
        rig.Transform.Rotation = Maths.Euler(90f, 0f, 0f);
        var camera = rig.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Fog = false;
        camera.CullingMask = 1 << layer;
        camera.ClearColor = MinimapGeometry.Ground;
        camera.TargetTexture = new RenderTexture(TextureSize, TextureSize, "Minimap");
        var follower = rig.AddComponent<MinimapSR>();
        var map = rig.AddComponent<MinimapMap>();
        map.AllCars = m.AllCars;
        map.follower = follower;
        map.mapCamera = camera;
        map.town = town;
        map.roadBlocks = m.roadblocks;
        map.mapRoot = root;

        Icons(m);
        // Without a corner object the camera, map component and icons still exist, but nothing is
        // assigned to show the texture.
        if (m.MinimapObj is { } corner)
        {
            map.shownBy = corner;
            follower.minimapUIObj = MinimapCorner.Build(corner, camera.TargetTexture, map);
            // Has to follow MinimapCorner.Build, since it searches the corner's children for the
            // image made there.
            map.mapImage = ShownImage(corner, camera.TargetTexture);
        }
        return map;
    }

    /// <summary>
    /// Matches on the texture instead of a name, includes hidden images, and gives null when none
    /// shows it.
    /// </summary>
    static Engine.UI.UiImage? ShownImage(SceneObject corner, RenderTexture texture)
    {
        var images = new List<Engine.UI.UiImage>();
        corner.GetComponentsInChildren(images, includeInactive: true);
        return images.Find(i => i.Texture == texture);
    }

    static void Icons(LevelManager m)
    {
        foreach (var level in m.ArrivalLevels) Icon(level, MinimapIconKind.Finish, FinishColor, 0);
        foreach (var level in m.CheckPTLevels) Icon(level, MinimapIconKind.Finish, FinishColor, 0);
        foreach (var level in m.ParkingLevels) Icon(level, MinimapIconKind.ParkingBay, BayColor, 0);
        // Holds null for each level without a road block; Icon skips those entries.
        foreach (var block in m.roadblocks) Icon(block, MinimapIconKind.RoadBlock, BlockColor, 0);
        // Traffic shows as dots while its zone is switched on: an icon registers only while its object is live.
        var cars = new List<AICarScript>();
        foreach (var zone in m.carAIZone1) zone?.GetComponentsInChildren(cars, includeInactive: true);
        foreach (var car in cars) Icon(car.SceneObject, MinimapIconKind.Traffic, TrafficColor, 0);
        foreach (var holder in new[] { m.checkPTManagerObj, m.checkPTManagerObjParking })
        {
            if (holder?.GetComponent<CheckPointManger>() is not { } manager) continue;
            foreach (var chain in manager.checkpoints)
            {
                if (chain is null) continue;
                // A chain's direct children are its gates in creation order, so k equals each
                // gate's checkpointNo: three gates get orders 0, 1 and 2.
                for (var k = 0; k < chain.Children.Count; k++) Icon(chain.Children[k], MinimapIconKind.Checkpoint, CheckpointColor, k);
            }
        }
    }

    // The icon goes where the marker a player sees is: the finish's or gate's own renderer, so it vanishes with it.
    static void Icon(SceneObject? o, MinimapIconKind kind, Color color, int order)
    {
        if (o is null) return;
        var icon = o.AddComponent<MinimapIcon>();
        icon.kind = kind;
        icon.color = color;
        icon.order = order;
        // Only checkpoints are tied to a renderer, the gate's arch, which starts enabled for gate
        // 0 alone; other kinds leave shownWith unset.
        if (kind == MinimapIconKind.Checkpoint) icon.shownWith = o.GetComponent<MeshRenderer>();
    }
}
