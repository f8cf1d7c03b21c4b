/*
 * Checks the flash sequence and siren of the police vehicle's light bar, and the camera's switch
 * for it. The first test sets the flash rate through the tune callback and samples the lamps after
 * each step. The second attaches a camera to the car and follows activeLight from the switch to
 * the lamps and the siren's mute flag.
 */
using TownDrive.Game.Cameras;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Vehicle.Feedback;

[Collection(VehicleCollection.Name)]
public sealed class PoliceLightsTests
{
    const int Police = 3;

    [Fact]
    public void One_cycle_is_red_dark_red_dark_blue_dark_blue_dark_and_a_four_step_pause()
    {
        // 50 steps a second at 0.02 s frames: one flash step per frame.
        var f = DriveFixture.Start(Police, tune: c => c.GetComponent<PoliceLights>()!.time = 50f);
        var bar = f.Car.GetComponent<PoliceLights>()!;
        var seen = "";
        for (var i = 0; i < 13; i++)
        {
            f.Steps(1);
            seen += bar.RedLights[0].IsLit ? 'R' : bar.BlueLights[0].IsLit ? 'B' : '.';
        }
        // Eight on and off steps plus four of pause make 12, so the 13th sample is the red that
        // opens the next cycle.
        Assert.Equal("R.R.B.B.....R", seen);
        Assert.True(bar.policeAudioSource!.IsPlaying);
        // The wail and the yelp, one picked at random.
        Assert.Equal(2, bar.policeAudioClips.Distinct().Count());
        Assert.Contains(bar.policeAudioSource.Clip, bar.policeAudioClips);
    }

    [Fact]
    public void The_camera_switch_leaves_the_bar_on_the_first_press_and_turns_it_off_on_the_second()
    {
        VehicleCamera camera = null!;
        var f = DriveFixture.Start(Police, tune: c =>
        {
            camera = c.SceneObject.Scene.CreateObject("Camera").AddComponent<VehicleCamera>();
            camera.target = c.Transform;
        });
        var bar = f.Car.GetComponent<PoliceLights>()!;
        f.Steps(2);

        camera.PoliceLightSwitch();
        Assert.True(bar.activeLight);
        camera.PoliceLightSwitch();
        Assert.False(bar.activeLight);
        // The flag changes at once, but the lamps and the siren are given a step to follow it.
        f.Steps(1);
        Assert.False(bar.RedLights[0].IsLit || bar.BlueLights[0].IsLit);
        // The siren is silenced by muting, so the check is on Mute and not on IsPlaying.
        Assert.True(bar.policeAudioSource!.Mute);

        // Back on, the sequence goes on from where it stopped and the siren sounds again.
        var step = bar.LightNum;
        camera.PoliceLightSwitch();
        f.Seconds(0.2f);
        Assert.False(bar.policeAudioSource.Mute);
        Assert.NotEqual(step, bar.LightNum);
    }
}
