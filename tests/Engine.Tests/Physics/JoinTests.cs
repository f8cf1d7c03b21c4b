using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Bodies and static pieces joining a running world are made ready for their first touches before they step. That
/// preparation must leave no trace: twin worlds, one of which gains a crate, a sleeping crate and a wall far away, go on
/// bit for bit alike, sleepers sleep on, no event comes from it, and the newcomer falls like any crate.
/// </summary>
public class JoinTests
{
    [Fact]
    public void A_body_and_a_wall_joining_far_away_change_nothing_for_the_rest()
    {
        var (plain, plainLog) = Twin();
        var (joined, joinedLog) = Twin();
        plain.Step(150);
        joined.Step(150);
        var sleeper = Find(joined, "Sleeper");
        Assert.True(sleeper.IsSleeping, "the sleeper should be asleep before anything joins");

        var scene = joined.Runtime.ActiveScene;
        var late = scene.Box("Late", new Vector3(80f, 3f, 0f));
        scene.StaticBox("Wall", new Vector3(-80f, 1f, 0f), new Vector3(4f, 2f, 0.5f));
        // Parked in mid-air: only sleeping keeps it there.
        var parked = scene.Box("Parked", new Vector3(80f, 2f, 10f));
        parked.Sleep();
        for (var step = 0; step < 150; step++)
        {
            plain.Step();
            joined.Step();
            foreach (var name in (string[])["Sleeper", "Slider", "Spinner"])
            {
                var a = Find(plain, name).Transform;
                var b = Find(joined, name).Transform;
                Assert.True(a.Position == b.Position && a.Rotation == b.Rotation, $"{name} moved apart at step {step}: {a.Position} against {b.Position}");
            }
            Assert.True(sleeper.IsSleeping, $"the sleeper woke at step {step}");
        }
        Assert.Equal(plainLog, joinedLog);
        // The crates, the wall's holder and the falling crate's pair with the ground; nothing of the preparation stays.
        var (bodies, joints, contacts) = plain.World().SimulatedCounts();
        Assert.Equal((bodies + 3, joints, contacts + 1), joined.World().SimulatedCounts());
        // Its first step still moves it (4 mm of fall); after that it sleeps where it hangs.
        Assert.True(parked.IsSleeping, "the body that joined asleep should still sleep");
        Assert.InRange(parked.Transform.Position.Y, 1.99f, 2f);
        Assert.InRange(late.Transform.Position.Y, 0.47f, 0.52f);
        Assert.Equal(new Vector3(80f, 0f, 0f), late.Transform.Position with { Y = 0f }, new ToleranceComparer(1e-3f));
    }

    // A crate settling to sleep, one sliding along the ground into a post, one spinning down.
    static (HeadlessHost Host, List<string> Log) Twin()
    {
        var log = new List<string>();
        var host = PhysicsScene.Load(s =>
        {
            s.Ground();
            s.StaticBox("Post", new Vector3(6f, 1f, 5f), new Vector3(0.5f, 2f, 0.5f));
            s.Box("Sleeper", new Vector3(-5f, 0.6f, 0f)).SceneObject.AddComponent<ContactLog>().Lines = log;
            var slider = s.Box("Slider", new Vector3(0f, 0.5f, 5f), mass: 2f);
            slider.Velocity = new Vector3(6f, 0f, 0f);
            slider.SceneObject.AddComponent<ContactLog>().Lines = log;
            var spinner = s.Box("Spinner", new Vector3(0f, 2f, -5f));
            spinner.AngularVelocity = new Vector3(0f, 8f, 3f);
            spinner.SceneObject.AddComponent<ContactLog>().Lines = log;
        });
        return (host, log);
    }

    static RigidBody Find(HeadlessHost host, string name)
    {
        var bodies = new List<RigidBody>();
        host.Runtime.FindComponents(bodies);
        return bodies.Single(b => b.SceneObject.Name == name);
    }

    sealed class ContactLog : Component
    {
        public List<string> Lines = null!;

        protected internal override void OnContactEnter(Contact contact) => Lines.Add($"{SceneObject.Name} touch {contact.Other.Name} {contact.Impulse}");

        protected internal override void OnContactExit(Contact contact) => Lines.Add($"{SceneObject.Name} part {contact.Other.Name}");
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
