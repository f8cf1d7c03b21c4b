/*
 * Checks how the brake requests of one frame come down to a single torque. Each row is a round:
 * its requests go to Ask in order, then Settle gives the winning reason with its torque and
 * empties the round. A second Settle must return false, which tells the caller to leave the brakes
 * as they are.
 */
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Tests.Traffic;

public sealed class BrakeRequestTests
{
    /// <summary>
    /// Three different torques, so the result shows whose request won. Their size does not decide:
    /// a hold of 1500 replaces an obstacle's 4000, and a sector's 0 replaces a hold's 1500.
    /// </summary>
    const float Obstacle = 4000f;
    const float Hold = 1500f;
    const float Sector = 900f;

    // Requests in the order a frame makes them: drive step, braking ray, crossing gate, sector events.
    public static TheoryData<string, (BrakeReason, float)[], BrakeReason, float> Rounds => new()
    {
        { "driving, the ray confirms an obstacle", [(BrakeReason.Driving, 0f), (BrakeReason.Obstacle, Obstacle)], BrakeReason.Obstacle, Obstacle },
        { "obstacle brake, the ray sees nothing", [(BrakeReason.Obstacle, Obstacle), (BrakeReason.ClearAhead, 0f)], BrakeReason.ClearAhead, 0f },
        { "driving, then held at the line", [(BrakeReason.Driving, 0f), (BrakeReason.CrossingHold, Hold)], BrakeReason.CrossingHold, Hold },
        { "obstacle ahead, held at the line", [(BrakeReason.Obstacle, Obstacle), (BrakeReason.Obstacle, Obstacle), (BrakeReason.CrossingHold, Hold)], BrakeReason.CrossingHold, Hold },
        { "held, then switched off and out of a sector", [(BrakeReason.ClearAhead, 0f), (BrakeReason.CrossingHold, Hold), (BrakeReason.Sector, 0f)], BrakeReason.Sector, 0f },
        { "out of one sector and into the next", [(BrakeReason.Sector, 0f), (BrakeReason.Sector, Sector)], BrakeReason.Sector, Sector },
        { "into a sector and out again", [(BrakeReason.Sector, Sector), (BrakeReason.Sector, 0f)], BrakeReason.Sector, 0f },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void The_highest_reason_wins_and_the_later_of_two_alike(string round, (BrakeReason, float)[] asked, BrakeReason reason, float torque)
    {
        // A new set for each row, so no request carries over from another round.
        var requests = new BrakeRequests();
        foreach (var (r, t) in asked) requests.Ask(r, t);
        Assert.True(requests.Settle(out var gotReason, out var gotTorque), round);
        Assert.Equal((reason, torque), (gotReason, gotTorque));
        // Settled requests are gone: the next round with none keeps the torque in force.
        Assert.False(requests.Settle(out _, out _), round);
    }
}
