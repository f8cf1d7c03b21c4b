/*
 * Checks when the driving bonus is paid into a LevelManager handed to the fixture. The bonus
 * depends on the height of the level's playerCar transform, so the first test points it at a
 * motionless marker and the second at the real car.
 */
using System.Numerics;
using TownDrive.Game.Achievements;
using TownDrive.Game.Level;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Vehicle.Feedback;

[Collection(VehicleCollection.Name)]
public sealed class BonusTests
{
    // Paid at about 4, 14, 24 and 34 s while the vehicle is above −0.8; nothing while it is lower.
    [Theory]
    [InlineData(0f, 3.9f, 0)]
    [InlineData(0f, 4.1f, 100)]
    [InlineData(0f, 13.9f, 100)]
    [InlineData(0f, 35f, 400)]
    [InlineData(-0.85f, 35f, 0)]
    public void The_driving_bonus_pays_100_every_ten_seconds_above_the_low_line(float height, float seconds, int bonus)
    {
        var level = new LevelManager();
        var f = DriveFixture.Start(level: level, extras: scene =>
        {
            var marker = scene.CreateObject("Marker");
            marker.Transform.Position = new Vector3(0f, height, 0f);
            level.playerCar = marker.Transform;
        });
        f.Seconds(seconds);
        Assert.Equal(bonus, level.Bonusvalue);
    }

    [Fact]
    public void Pausing_holds_the_bonus_and_the_achievement_is_reported_when_the_wait_ends()
    {
        var level = new LevelManager();
        var f = DriveFixture.Start(level: level);
        level.playerCar = f.Car.Transform;
        f.Seconds(5f);
        Assert.Equal(100, level.Bonusvalue);
        // The first payment alone stores no progress; that comes once the ten-second wait after it
        // is over.
        Assert.Equal(0f, f.Store.GetFloat(SaveKeys.AchievementPrefix + OfflineAchievements.Driving));

        f.Host.Runtime.Time.TimeScale = 0f;
        f.Seconds(30f);
        Assert.Equal(100, level.Bonusvalue);

        f.Host.Runtime.Time.TimeScale = 1f;
        // With the pause not counted, 5 + 10 = 15 s have run, which is past the second payment at
        // about 14 s.
        f.Seconds(10f);
        Assert.Equal(200, level.Bonusvalue);
        Assert.Equal(100.0, OfflineAchievements.For(f.Host.Runtime).Progress(OfflineAchievements.Driving));
    }
}
