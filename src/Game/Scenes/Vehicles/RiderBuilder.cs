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
        var look = new Look(seat.Jacket, seat.Helmet, new Color(0.12f, 0.12f, 0.14f), new Color(0.06f, 0.06f, 0.07f), new Material());
        var hipsAt = new Vector3(0f, seat.SeatY + 0.08f, seat.SeatZ);

        var rider = body.CreateChild("Rider");
        rider.Transform.LocalPosition = hipsAt;
        var hips = Bone(rider, "Hips", Vector3.Zero);
        Skin(hips, look, w => w.Ball(new Vector3(0f, 0.02f, -0.01f), 1f, new Vector3(0.17f, 0.1f, 0.14f), 12, 6, look.Trousers));
        Ragdoll(hips, null, 12f, new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.16f, 0.26f));

        var tilt = seat.Lean * Maths.Deg2Rad;
        var up = new Vector3(0f, MathF.Cos(tilt), MathF.Sin(tilt));
        var lean = Maths.Euler(seat.Lean, 0f, 0f);
        const float torsoLength = 0.56f;
        var spine = Bone(hips, "Spine", Vector3.Zero);
        Skin(spine, look, w =>
        {
            // A chest wider than the waist and flatter front to back, shoulders, and the neck up to the helmet.
            w.Ball(up * (torsoLength * 0.56f), 1f, new Vector3(0.2f, torsoLength * 0.5f, 0.13f), 12, 8, look.Jacket, lean);
            w.Frustum(up * 0.04f, up * (torsoLength * 0.3f), 0.13f, 0.15f, 10, look.Jacket);
            for (var side = -1; side <= 1; side += 2)
                w.Ball(up * (torsoLength - 0.07f) + new Vector3(side * 0.19f, 0f, 0f), 0.068f, Vector3.One, 8, 5, look.Jacket);
            w.Frustum(up * (torsoLength - 0.04f), up * (torsoLength + 0.05f), 0.055f, 0.05f, 8, look.Boots);
        });
        Ragdoll(spine, hips, 20f, up * (torsoLength * 0.5f), new Vector3(0.36f, torsoLength * 0.8f, 0.22f));
        var head = Bone(spine, "Head", up * torsoLength);
        var helmetAt = up * 0.16f + new Vector3(0f, 0f, 0.03f);
        Skin(head, look, w =>
        {
            w.Ball(helmetAt, 0.15f, new Vector3(1f, 1f, 1.08f), 14, 9, look.Helmet);
            // A visor across the front, standing a little proud of the shell, with a bright rim above it: smoked on a
            // light helmet, mirrored blue on a dark one, so it reads against either.
            var light = seat.Helmet.R + seat.Helmet.G + seat.Helmet.B > 1.5f;
            var visor = light ? new Color(0.07f, 0.09f, 0.13f) : new Color(0.2f, 0.42f, 0.62f);
            w.BallPart(helmetAt, 0.155f, new Vector3(1f, 1f, 1.08f), 8, 3, visor, Quaternion.Identity, -62f, 62f, 78f, 112f);
            w.BallPart(helmetAt, 0.157f, new Vector3(1f, 1f, 1.08f), 8, 1, new Color(0.75f, 0.75f, 0.78f), Quaternion.Identity, -64f, 64f, 112f, 117f);
        });
        RagdollSphere(head, spine, 5f, up * 0.16f, 0.15f);

        // The arms reach from the shoulders to the grips (in the rider's frame), elbows a little out and down.
        var grips = steer is null ? hipsAt + new Vector3(0f, 0.1f, 0.7f) : steer.Transform.LocalPosition;
        for (var side = -1; side <= 1; side += 2)
        {
            var left = side < 0;
            var shoulder = up * (torsoLength - 0.06f) + new Vector3(side * 0.2f, 0f, 0f);
            var gripAt = new Vector3(side * (seat.GripHalfWidth - 0.05f), 0f, -0.05f);
            // The grip sits in the raked bar's frame, so the resting hand is put where the grip really is.
            var wrist = grips - hipsAt + (steer is null ? gripAt : Vector3.Transform(gripAt, steer.Transform.LocalRotation));
            var elbow = (shoulder + wrist) * 0.5f + new Vector3(side * 0.08f, -0.06f, 0f);
            var upperArm = Bone(spine, left ? "LeftUpperArm" : "RightUpperArm", shoulder);
            Skin(upperArm, look, w => Limb(w, elbow - shoulder, 0.052f, 0.043f, look.Jacket, 0.045f));
            Ragdoll(upperArm, spine, 2.5f, (elbow - shoulder) * 0.5f, new Vector3(0.09f, 0.09f, 0.09f));
            var lowerArm = Bone(upperArm, left ? "LeftLowerArm" : "RightLowerArm", elbow - shoulder);
            Skin(lowerArm, look, w =>
            {
                var forearm = wrist - elbow;
                w.Frustum(Vector3.Zero, forearm * 0.8f, 0.043f, 0.036f, 8, look.Jacket);
                // Gauntlet cuffs over the sleeve ends.
                w.Frustum(forearm * 0.76f, forearm, 0.042f, 0.038f, 8, look.Boots);
            });
            Ragdoll(lowerArm, upperArm, 1.5f, (wrist - elbow) * 0.5f, new Vector3(0.08f, 0.08f, 0.08f), hinge: true);
            var hand = Bone(lowerArm, left ? "LeftHand" : "RightHand", wrist - elbow);
            Skin(hand, look, w =>
            {
                w.Ball(new Vector3(0f, 0f, 0.01f), 1f, new Vector3(0.042f, 0.038f, 0.055f), 8, 5, look.Boots);
                w.Ball(new Vector3(side * -0.03f, 0.01f, 0.0f), 0.017f, new Vector3(1f, 1f, 1.6f), 6, 3, look.Boots);
            });

            var hip = new Vector3(side * 0.12f, 0f, 0f);
            var knee = new Vector3(side * 0.2f, -0.2f, 0.42f);
            var ankle = new Vector3(side * 0.18f, 0.4f - hipsAt.Y, 0.3f);
            var thigh = Bone(hips, left ? "LeftUpperLeg" : "RightUpperLeg", hip);
            Skin(thigh, look, w => Limb(w, knee - hip, 0.08f, 0.058f, look.Trousers, 0.06f));
            Ragdoll(thigh, hips, 6f, (knee - hip) * 0.5f, new Vector3(0.12f, 0.12f, 0.12f));
            var shin = Bone(thigh, left ? "LeftLowerLeg" : "RightLowerLeg", knee - hip);
            Skin(shin, look, w =>
            {
                var leg = ankle - knee;
                w.Frustum(Vector3.Zero, leg * 0.45f, 0.056f, 0.048f, 8, look.Trousers);
                // Tall boots up the shin.
                w.Frustum(leg * 0.42f, leg, 0.052f, 0.045f, 8, look.Boots);
            });
            Ragdoll(shin, thigh, 4f, (ankle - knee) * 0.5f, new Vector3(0.1f, 0.1f, 0.1f), hinge: true);
            var foot = Bone(shin, left ? "LeftFoot" : "RightFoot", ankle - knee);
            Skin(foot, look, w =>
            {
                w.Ball(new Vector3(0f, -0.02f, 0.05f), 1f, new Vector3(0.05f, 0.045f, 0.12f), 8, 5, look.Boots);
                w.Frustum(new Vector3(0f, -0.06f, -0.05f), new Vector3(0f, -0.06f, 0.15f), 0.03f, 0.03f, 6, new Color(0.03f, 0.03f, 0.03f));
            });

            var peg = body.CreateChild(left ? "PegL" : "PegR");
            peg.Transform.LocalPosition = hipsAt + ankle;
            p.Cylinder(peg, "Peg", p.Metal, new Vector3(side * 0.04f, -0.04f, 0f), 0.015f, 0.09f, new Vector3(0f, 0f, 90f));
            if (steer is not null)
            {
                var grip = steer.CreateChild(left ? "GripL" : "GripR");
                grip.Transform.LocalPosition = gripAt;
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

    /// <summary>The rider's colours and the one material every part shares (the colours ride on the vertices).</summary>
    sealed record Look(Color Jacket, Color Helmet, Color Trousers, Color Boots, Material Material);

    // Each bone draws as one mesh of its parts, so elbows and knees bend with the bones they hang from.
    static void Skin(SceneObject bone, Look look, Action<MeshWriter> parts)
    {
        var w = new MeshWriter();
        parts(w);
        var renderer = bone.AddComponent<MeshRenderer>();
        renderer.Mesh = w.Build(bone.Name);
        renderer.Material = look.Material;
    }

    // A limb tapering from the bone's origin to `to`, with a ball at the far joint so the bend stays closed.
    static void Limb(MeshWriter w, Vector3 to, float fromRadius, float toRadius, Color colour, float joint)
    {
        w.Frustum(Vector3.Zero, to, fromRadius, toRadius, 8, colour);
        w.Ball(to, joint, Vector3.One, 8, 5, colour);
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
