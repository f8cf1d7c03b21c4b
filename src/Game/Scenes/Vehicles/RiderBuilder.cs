using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Rider;
using TownDrive.Game.Sound;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The motorbike rider: a skeleton of bone objects, each carrying its rigid limb part, a ragdoll body with a
/// collider and a joint to its parent bone, with grips on the handlebar, foot pegs and a crash point at the
/// front of the bike; <see cref="Attach"/> then gives the bike its <see cref="BikeAnimation"/>.
/// </summary>
static class RiderBuilder
{
    /// <summary>How a rider sits: torso tilt in degrees, seat position and how far forward the grips are.</summary>
    public sealed record Seat(Color Jacket, Color Helmet, float Lean, float SeatZ, float SeatY, float GripHalfWidth);

    public static void Build(PartBuilder p, SceneObject body, SceneObject? steer, Seat seat)
    {
        var suit = new Material(seat.Jacket);
        var trousers = new Material(new Color(0.12f, 0.12f, 0.14f));
        var boots = new Material(new Color(0.07f, 0.07f, 0.08f));
        var hipsAt = new Vector3(0f, seat.SeatY + 0.08f, seat.SeatZ);

        var rider = body.CreateChild("Rider");
        rider.Transform.LocalPosition = hipsAt;
        var hips = Bone(rider, "Hips", Vector3.Zero);
        p.Box(hips, "Pelvis", trousers, new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.16f, 0.26f), 0.06f);
        Ragdoll(hips, null, 12f, new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.16f, 0.26f));

        var tilt = seat.Lean * Maths.Deg2Rad;
        var up = new Vector3(0f, MathF.Cos(tilt), MathF.Sin(tilt));
        const float torsoLength = 0.56f;
        var spine = Bone(hips, "Spine", Vector3.Zero);
        p.Box(spine, "Torso", suit, up * (torsoLength * 0.5f), new Vector3(0.38f, torsoLength, 0.24f), 0.08f, new Vector3(seat.Lean, 0f, 0f));
        Ragdoll(spine, hips, 20f, up * (torsoLength * 0.5f), new Vector3(0.36f, torsoLength * 0.8f, 0.22f));
        var head = Bone(spine, "Head", up * torsoLength);
        p.Sphere(head, "Helmet", new Material(seat.Helmet), up * 0.16f + new Vector3(0f, 0f, 0.03f), 0.15f);
        p.Box(head, "Visor", p.Plastic, up * 0.16f + new Vector3(0f, 0f, 0.15f), new Vector3(0.2f, 0.07f, 0.04f), 0.02f, new Vector3(seat.Lean * 0.5f, 0f, 0f));
        RagdollSphere(head, spine, 5f, up * 0.16f, 0.15f);

        // The arms reach from the shoulders to the grips (in the rider's frame), elbows a little out and down.
        var grips = steer is null ? hipsAt + new Vector3(0f, 0.1f, 0.7f) : steer.Transform.LocalPosition;
        for (var side = -1; side <= 1; side += 2)
        {
            var left = side < 0;
            var shoulder = up * (torsoLength - 0.06f) + new Vector3(side * 0.2f, 0f, 0f);
            var wrist = grips - hipsAt + new Vector3(side * (seat.GripHalfWidth - 0.05f), 0f, -0.05f);
            var elbow = (shoulder + wrist) * 0.5f + new Vector3(side * 0.08f, -0.06f, 0f);
            var upperArm = Bone(spine, left ? "LeftUpperArm" : "RightUpperArm", shoulder);
            Limb(p, upperArm, "Arm", suit, Vector3.Zero, elbow - shoulder, 0.1f);
            Ragdoll(upperArm, spine, 2.5f, (elbow - shoulder) * 0.5f, new Vector3(0.09f, 0.09f, 0.09f));
            var lowerArm = Bone(upperArm, left ? "LeftLowerArm" : "RightLowerArm", elbow - shoulder);
            Limb(p, lowerArm, "Forearm", suit, Vector3.Zero, wrist - elbow, 0.085f);
            Ragdoll(lowerArm, upperArm, 1.5f, (wrist - elbow) * 0.5f, new Vector3(0.08f, 0.08f, 0.08f), hinge: true);
            var hand = Bone(lowerArm, left ? "LeftHand" : "RightHand", wrist - elbow);
            p.Box(hand, "Glove", boots, Vector3.Zero, new Vector3(0.08f, 0.07f, 0.1f), 0.02f);

            var hip = new Vector3(side * 0.12f, 0f, 0f);
            var knee = new Vector3(side * 0.2f, -0.2f, 0.42f);
            var ankle = new Vector3(side * 0.18f, 0.4f - hipsAt.Y, 0.3f);
            var thigh = Bone(hips, left ? "LeftUpperLeg" : "RightUpperLeg", hip);
            Limb(p, thigh, "Thigh", trousers, Vector3.Zero, knee - hip, 0.14f);
            Ragdoll(thigh, hips, 6f, (knee - hip) * 0.5f, new Vector3(0.12f, 0.12f, 0.12f));
            var shin = Bone(thigh, left ? "LeftLowerLeg" : "RightLowerLeg", knee - hip);
            Limb(p, shin, "Shin", trousers, Vector3.Zero, ankle - knee, 0.11f);
            Ragdoll(shin, thigh, 4f, (ankle - knee) * 0.5f, new Vector3(0.1f, 0.1f, 0.1f), hinge: true);
            var foot = Bone(shin, left ? "LeftFoot" : "RightFoot", ankle - knee);
            p.Box(foot, "Boot", boots, new Vector3(0f, -0.03f, 0.06f), new Vector3(0.1f, 0.08f, 0.22f), 0.02f);

            var peg = body.CreateChild(left ? "PegL" : "PegR");
            peg.Transform.LocalPosition = hipsAt + ankle;
            p.Cylinder(peg, "Peg", p.Metal, new Vector3(side * 0.04f, -0.04f, 0f), 0.015f, 0.09f, new Vector3(0f, 0f, 90f));
            if (steer is not null)
            {
                var grip = steer.CreateChild(left ? "GripL" : "GripR");
                grip.Transform.LocalPosition = new Vector3(side * (seat.GripHalfWidth - 0.05f), 0f, -0.05f);
                // Where the left hand points: ahead of the grip, a little out and down in the bike's frame, as a
                // hand wraps the bar. It hangs from the grip to turn with the bars; the raked fork tilts the grip's
                // own frame, hence the world placement.
                if (left)
                    grip.CreateChild("Aim").Transform.Position = grip.Transform.Position + Vector3.Transform(new Vector3(-0.06f, -0.1f, 0.3f), body.Transform.Rotation);
            }
        }

        // Behind the front tyre's edge, inside the bike's own shape (which the ray ignores), so that after a hit
        // has pressed the tyre against a wall the ray still starts outside the wall and finds it.
        var crash = body.CreateChild("CrashPoint");
        crash.Transform.LocalPosition = new Vector3(0f, 0.55f, 0.6f);
    }

    /// <summary>Gives a built bike its rider component.</summary>
    public static void Attach(SceneObject root, VehicleControl control, SceneObject body, SceneObject? steer)
    {
        if (body.FindChild("Rider") is not { } rider) return;
        // The rider stays on the vehicle layer, so cameras look past it and the mirrors leave it out; only one
        // player vehicle is ever live, so that layer need not collide with itself, and a thrown rider starts
        // out inside the seat without being shot out of it.
        var vehicles = VehicleLayer.For(root.Scene);
        PhysicsWorld.Of(root.Scene).Settings.SetLayerCollision(vehicles, vehicles, false);

        var animator = rider.AddComponent<RiderAnimator>();
        foreach (var bone in Enum.GetValues<RiderBone>())
            animator.bones[(int)bone] = rider.FindDescendant(bone.ToString())?.Transform;

        // After the animator's pose and reach, the left hand turns to point along its grip, following the bars.
        if (steer?.FindChild("GripL")?.FindChild("Aim") is { } aim) rider.AddComponent<IKTarget>().Target = aim.Transform;

        var sound = root.CreateChild("RiderCrash").AddComponent<AudioSource>();
        sound.SceneObject.Layer = vehicles;
        sound.Clip = ClipLibrary.Get(ClipLibrary.Crash);

        var bike = root.AddComponent<BikeAnimation>();
        bike.animator = animator;
        bike.ikActive = true;
        bike.myBike = root.Transform;
        bike.player = rider.Transform;
        bike.eventPoint = body.FindChild("CrashPoint")?.Transform;
        bike.crashSound = sound;
        bike.BikeScript = control;
        // Walls and traffic throw the rider; the bike's own parts do not.
        bike.crashMask = VehicleLayer.SolidMask(root.Scene);
        bike.IKPoints.leftHand = steer?.FindChild("GripL")?.Transform;
        bike.IKPoints.rightHand = steer?.FindChild("GripR")?.Transform;
        bike.IKPoints.leftFoot = body.FindChild("PegL")?.Transform;
        bike.IKPoints.rightFoot = body.FindChild("PegR")?.Transform;
    }

    static SceneObject Bone(SceneObject parent, string name, Vector3 at)
    {
        var bone = parent.CreateChild(name);
        bone.Transform.LocalPosition = at;
        return bone;
    }

    // A box stretched from `from` to `to` in the bone's space, turned to lie along them.
    static void Limb(PartBuilder p, SceneObject bone, string name, Material material, Vector3 from, Vector3 to, float thickness)
    {
        var d = to - from;
        var pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Maths.Rad2Deg;
        var yaw = MathF.Atan2(d.X, d.Z) * Maths.Rad2Deg;
        p.Box(bone, name, material, (from + to) * 0.5f, new Vector3(thickness, thickness, d.Length()), 0.03f, new Vector3(pitch, yaw, 0f));
    }

    // Ragdoll parts start out of the simulation; the rider component switches them on when the rider is thrown.
    static void Ragdoll(SceneObject bone, SceneObject? parent, float mass, Vector3 centre, Vector3 size, bool hinge = false)
    {
        var collider = bone.AddComponent<BoxCollider>();
        collider.Center = centre;
        collider.Size = size;
        Body(bone, parent, mass, hinge, collider);
    }

    static void RagdollSphere(SceneObject bone, SceneObject parent, float mass, Vector3 centre, float radius)
    {
        var collider = bone.AddComponent<SphereCollider>();
        collider.Center = centre;
        collider.Radius = radius;
        Body(bone, parent, mass, false, collider);
    }

    static void Body(SceneObject bone, SceneObject? parent, float mass, bool hinge, Collider collider)
    {
        collider.Enabled = false;
        var body = bone.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Drag = 0.4f;
        body.AngularDrag = 2f;
        body.IsKinematic = true;
        body.Enabled = false;
        if (parent?.GetComponent<RigidBody>() is not { } parentBody) return;
        if (hinge)
        {
            var joint = bone.AddComponent<HingeJoint>();
            joint.ConnectedBody = parentBody;
            joint.Axis = Vector3.UnitX;
            joint.MinAngle = -120f;
            joint.MaxAngle = 5f;
        }
        else bone.AddComponent<BallSocketJoint>().ConnectedBody = parentBody;
    }
}
