using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A heap of crates tumbling onto the ground and through a trigger gives the same poses and the same events in the
/// same order in another process. Jitter2 meets candidate pairs in the order of a hash seeded per process, so a
/// second run in the same process cannot show a fault here: the test compares its own run with a child's.
/// </summary>
public class RepeatTests
{
    const string OutputSwitch = "ENGINE_REPEAT_OUT";

    [Fact]
    public void A_heap_of_crates_falls_the_same_way_bit_for_bit_in_another_process()
    {
        var file = Path.Combine(Path.GetTempPath(), $"engine-repeat-{Guid.NewGuid():N}.txt");
        try
        {
            using var child = StartChild(file);
            var here = Heap();
            WaitFor(child);
            var there = File.ReadAllLines(file);
            Assert.True(here.Count > 100, "the heap should report its poses and events");
            for (var i = 0; i < Math.Min(here.Count, there.Length); i++)
                Assert.True(here[i] == there[i], $"line {i} of {here.Count}: {here[i]} here, {there[i]} in the other process");
            Assert.Equal(here.Count, there.Length);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The other process's side of the test above; it only runs as that child.</summary>
    [ChildFact]
    public void Heap_in_a_child_process() => File.WriteAllLines(Environment.GetEnvironmentVariable(OutputSwitch)!, Heap());

    // Three layers of crates, turned a little each, dropped onto the ground; a trigger slab halfway down. Every
    // tenth step the crates' exact poses; every event as it arrives, with its step.
    static List<string> Heap()
    {
        var lines = new List<string>();
        var step = 0;
        var host = PhysicsScene.Load(s =>
        {
            s.Ground();
            s.StaticBox("Gate", new Vector3(0f, 2f, 0f), new Vector3(6f, 0.2f, 6f), trigger: true);
            for (var layer = 0; layer < 3; layer++)
            {
                for (var i = 0; i < 9; i++)
                {
                    var position = new Vector3((i % 3 - 1) * 1.05f + layer * 0.3f, 4f + layer * 1.2f, (i / 3 - 1) * 1.05f - layer * 0.2f);
                    var body = s.Box($"Crate{layer}{i}", position, mass: 1f + i % 4);
                    body.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f * i, 0.05f * layer, 0.07f * (i % 2));
                    body.SceneObject.AddComponent<EventLog>().Set(lines, () => step);
                }
            }
        });
        var bodies = new List<RigidBody>();
        host.Runtime.FindComponents(bodies);
        for (step = 1; step <= 200; step++)
        {
            host.Step();
            if (step % 10 != 0) continue;
            foreach (var b in bodies)
                lines.Add(FormattableString.Invariant($"{step} {b.SceneObject.Name} {Bits(b.Transform.Position.X)} {Bits(b.Transform.Position.Y)} {Bits(b.Transform.Position.Z)} {Bits(b.Transform.Rotation.W)}"));
        }
        return lines;
    }

    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture);

    static Process StartChild(string file)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["test", typeof(RepeatTests).Assembly.Location, "--filter", $"FullyQualifiedName={typeof(RepeatTests).FullName}.{nameof(Heap_in_a_child_process)}"])
            start.ArgumentList.Add(arg);
        start.Environment[OutputSwitch] = file;
        return Process.Start(start)!;
    }

    static void WaitFor(Process child)
    {
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail("the child run did not finish within 90 s");
        }
        child.WaitForExit();
        Assert.True(child.ExitCode == 0, $"the child run failed:\n{output.Result}\n{error.Result}");
    }

    /// <summary>Runs only when a parent test started this process to run it.</summary>
    sealed class ChildFactAttribute : FactAttribute
    {
        public ChildFactAttribute()
        {
            if (Environment.GetEnvironmentVariable(OutputSwitch) is null) Skip = "The other half of a two-process repeat test";
        }
    }

    sealed class EventLog : Component
    {
        List<string> _lines = null!;
        Func<int> _step = null!;

        public void Set(List<string> lines, Func<int> step) => (_lines, _step) = (lines, step);

        protected internal override void OnTriggerEnter(Collider other) => Write("enter", other.Name);

        protected internal override void OnTriggerExit(Collider other) => Write("exit", other.Name);

        protected internal override void OnContactEnter(Contact contact) => Write("touch", contact, contact.Other.Name);

        protected internal override void OnContactExit(Contact contact) => Write("part", contact, contact.Other.Name);

        void Write(string kind, string other) => _lines.Add($"  {_step()} {SceneObject.Name} {kind} {other}");

        void Write(string kind, Contact contact, string other)
        {
            var first = contact.PointCount > 0 ? contact.GetPoint(0).Point : Vector3.Zero;
            _lines.Add($"  {_step()} {SceneObject.Name} {kind} {other} {contact.PointCount} {Bits(first.X)} {Bits(contact.Impulse.Y)}");
        }
    }
}
