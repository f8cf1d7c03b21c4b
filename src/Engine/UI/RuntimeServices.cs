using Engine.Core;

namespace Engine.UI;

/// <summary>Finds a platform service, registering a default one the first time it is asked for.</summary>
internal static class RuntimeServices
{
    public static T GetOrAdd<T>(this Runtime runtime, Func<T> create) where T : class
    {
        var s = runtime.FindService<T>();
        if (s is not null) return s;
        s = create();
        runtime.SetService(s);
        return s;
    }
}
