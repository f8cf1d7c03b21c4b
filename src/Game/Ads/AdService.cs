using Engine.Core;

namespace TownDrive.Game.Ads;

/// <summary>Finds the runtime's advert service, putting the offline one in place when none is registered.</summary>
public static class AdService
{
    /// <summary>The <see cref="IAdService"/> of <paramref name="runtime"/>; an <see cref="OfflineAdService"/> the first time none is set.</summary>
    public static IAdService For(Runtime runtime)
    {
        if (runtime.FindService<IAdService>() is { } service) return service;
        var offline = new OfflineAdService(runtime);
        runtime.SetService<IAdService>(offline);
        return offline;
    }
}
