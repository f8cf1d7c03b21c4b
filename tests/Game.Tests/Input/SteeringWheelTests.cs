/*
 * Turns an on-screen SteeringWheel with a simulated finger in a UiHarness. The finger is pressed
 * on the rim, moved in ten-degree steps and released, and the wheel turns that angle into a value
 * relative to MaxAngle.
 */
using System.Numerics;
using Engine.UI;
using TownDrive.Game.Input;
using TownDrive.Game.Tests.Hud;

namespace TownDrive.Game.Tests.Input;

public class SteeringWheelTests
{
    [Fact]
    public void The_steering_wheel_follows_the_finger_round_its_centre_and_springs_back()
    {
        SteeringWheel wheel = null!;
        var ui = new UiHarness(root =>
        {
            var r = root.CreateChild("wheel").AddComponent<UiRect>().Anchor(Vector2.Zero);
            r.AnchoredPosition = new Vector2(200, 500);
            r.Size = new Vector2(200, 200);
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.SceneObject.AddComponent<UiImage>();
            wheel = r.SceneObject.AddComponent<SteeringWheel>();
            wheel.MaxAngle = 180f;
        });
        var centre = new Vector2(200, 500);

        // Grab the top of the rim and drag it a quarter turn clockwise, to the right side.
        ui.Press(centre + new Vector2(0, -90));
        for (var a = 10; a <= 90; a += 10)
        {
            // Screen y grows downward and angle zero points right, so subtracting 90 makes a = 0
            // the top. At a = 90 the finger is at (90, 0), and 90 of 180 degrees gives 0.5.
            var rad = (a - 90) * MathF.PI / 180f;
            ui.MoveTo(centre + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 90f);
        }
        Assert.Equal(0.5f, wheel.Value, 3);
        Assert.Equal(90f, wheel.SceneObject.GetComponent<UiRect>()!.Rotation, 1);

        // Keep turning past the stop: the wheel holds at its limit.
        for (var a = 100; a <= 400; a += 10)
        {
            var rad = (a - 90) * MathF.PI / 180f;
            ui.MoveTo(centre + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 90f);
        }
        Assert.Equal(1f, wheel.Value, 3);

        ui.Release();
        // Unwinding 180 degrees takes 180 / ReturnSpeed seconds; the extra 0.05 s covers frame
        // rounding.
        ui.Host.StepSeconds(180.0 / wheel.ReturnSpeed + 0.05);
        Assert.Equal(0f, wheel.Value);
    }
}
