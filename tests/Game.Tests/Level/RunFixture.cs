using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Storage;
using TownDrive.Game.Ads;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Level;

/// <summary>
/// The real driving scene on one level with the help panels off and rewarded videos decided at once, with
/// helpers that put the player's vehicle inside a finish or a checkpoint gate as if it had driven there.
/// </summary>
sealed class RunFixture
{
    public readonly HeadlessHost Host;
    public readonly MemorySavedState Store;
    public readonly LevelManager Manager;

    public RunFixture(int mode, int level, Action<MemorySavedState>? save = null, RewardedVideoOutcome videos = RewardedVideoOutcome.CompleteAtOnce)
    {
        LevelManager.StaticInstance = null;
        chart_Ads.chart_AdsInstance = null;
        Store = new MemorySavedState();
        Store.SetInt(SaveKeys.Mode, mode);
        if (ModeKeys.For((SavedMode)mode) is { } keys)
        {
            // The level is one the player has reached, or the saved-choice check at set-up would replay the first.
            Store.SetInt(keys.CurrentLevelKey, level);
            Store.SetInt(keys.UnlockedCountKey, level + 1);
        }
        Store.SetInt(SaveKeys.ArrivalHelp, 1);
        Store.SetInt(SaveKeys.CheckPTHelp, 1);
        save?.Invoke(Store);
        Host = new HeadlessHost(GameScenes.CreateRegistry(), Store);
        Host.Runtime.SetService<IAdService>(new OfflineAdService(Host.Runtime, videos));
        Host.Load(GameScenes.Driving);
        Host.Step();
        Manager = LevelManager.StaticInstance!;
    }

    public FinishLine Finish => Manager.finishlineObj!;

    public RigidBody Body => Manager.playerCar!.SceneObject.GetComponent<RigidBody>()!;

    public CheckPointManger Holder => Host.Runtime.FindComponent<CheckPointManger>()!;

    public CheckPointSR[] Gates() => Gates(Host, Manager);

    /// <summary>Puts the vehicle, standing still, into the trigger of <paramref name="target"/> and runs a few frames there.</summary>
    public void Enter(Component target, int frames = 3) => Enter(Host, Manager, target, frames);

    /// <summary>The gates of the running level's checkpoint chain, in order.</summary>
    public static CheckPointSR[] Gates(HeadlessHost host, LevelManager manager)
    {
        var chain = host.Runtime.FindComponent<CheckPointManger>()!.checkpoints[manager.LevelIndex]!;
        var gates = new CheckPointSR[chain.Children.Count];
        for (var i = 0; i < gates.Length; i++) gates[i] = chain.Children[i].GetComponent<CheckPointSR>()!;
        return gates;
    }

    /// <summary>As <see cref="Enter(Component, int)"/>, for a run that some other fixture loaded.</summary>
    public static void Enter(HeadlessHost host, LevelManager manager, Component target, int frames = 3)
    {
        Place(manager, target.Transform.Position + new Vector3(0f, 0.4f, 0f), target.Transform.Rotation);
        host.Step(frames);
    }

    /// <summary>Takes the vehicle well away from every trigger.</summary>
    public void Leave(Component target)
    {
        Place(target.Transform.Position + Vector3.Transform(new Vector3(0f, 0.4f, -25f), target.Transform.Rotation), target.Transform.Rotation);
        Host.Step(3);
    }

    /// <summary>Sets the countdown to <paramref name="minutes"/> and <paramref name="seconds"/>.</summary>
    public void TimeLeft(float minutes, float seconds)
    {
        Finish.minutes = minutes;
        Finish.seconds = seconds;
    }

    /// <summary>Runs until the countdown has run out and the failed panel shows.</summary>
    public void TimeOut()
    {
        TimeLeft(0f, 0.05f);
        Host.Step(10);
        Assert.True(Manager.levFailedObj!.ActiveSelf);
    }

    /// <summary>Passes the level's checkpoint chain, if it has one, reaches the finish and waits for the level-complete panel.</summary>
    public void Complete() => Complete(Host, Manager);

    /// <summary>As <see cref="Complete()"/>, for a run that some other fixture loaded.</summary>
    public static void Complete(HeadlessHost host, LevelManager manager)
    {
        var finish = manager.finishlineObj!;
        if (finish.checkptmanager is { isAllCheckPTchecked: false })
            foreach (var gate in Gates(host, manager)) Enter(host, manager, gate);
        Enter(host, manager, finish);
        host.StepSeconds(FinishLine.MenuDelay + 0.1f);
        Assert.True(manager.levcomptObj!.ActiveSelf);
    }

    void Place(Vector3 position, Quaternion rotation) => Place(Manager, position, rotation);

    static void Place(LevelManager manager, Vector3 position, Quaternion rotation)
    {
        var body = manager.playerCar!.SceneObject.GetComponent<RigidBody>()!;
        body.Velocity = default;
        body.AngularVelocity = default;
        manager.playerCar.SetPositionAndRotation(position, rotation);
    }
}
