/*
 * Checks how scenes replace one another: by a background load, by plain loads with an object
 * marked to survive, and by a reload. A load is requested on the runtime's Scenes and the host is
 * stepped before the outcome is read from the journal, from object lookups or from the load
 * operation.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class SceneLoadingTests
{
    [Fact]
    public void A_background_load_is_built_but_held_until_activation_is_released()
    {
        var journal = new List<string>();
        var host = Scenes.Host(
            s0: s => s.CreateObject("old").AddProbe(journal),
            s1: s => s.CreateObject("new").AddProbe(journal));
        host.Load(0);
        host.Step();

        var op = host.Runtime.Scenes.LoadInBackground(1, allowActivation: false);
        host.Step(10);
        // Progress stops at 0.9 while activation is withheld; ten frames show that waiting longer
        // does not finish the load.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, host.Runtime.Scenes.ActiveIndex);
        Assert.DoesNotContain("new:create", journal);

        op.AllowActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, host.Runtime.Scenes.ActiveIndex);
        Assert.Contains("old:destroy", journal);
        // The old scene is torn down before the new one's creation steps, so the new probe's
        // OnCreate does not overlap with the old probe's life.
        Assert.True(journal.IndexOf("old:destroy") < journal.IndexOf("new:create"));
        host.Step();
        Assert.Contains("new:first", journal);
    }

    [Fact]
    public void A_survivor_outlives_two_loads_while_everything_else_is_removed()
    {
        var journal = new List<string>();
        SceneObject? keeper = null;
        var host = Scenes.Host(
            s0: s =>
            {
                keeper = s.CreateObject("keeper");
                keeper.AddProbe(journal);
                keeper.CreateChild("keeperChild");
                s.CreateObject("plain0").AddProbe(journal);
            },
            s1: s => s.CreateObject("plain1").AddProbe(journal),
            s2: s => s.CreateObject("plain2").AddProbe(journal));
        host.Load(0);
        // Marked on the root alone; keeperChild is carried along with it, and the keeper's probe
        // goes on counting frames across both loads.
        keeper!.SurviveLoads();
        host.Step();

        host.Runtime.Scenes.Load(1);
        host.Step();
        host.Runtime.Scenes.Load(2);
        host.Step(2);

        Assert.False(keeper.IsDestroyed);
        Assert.DoesNotContain("keeper:destroy", journal);
        Assert.Contains("plain0:destroy", journal);
        Assert.Contains("plain1:destroy", journal);
        Assert.NotNull(host.FindObject("keeperChild"));
        Assert.NotNull(host.FindObject("plain2"));
        Assert.Null(host.FindObject("plain0"));
        Assert.True(keeper.GetComponent<Probe>()!.Frames >= 3);
    }

    [Fact]
    public void Reloading_the_active_scene_builds_it_afresh()
    {
        var builds = 0;
        var host = Scenes.Host(s2: s => { builds++; s.CreateObject("level"); });
        host.Load(2);
        var first = host.FindObject("level");
        // Load made the first build, so this one brings the count to 2; the reference kept in
        // first can still be read and reports itself destroyed.
        host.Runtime.Scenes.ReloadActive();
        host.Step();

        Assert.Equal(2, builds);
        Assert.True(first!.IsDestroyed);
        Assert.NotSame(first, host.FindObject("level"));
    }
}
