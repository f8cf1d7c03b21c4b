using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Lets a second copy of the program take the save over once the copy that held it quits: every
/// <see cref="TryEverySeconds"/> of real time, at the start of a frame, it makes one attempt that does not wait
/// (<see cref="SqliteSavedState.TryTakeOver"/>). Once the save is taken it tells the save-problem notice
/// <see cref="SavedFromNowOn"/> and raises <see cref="Taken"/>, and tries no more. A copy that opened with the save
/// never attempts anything. Registered as a runtime service by the host before the first scene loads.
/// </summary>
public sealed class SaveTakeover : IFrameService
{
    /// <summary>Real seconds between two attempts to take the save.</summary>
    public const float TryEverySeconds = 2f;

    /// <summary>The line the notice shows once the save is taken, before <see cref="SaveProblemNotice.Translate"/>.</summary>
    public const string SavedFromNowOn = "Progress is saved from now on";

    readonly Func<SqliteSavedState?> _store;
    float _nextTry = TryEverySeconds;
    bool _settled;

    /// <summary>
    /// Watches the store <paramref name="store"/> gives (asked from the first attempt on, so a store still opening is
    /// waited for only then; null, or a store of another kind, means nothing to take over).
    /// </summary>
    public SaveTakeover(Func<SqliteSavedState?> store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>The notice that says <see cref="SavedFromNowOn"/> once the save is taken; null says nothing.</summary>
    public SaveProblemNotice? Notice { get; set; }

    /// <summary>
    /// True while this copy runs without the save: another copy held it when the store opened and has not let it go.
    /// Asking waits for a store that is still opening.
    /// </summary>
    public bool WithoutSave => !_settled && _store() is { WaitsForSave: true };

    /// <summary>Raised on the main thread, at the start of the frame in which the save was taken and reloaded.</summary>
    public event Action? Taken;

    /// <summary>Registers a watch over <paramref name="store"/> as <paramref name="runtime"/>'s service and returns it.</summary>
    public static SaveTakeover AddTo(Runtime runtime, Func<SqliteSavedState?> store, SaveProblemNotice? notice = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var takeover = new SaveTakeover(store) { Notice = notice };
        runtime.SetService(takeover);
        return takeover;
    }

    /// <summary>Makes an attempt when one is due; runs before any step of the frame, so no game code is mid-write.</summary>
    public void BeginFrame(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (_settled || runtime.Time.UnscaledNow < _nextTry) return;
        _nextTry = runtime.Time.UnscaledNow + TryEverySeconds;
        if (_store() is not { WaitsForSave: true } store)
        {
            _settled = true;
            return;
        }
        if (!store.TryTakeOver()) return;
        _settled = true;
        Notice?.Tell(SavedFromNowOn);
        Taken?.Invoke();
    }
}
