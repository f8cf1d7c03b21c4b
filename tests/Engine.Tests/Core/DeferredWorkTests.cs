/*
 * Covers work put off to a later frame: calls made by method name after a delay, and routines that
 * wait between steps. OneProbe supplies a running host with one component; the tests schedule
 * work, step the clock to either side of its due time, and read Fired or a list of steps to see
 * what ran. Deactivating the object leaves a delayed call pending, while disabling the component
 * ends its routine.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class DeferredWorkTests
{
    static (Hosting.HeadlessHost host, Probe probe) OneProbe()
    {
        Probe? p = null;
        var host = Scenes.Host(s0: s => p = s.CreateObject("p").AddComponent<Probe>());
        host.Load(0);
        // The extra step takes the probe through its first frame before a test schedules anything.
        host.Step();
        return (host, p!);
    }

    [Fact]
    public void A_delayed_call_fires_once_when_due_even_on_an_inactive_object()
    {
        var (host, p) = OneProbe();
        p.Invoke(nameof(Probe.Fire), 1f);
        p.SceneObject.SetActive(false);

        host.StepSeconds(0.95);
        Assert.Equal(0, p.Fired);
        Assert.True(p.IsInvoking(nameof(Probe.Fire)));
        // Brings the total to 0.95 + 0.1 = 1.05 s, just past the 1 s delay.
        host.StepSeconds(0.1);
        Assert.Equal(1, p.Fired);
        Assert.False(p.IsInvoking());
        host.StepSeconds(2);
        Assert.Equal(1, p.Fired);
    }

    [Fact]
    public void Cancel_all_drops_every_pending_call_of_that_component_only()
    {
        var (host, p) = OneProbe();
        // Shares the scene object with p, so its surviving call shows that cancelling goes by
        // component and not by object.
        var other = p.SceneObject.AddComponent<Probe>();
        p.Invoke(nameof(Probe.Fire), 0.5f);
        p.InvokeRepeating(nameof(Probe.Fire), 0.2f, 0.2f);
        other.Invoke(nameof(Probe.Fire), 0.5f);

        p.CancelInvoke();
        host.StepSeconds(1);

        Assert.Equal(0, p.Fired);
        Assert.Equal(1, other.Fired);
    }

    [Fact]
    public void Repeating_calls_fire_at_their_rate_and_removal_cancels_them()
    {
        var (host, p) = OneProbe();
        p.InvokeRepeating(nameof(Probe.Fire), 0.5f, 0.25f);
        // Calls fall due at 0.5, 0.75 and 1 s, which makes three; the extra 0.01 s keeps the last
        // one from hanging on rounding.
        host.StepSeconds(1.01);
        Assert.Equal(3, p.Fired);
        host.Runtime.Destroy(p.SceneObject);
        host.StepSeconds(1);
        Assert.Equal(3, p.Fired);
        Assert.Equal(0, host.Runtime.DelayedCalls.Count);
    }

    [Fact]
    public void An_unknown_operation_is_logged_not_thrown()
    {
        var (host, p) = OneProbe();
        p.Invoke("NoSuchThing", 0.1f);
        host.StepSeconds(0.5);
        Assert.Contains(host.LogLines, l => l.Contains("NoSuchThing"));
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_resumes_on_time_and_stops_when_disabled()
    {
        var (host, p) = OneProbe();
        var steps = new List<string>();
        var c = p.SceneObject.AddComponent<Probe>();
        host.Step();
        c.StartRoutine(Counter(steps));
        Assert.Equal(["start"], steps);

        host.StepSeconds(0.45);
        Assert.Equal(["start"], steps);
        host.StepSeconds(0.1);
        Assert.Equal(["start", "half"], steps);

        // Disabling drops the routine instead of suspending it: "one", due about 1 s after the
        // start, is not added, and the runtime's routine count falls to 0.
        c.Enabled = false;
        host.StepSeconds(2);
        Assert.Equal(["start", "half"], steps);
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    static IEnumerator<WaitFor> Counter(List<string> steps)
    {
        steps.Add("start");
        yield return WaitFor.Seconds(0.5f);
        steps.Add("half");
        yield return WaitFor.Seconds(0.5f);
        steps.Add("one");
    }
}
