/*
 * Fixes the order in which components get their creation, enable, first-frame, frame, disable and
 * destroy steps, and which objects a lookup may return. Probes write "name:step" into a journal
 * shared by the scene, and the tests load and step a host and compare the journal with the
 * expected sequence. Load runs the creation and enable steps; first-frame and frame steps wait for
 * Step. FieldReader and Thrower stand in for the probe where a test needs a field read at creation
 * or a step that fails.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Every_creation_step_of_a_scene_runs_before_any_first_frame_step()
    {
        var journal = new List<string>();
        var host = Scenes.Host(s0: s =>
        {
            s.CreateObject("a").AddProbe(journal);
            var b = s.CreateObject("b");
            // c gets its probe before its parent b does, yet b comes first in the journal: steps
            // follow the hierarchy, not the order in which components were added.
            b.CreateChild("c").AddProbe(journal);
            b.AddProbe(journal);
        });

        host.Load(0);
        Assert.Equal(["a:create", "a:enable", "b:create", "b:enable", "c:create", "c:enable"], journal);

        host.Step();
        // The first-frame steps of the whole scene come before its frame steps, so OnFrame can
        // rely on the OnFirstFrame of components loaded with it.
        Assert.Equal(
            ["a:create", "a:enable", "b:create", "b:enable", "c:create", "c:enable", "a:first", "b:first", "c:first", "a:frame", "b:frame", "c:frame"],
            journal);
    }

    [Fact]
    public void An_inactive_object_keeps_its_state_and_gets_creation_and_first_frame_once_when_activated()
    {
        var journal = new List<string>();
        Probe? late = null;
        SceneObject? holder = null;
        var host = Scenes.Host(s0: s =>
        {
            holder = s.CreateObject("holder");
            // Deactivating the parent is enough: the child's probe does not even get its creation
            // step.
            holder.SetActive(false);
            late = holder.CreateChild("late").AddProbe(journal);
        });

        host.Load(0);
        host.Step(5);
        Assert.Empty(journal);
        Assert.Equal(0, late!.Frames);

        holder!.SetActive(true);
        host.Step(3);
        holder.SetActive(false);
        host.Step(3);
        holder.SetActive(true);
        host.Step(2);

        // The second activation adds only an enable. Frames is 3 + 2 = 5, with none for the
        // inactive stretch, while the journal has a single frame entry because Probe logs just its
        // first.
        Assert.Equal(["late:create", "late:enable", "late:first", "late:frame", "late:disable", "late:enable"], journal);
        Assert.Equal(5, late.Frames);
    }

    [Fact]
    public void A_disabled_component_takes_no_steps_and_starts_when_first_enabled()
    {
        var journal = new List<string>();
        Probe? p = null;
        var host = Scenes.Host(s0: s =>
        {
            p = s.CreateObject("p").AddProbe(journal);
            // A disabled component on an active object still gets its creation step, unlike one on
            // an inactive object; enable and first frame wait until Enabled is set.
            p.Enabled = false;
        });
        host.Load(0);
        host.Step(2);
        Assert.Equal(["p:create"], journal);

        p!.Enabled = true;
        host.Step();
        Assert.Equal(["p:create", "p:enable", "p:first", "p:frame"], journal);
    }

    [Fact]
    public void Removal_at_end_of_frame_runs_disable_then_destroy_for_the_whole_subtree()
    {
        var journal = new List<string>();
        SceneObject? root = null;
        var host = Scenes.Host(s0: s =>
        {
            root = s.CreateObject("root");
            root.AddProbe(journal);
            root.CreateChild("kid").AddProbe(journal);
        });
        host.Load(0);
        host.Step();
        journal.Clear();

        // Destroy only queues the removal: nothing is journaled and IsDestroyed stays false until
        // the next step.
        host.Runtime.Destroy(root!);
        Assert.Empty(journal);
        Assert.False(root!.IsDestroyed);
        host.Step();

        // The whole subtree is disabled before any of it is destroyed, parent before child in both
        // passes, so a destroy step finds its subtree already disabled.
        Assert.Equal(["root:disable", "kid:disable", "root:destroy", "kid:destroy"], journal.Where(j => !j.EndsWith("frame")));
        Assert.True(root.IsDestroyed);
        Assert.Null(host.FindObject("kid"));
        Assert.Empty(host.Runtime.ActiveScene.Roots);
    }

    [Fact]
    public void Template_creation_steps_see_the_fields_its_builder_set()
    {
        var seen = new List<string>();
        var template = new Template("car", root =>
        {
            var c = root.AddComponent<FieldReader>();
            c.Speed = 42;
            c.Seen = seen;
            root.CreateChild("wheel").Tag = "wheel";
        });
        var host = Scenes.Host();
        host.Load(0);
        // The builder and then the creation steps have run by the time this returns; seen holds
        // its entry with no frame stepped.
        var car = host.Runtime.Instantiate(template, new(1, 2, 3), System.Numerics.Quaternion.Identity);

        Assert.Equal(["created with 42"], seen);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), car.Transform.Position);
        Assert.Same(car.FindChild("wheel"), host.Runtime.FindWithTag("wheel"));
    }

    sealed class FieldReader : Component
    {
        public int Speed;
        public List<string> Seen = [];
        /// <summary>
        /// A creation step run inside AddComponent would see Speed as 0 and write to the
        /// component's own list, leaving the test's list empty.
        /// </summary>
        protected internal override void OnCreate() => Seen.Add("created with " + Speed);
    }

    [Fact]
    public void Failing_steps_are_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        var journal = new List<string>();
        var host = Scenes.Host(s0: s =>
        {
            s.CreateObject("bad").AddComponent<Thrower>();
            // Comes after the thrower in the hierarchy, so its frame entry shows that the failure
            // did not cut the frame short.
            s.CreateObject("good").AddProbe(journal);
        });
        host.Runtime.RethrowExceptions = false;
        host.Load(0);
        host.Step(2);

        Assert.Contains("good:frame", journal);
        Assert.Contains(host.LogLines, l => l.Contains("Thrower") && l.Contains("OnFrame"));
    }

    sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Finding_returns_only_live_objects_in_hierarchy_order()
    {
        var host = Scenes.Host(s0: s =>
        {
            var a = s.CreateObject("a");
            a.Tag = "road";
            a.AddComponent<Probe>();
            var hidden = s.CreateObject("hidden");
            hidden.Tag = "road";
            hidden.AddComponent<Probe>();
            hidden.SetActive(false);
            var b = a.CreateChild("b");
            b.Tag = "road";
            b.AddComponent<Probe>();
        });
        host.Load(0);

        var tagged = new List<SceneObject>();
        host.Runtime.FindAllWithTag("road", tagged);
        Assert.Equal(["a", "b"], tagged.Select(o => o.Name));
        var probes = new List<Probe>();
        host.Runtime.FindComponents(probes);
        Assert.Equal(["a", "b"], probes.Select(p => p.Name));

        // The first match goes depth first and never falls back on the hidden object.
        Assert.Same(tagged[0], host.Runtime.FindWithTag("road"));
        // The lookup goes by the current tag: with a retagged, b is the first match, and with b
        // retagged too the only "road" left is inactive, so the result is null.
        tagged[0].Tag = "kerb";
        Assert.Same(tagged[1], host.Runtime.FindWithTag("road"));
        tagged[1].Tag = "kerb";
        Assert.Null(host.Runtime.FindWithTag("road"));
    }
}
