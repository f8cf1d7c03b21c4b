namespace TownDrive.Game.Vehicle;

// Gear changes, shared by the automatic gearbox and the manual gear keys.
public sealed partial class VehicleControl
{
    /// <summary>
    /// One gear up; manual gearbox from gear 0: reverse to neutral, neutral to first. Ignored within
    /// the delay of the previous change or in top gear; blocks further changes for 1 s.
    /// </summary>
    public void ShiftUp()
    {
        var now = Time.SceneTime;
        if (now < shiftDelay || currentGear >= carSetting.gears.Length - 1) return;
        carSounds.switchGear?.Play();

        if (carSetting.automaticGear || currentGear != 0) currentGear++;
        else if (NeutralGear)
        {
            currentGear = 1;
            NeutralGear = false;
        }
        else NeutralGear = true;

        shiftDelay = now + 1.0f;
        shiftTime = 1.5f;
    }

    /// <summary>
    /// One gear down; manual gearbox: first to neutral, neutral to reverse. Ignored within the delay of
    /// the previous change or already in reverse; blocks further changes for 0.1 s.
    /// </summary>
    public void ShiftDown()
    {
        var now = Time.SceneTime;
        if (now < shiftDelay || (currentGear <= 0 && !NeutralGear)) return;
        carSounds.switchGear?.Play();

        // Neutral only exists for the manual gearbox, so the automatic one never goes below reverse.
        if (carSetting.automaticGear) currentGear = Math.Max(currentGear - 1, 0);
        else if (currentGear == 0) NeutralGear = false;
        else if (currentGear > 1) currentGear--;
        else if (!NeutralGear)
        {
            currentGear = 0;
            NeutralGear = true;
        }

        shiftTime = 2.0f;
        shiftDelay = now + 0.1f;
    }
}
