using System.Numerics;
using Engine.UI;
using TownDrive.Game.State;

namespace TownDrive.Game.Level;

public sealed partial class LevelManager
{
    /// <summary>Traffic zones further than this many world units from the player are switched off.</summary>
    public const float ZoneShowDistance = 400f;

    // Last values put on screen, so a readout string is only built when what it shows changes.
    int _shownDistance = int.MinValue;
    int _shownSpeed = int.MinValue;
    float _shownBestMin = float.NaN;
    float _shownBestSec = float.NaN;

    protected override void OnFrame()
    {
        if (PlayerSrObj is { } car)
        {
            ShowDistance((int)car.distanceTravelled / 10);
            ShowSpeed((int)car.speed);
        }
        if (finishlineObj is { } finish) ShowTargetTime(finish.bestMin, finish.bestSec);
        AICarShow();
    }

    /// <summary>Switches each traffic zone on while the player is closer than <see cref="ZoneShowDistance"/>, off otherwise.</summary>
    public void AICarShow()
    {
        if (playerCar is null) return;
        var position = playerCar.Position;
        for (var i = 0; i < carAIZone1.Length; i++)
        {
            if (carAIZone1[i] is not { } zone) continue;
            zone.SetActive(Vector3.Distance(position, zone.Transform.Position) < ZoneShowDistance);
        }
    }

    // The readouts change nearly every frame while driving; each value's text is made once.
    static readonly NumberTexts DistanceTexts = new(10000);
    static readonly NumberTexts SpeedTexts = new(1000, " km/h");

    void ShowDistance(int shown)
    {
        if (destanccetxt is null || shown == _shownDistance) return;
        _shownDistance = shown;
        destanccetxt.Text = DistanceTexts.Of(shown);
    }

    void ShowSpeed(int shown)
    {
        if (speedtxt is null || shown == _shownSpeed) return;
        _shownSpeed = shown;
        speedtxt.Text = SpeedTexts.Of(shown);
    }

    void ShowTargetTime(float minutes, float seconds)
    {
        if (finishTXT.Length < 2 || finishTXT[1] is not { } line) return;
        if (minutes.Equals(_shownBestMin) && seconds.Equals(_shownBestSec)) return;
        _shownBestMin = minutes;
        _shownBestSec = seconds;
        line.Text = TimeText.Of(minutes, seconds);
    }
}
