/*
 * Checks how a turntable that turns by itself gives way to a drag and later resumes. Stage builds
 * a scene with BIkeRotation on the table, an InputManager and a CameraController aimed at the
 * table, and feeds them scripted touches through InputState. A test sets a touch, steps the host
 * so the components see it, and then reads the table's yaw.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using TownDrive.Game.Cameras;
using TownDrive.Game.Frontend;
using TownDrive.Game.Input;

namespace TownDrive.Game.Tests.Frontend;

public class TurntableTests
{
    // A turntable at the origin and the orbit camera that drags swing round it, fed by one finger.
    sealed class Stage
    {
        public readonly ScriptedInputBackend Input = new();
        public readonly HeadlessHost Host;
        /// <summary>
        /// Filled in by the scene builder, which runs during Load, so these are usable once the
        /// constructor has finished.
        /// </summary>
        public Transform Table = null!;
        public Transform Camera = null!;
        public BIkeRotation Rotation = null!;

        public Stage()
        {
            var registry = new SceneRegistry().Register(1, "Stage", scene =>
            {
                var table = scene.CreateObject("DisplayPoint");
                Rotation = table.AddComponent<BIkeRotation>();
                Table = table.Transform;
                scene.CreateObject("Input").AddComponent<InputManager>();
                var camera = scene.CreateObject("Camera");
                camera.Transform.Position = new Vector3(0f, 2f, -8f);
                camera.AddComponent<CameraController>().target = table.Transform;
                Camera = camera.Transform;
            });
            Host = new HeadlessHost(registry);
            // The scripted input is registered before Load, so the components find it from their
            // first frame.
            Host.Runtime.SetService(new InputState(Input));
            Host.Load(1);
            Host.Step();
        }

        public float Yaw => Table.EulerAngles.Y;

        // Degrees the turntable turns in the next second.
        public float TurnOverASecond()
        {
            var before = Yaw;
            Host.StepSeconds(1);
            // DeltaAngle takes the short way round, so passing 360° does no harm: from 350° to 10°
            // counts as 20°, not -340°.
            return Maths.DeltaAngle(before, Yaw);
        }

        public void Drag(float fromX, float toX)
        {
            Input.SetTouch(3, new Vector2(fromX, 400f));
            Host.Step();
            // Moves in six equal parts with one frame each, about 83 pixels at a time for a drag
            // from 600 to 1100.
            for (var i = 1; i <= 6; i++)
            {
                Input.SetTouch(3, new Vector2(fromX + (toX - fromX) * i / 6f, 400f));
                Host.Step();
            }
            Input.LiftTouch(3);
            Host.Step();
        }
    }

    [Fact]
    public void The_turntable_turns_by_itself_holds_still_after_a_drag_and_picks_up_again_after_a_pause()
    {
        var s = new Stage();
        Assert.Equal(BIkeRotation.DegreesPerSecond, s.TurnOverASecond(), 1);

        var cameraBefore = s.Camera.Position;
        s.Drag(600f, 1100f);
        Assert.True(Vector3.Distance(cameraBefore, s.Camera.Position) > 0.1f, "the drag swings the camera");
        Assert.True(s.Rotation.Held);
        var held = s.Yaw;
        // Stops half a second before the pause ends, so the yaw must not have moved yet.
        s.Host.StepSeconds(s.Rotation.resumeAfter - 0.5f);
        Assert.Equal(held, s.Yaw, 3);

        // The remaining half second ends the pause, and spinUp gives the table time to regain full
        // speed before it is measured.
        s.Host.StepSeconds(0.5f + s.Rotation.spinUp);
        Assert.False(s.Rotation.Held);
        Assert.Equal(BIkeRotation.DegreesPerSecond, s.TurnOverASecond(), 1);
    }

    [Fact]
    public void A_press_that_does_not_move_leaves_the_turntable_turning()
    {
        var s = new Stage();
        s.Input.SetTouch(3, new Vector2(640f, 400f));
        // The finger stays down for the whole second, so touching alone must not slow the table.
        Assert.Equal(BIkeRotation.DegreesPerSecond, s.TurnOverASecond(), 1);
        s.Input.LiftTouch(3);
        Assert.False(s.Rotation.Held);
    }
}
