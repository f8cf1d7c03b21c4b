using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using TownDrive.Game.State;

namespace TownDrive.Game.Level;

/// <summary>A minimal vehicle loader for a scene with at most three vehicles, with buttons to retry the level or go home.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class CarLoader : Component
{
    /// <summary>The highest vehicle index a loader scene holds.</summary>
    public const int MaxCar = 2;

    /// <summary>One object per vehicle, by "CarID".</summary>
    public SceneObject?[] AllCars = [];

    protected override void OnCreate()
    {
        var store = Runtime.Store;
        if (store.GetInt(SaveKeys.CarID) > MaxCar) store.SetInt(SaveKeys.CarID, MaxCar);
        var id = store.GetInt(SaveKeys.CarID);
        if (id >= 0 && id < AllCars.Length) AllCars[id]?.SetActive(true);
    }

    public void RetryLevel() => Runtime.Scenes.Load(SceneIndex.Driving);

    public void GotoHome() => Runtime.Scenes.Load(SceneIndex.MainMenu);
}
