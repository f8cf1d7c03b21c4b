/*
 * Runs checkpoint and parking levels and drives the car into their gates to check order,
 * visibility and minimap markers. f.Gates supplies the gates in chain order, f.Enter simulates the
 * contact, and f.Holder keeps the progress display and the all-passed flag.
 */
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Level;

namespace TownDrive.Game.Tests.Level;

[Collection(SceneStatics.Name)]
public class CheckpointTests
{
    /// <summary>
    /// A gate counts as shown only if its own renderer and its first child's are both on.
    /// </summary>
    static bool Shown(CheckPointSR gate) => gate.GetComponent<MeshRenderer>()!.Enabled && gate.SceneObject.Children[0].GetComponent<MeshRenderer>()!.Enabled;

    /// <summary>
    /// The progress display has other children before its markers, so gate k's marker is found at
    /// an offset.
    /// </summary>
    static SceneObject Pip(RunFixture f, int k) => f.Holder.checkPointBG!.Children[k + CheckPointManger.ProgressFirstMarker];

    [Fact]
    public void Gates_pass_only_in_order_and_only_the_next_one_shows()
    {
        var f = new RunFixture(mode: 2, level: 4);
        var gates = f.Gates();
        Assert.True(gates.Length >= 3);
        Assert.True(Shown(gates[0]));
        Assert.False(Shown(gates[1]));
        Assert.True(f.Holder.checkPointBG!.ActiveSelf);

        // Gate 2 comes too early here and must stay unchecked, yet still be passable later in its
        // turn.
        f.Enter(gates[2]);
        Assert.False(gates[2].ischecked);

        f.Enter(gates[0]);
        Assert.True(gates[0].ischecked);
        Assert.False(Shown(gates[0]));
        Assert.True(Shown(gates[1]));
        Assert.False(Pip(f, 0).ActiveSelf);
        Assert.True(Pip(f, 1).ActiveSelf);

        f.Enter(gates[1]);
        f.Enter(gates[2]);
        Assert.True(gates[2].ischecked);
        // The chain is complete at this point only if the level has exactly three gates; the loop
        // below passes the rest.
        Assert.Equal(gates.Length == 3, f.Holder.isAllCheckPTchecked);
        for (var k = 3; k < gates.Length; k++) f.Enter(gates[k]);
        Assert.True(f.Holder.isAllCheckPTchecked);
        Assert.All(gates, g => Assert.False(Shown(g)));
    }

    [Fact]
    public void Re_entering_a_passed_later_gate_shows_the_one_after_it_again_and_the_first_does_nothing()
    {
        var f = new RunFixture(mode: 2, level: 4);
        var gates = f.Gates();
        f.Enter(gates[0]);
        f.Enter(gates[1]);
        f.Enter(gates[2]);
        Assert.False(Shown(gates[2]));

        // Touching passed gate 1 again makes gate 2 visible although it stays checked, so
        // visibility alone does not tell what is still to do.
        f.Enter(gates[1]);
        Assert.True(Shown(gates[2]));
        Assert.True(gates[2].ischecked);

        f.Enter(gates[0]);
        Assert.False(Shown(gates[0]));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Parking_chains_drop_the_minimap_markers_of_passed_gates_and_checkpoint_chains_keep_them(int mode, bool kept)
    {
        var f = new RunFixture(mode, level: 6);
        var gates = f.Gates();
        Assert.True(gates[0].minimapMarker!.ActiveSelf);
        Assert.False(gates[1].minimapMarker!.ActiveSelf);

        f.Enter(gates[0]);
        // Two gates are passed so that gate 1's marker has been switched on by gate 0 before its
        // own passing may drop it.
        f.Enter(gates[1]);

        Assert.True(gates[2].minimapMarker!.ActiveSelf);
        Assert.Equal(kept, gates[1].minimapMarker!.ActiveSelf);
    }
}
