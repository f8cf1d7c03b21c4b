using System.Numerics;
using TownDrive.Game.Level;
using TownDrive.Game.Tests.Driving.Autopilot;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Reliability;

/// <summary>
/// Two drives with the same seed and the same input pass through exactly the same poses, whatever ran before them
/// in the process. The autopilot drives whole levels among the traffic; the default case is one level, and
/// <c>TOWNDRIVE_SOAK=1 dotnet test --filter Category=Soak</c> drives level after level for an hour of game time.
/// </summary>
[Collection(SceneStatics.Name)]
public class RepeatableRunTests
{
    [Fact]
    public void Same_seed_and_input_give_the_same_poses_bit_for_bit()
    {
        var first = Drive(1, 9, vehicle: 0);
        // Another level in between, as a retry or the next level would build one.
        Drive(2, 0, vehicle: 3);
        AssertSame(first, Drive(1, 9, vehicle: 0));
    }

    [SoakFact]
    [Trait("Category", "Soak")]
    public void Same_seed_and_input_give_the_same_poses_for_an_hour()
    {
        var seconds = 0f;
        for (var round = 0; seconds < 3600f; round++)
        {
            var (mode, level, vehicle) = (round % 3 + 1, round / 3 % 10, round % 6);
            var first = Drive(mode, level, vehicle);
            AssertSame(first, Drive(mode, level, vehicle));
            seconds += first.Seconds;
        }
    }

    sealed record Run(float Seconds, List<string> Poses);

    static void AssertSame(Run first, Run second)
    {
        Assert.Equal(first.Seconds, second.Seconds);
        Assert.Equal(first.Poses.Count, second.Poses.Count);
        for (var i = 0; i < first.Poses.Count; i++)
            Assert.True(first.Poses[i] == second.Poses[i], $"pose {i} of {first.Poses.Count}: {first.Poses[i]} against {second.Poses[i]}");
    }

    // The player's exact pose every 0.2 s of the drive.
    static Run Drive(int mode, int level, int vehicle)
    {
        var poses = new List<string>();
        var result = CleanRun.Drive(mode, level, vehicle, trace: line =>
        {
            if (line.StartsWith(' ') || char.IsDigit(line[0])) poses.Add(Pose(LevelManager.StaticInstance!.playerCar!) + line);
        });
        return new Run(result.Seconds, poses);
    }

    static string Pose(Engine.Core.Transform car) => Bits(car.Position) + Bits(car.Rotation);

    static string Bits(Vector3 v) => $"{Bits(v.X)},{Bits(v.Y)},{Bits(v.Z)} ";

    static string Bits(Quaternion q) => $"{Bits(q.X)},{Bits(q.Y)},{Bits(q.Z)},{Bits(q.W)} ";

    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("X8", System.Globalization.CultureInfo.InvariantCulture);
}
