using TownDrive.Game.Achievements;
using TownDrive.Game.State;

namespace TownDrive.Game.Vehicle;

// The driving bonus and the vehicle-sound switch.
public sealed partial class VehicleControl
{
    /// <summary>The achievement the driving bonus reports on.</summary>
    public string drivingAchievement = OfflineAchievements.Driving;

    const float GroundCheckWait = 4f;
    const float InAirWait = 10f;

    // One waiting check is started every frame and each pays out 4 s later. With a check started on every frame,
    // one falls due on every frame once 4 s have passed since the first, so the time of that first start (moved
    // on while the vehicle is away) stands for the whole queue without keeping a routine per frame.
    double _checksSince = double.NaN;
    double _inAirUntil = double.NaN;
    double _lastCheckAt = double.NaN;

    // First in the per-frame step.
    void StartGroundCheck()
    {
        var now = Time.Now;
        if (double.IsNaN(_checksSince)) _checksSince = now;
        // Waits only fall due while game time moves, so a paused level pays nothing.
        if (now == _lastCheckAt) return;
        _lastCheckAt = now;
        if (now >= _checksSince + GroundCheckWait - 1e-6) groundCheck();
        if (!double.IsNaN(_inAirUntil) && now >= _inAirUntil - 1e-6) groundCheck2();
    }

    // A paused vehicle starts no checks, so the queue has a gap of the same length when it comes back.
    protected override void OnDisable() => _checksSince = double.NaN;

    /// <summary>A due check: pays 100 into the level's bonus while the vehicle is above −0.8 and not already paid for.</summary>
    void groundCheck()
    {
        if (Level() is not { PlayerCar: { } player } level) return;
        if (player.Position.Y <= -0.8f || CarInAir) return;
        CarInAir = true;
        level.AddBonus(100);
        _inAirUntil = Time.Now + InAirWait;
    }

    /// <summary>Ten seconds after a payment: allows the next one and reports the driving achievement.</summary>
    void groundCheck2()
    {
        _inAirUntil = double.NaN;
        CarInAir = false;
        var achievements = OfflineAchievements.For(Runtime);
        if (achievements.IsSignedIn) achievements.ReportProgress(drivingAchievement, 100.0, null);
    }

    /// <summary>
    /// Applies the saved "VSound" after the sound button wrote it: 1 stops every sound not on the main camera and
    /// silences the listener, 0 starts them all and turns the listener up; any other value changes nothing.
    /// </summary>
    public void SoundSettingMenu()
    {
        switch (Runtime.Store.GetInt(SaveKeys.VSound))
        {
            case 1:
                SetSceneAudio(Runtime, on: false);
                break;
            case 0:
                SetSceneAudio(Runtime, on: true);
                break;
        }
    }
}
