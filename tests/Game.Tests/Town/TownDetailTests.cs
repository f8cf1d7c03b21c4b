/*
 * Moves a main camera past one piece of town along X and checks which of its two meshes is active
 * after each host step. The scene builder hands the piece's component and the camera out through
 * captured variables, so the scene must load before the loop uses them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using TownDrive.Game.Roads;
using TownDrive.Game.Scenes.Town;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Town;

public sealed class TownDetailTests
{
    [Fact]
    public void The_piece_turns_plain_far_away_and_detailed_again_only_once_clearly_back()
    {
        SceneObject? camera = null;
        TownDetail? detail = null;
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Piece", scene =>
        {
            var piece = scene.CreateObject("Piece");
            detail = piece.AddComponent<TownDetail>();
            detail.Area = new TownBounds(0f, 0f, 50f, 50f);
            detail.Near = piece.CreateChild("Near");
            detail.Far = piece.CreateChild("Far");
            detail.Far.SetActive(false);
            camera = scene.CreateObject("Main Camera");
            camera.Tag = Tags.MainCamera;
            camera.AddComponent<Camera>();
        }));
        host.Load(0);

        // Distances from the piece's east edge along X, and which mesh shows after each move.
        (float Beyond, bool Far)[] path = [(10f, false), (TownDetail.FarDistance + 1f, true), (TownDetail.FarDistance - 5f, true), (TownDetail.FarDistance - 20f, false)];
        // The order of moves matters: at FarDistance - 5 the far mesh stays because it was already
        // showing, whereas the last move, 20 m inside, brings the near one back.
        foreach (var (beyond, far) in path)
        {
            camera!.Transform.Position = new Vector3(50f + beyond, 30f, 25f);
            host.Step();
            Assert.Equal((!far, far), (detail!.Near!.ActiveSelf, detail.Far!.ActiveSelf));
        }
    }
}
