using Engine.Core;
using Engine.Storage;
using TownDrive.Game.Input;
using TownDrive.Game.State;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Flow;

/// <summary>
/// What the game does when a second copy takes the save over and every value has been reloaded from the file. Scenes
/// read the store when they need a value, and the coin balance on screen reads it every frame, so they follow by
/// themselves; the settings kept between scenes (language, key bindings, driving feel) are read again here. Display
/// settings and sound stay as they are until the next scene applies the saved ones.
/// </summary>
public static class SaveTakenOver
{
    /// <summary>Re-reads the kept settings of <paramref name="runtime"/> whenever its <see cref="SaveTakeover"/> takes the save.</summary>
    public static void Follow(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.FindService<SaveTakeover>() is { } takeover) takeover.Taken += () => Reread(runtime);
    }

    /// <summary>Reads the settings kept between scenes from <paramref name="runtime"/>'s store again.</summary>
    public static void Reread(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var store = runtime.Store;
        if (runtime.FindService<Texts.Texts>() is { } texts)
        {
            if (Languages.Of(store.GetInt(SaveKeys.Language)) is { } saved) texts.Choose(saved);
            else store.SetInt(SaveKeys.Language, (int)texts.Current);
        }
        if (runtime.FindService<KeyBindings>() is not null) runtime.SetService(new KeyBindings(store, runtime.Log));
        runtime.FindService<DriveFeel>()?.Reload(store);
    }
}
