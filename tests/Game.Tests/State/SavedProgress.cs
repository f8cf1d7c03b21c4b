using Engine.Storage;
using TownDrive.Game.Level.Planning;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.State;

/// <summary>Saved progress of a player who owns every vehicle and has unlocked every level, so any choice is theirs to make.</summary>
static class SavedProgress
{
    public const int Vehicles = 8;

    public static void OwnEverything(ISavedState store)
    {
        for (var i = 0; i < Vehicles; i++) store.SetInt(SaveKeys.Car(i), SavedChoices.OwnedCode);
        foreach (var mode in ModeKeys.All) store.SetInt(mode.UnlockedCountKey, LevelTables.LevelsPerMode);
    }
}
