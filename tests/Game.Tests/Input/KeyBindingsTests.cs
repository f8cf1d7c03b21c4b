/*
 * Tests KeyBindings without a scene: how bindings are saved and loaded, how clashes are settled,
 * and how an action is read from the input. The first test uses a real save folder that is closed
 * and reopened, the others a store in memory. Together they pin one rule: after a change made by
 * the player, no two actions share a key or button, because the earlier holder receives what the
 * new one gave up.
 */
using Engine.Input;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Input;
using TownDrive.Game.State;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Tests.Input;

public sealed class KeyBindingsTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so bindings left by another run cannot be loaded here.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "towndrive-keys-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Called by xUnit after each test. Only the restart test creates the folder, and deleting a
    /// missing one would throw, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_rebinding_survives_a_restart_through_the_saved_state_file()
    {
        // The block closes the store before it is opened again, so the bindings below are read
        // from disk and not from the first object.
        using (var store = SqliteSavedState.Open(_folder, new CapturingLog()))
        {
            var bindings = new KeyBindings(store, new CapturingLog());
            bindings.BindKey(DriveAction.Throttle, Key.I);
            bindings.BindButton(DriveAction.Boost, GamepadButton.RightShoulder);
        }

        using var reopened = SqliteSavedState.Open(_folder, new CapturingLog());
        // A separate log for loading, so that the empty check at the end speaks only of the saved
        // values: all of them were accepted without complaint.
        var log = new CapturingLog();
        var loaded = new KeyBindings(reopened, log);
        Assert.Equal(Key.I, loaded.KeyOf(DriveAction.Throttle));
        Assert.Equal(GamepadButton.RightShoulder, loaded.ButtonOf(DriveAction.Boost));
        // Shift up lost its shoulder button to boost and took boost's X in the swap.
        Assert.Equal(GamepadButton.X, loaded.ButtonOf(DriveAction.ShiftUp));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Binding_a_key_or_button_another_action_holds_swaps_the_two()
    {
        var bindings = new KeyBindings(new MemorySavedState(), new CapturingLog());

        // BindKey returns the action that lost its key. Resetting held G and takes C, so the
        // camera action ends up with G, and its label follows.
        Assert.Equal(DriveAction.NextCamera, bindings.BindKey(DriveAction.ResetVehicle, Key.C));
        Assert.Equal(Key.C, bindings.KeyOf(DriveAction.ResetVehicle));
        Assert.Equal(Key.G, bindings.KeyOf(DriveAction.NextCamera));
        Assert.Equal("G", bindings.KeyLabelOf(DriveAction.NextCamera, Language.English));

        Assert.Equal(DriveAction.Pause, bindings.BindButton(DriveAction.Handbrake, GamepadButton.Start));
        Assert.Equal(GamepadButton.A, bindings.ButtonOf(DriveAction.Pause));

        // A free key moves without disturbing anyone; restoring puts every default back.
        Assert.Null(bindings.BindKey(DriveAction.Mirror, Key.F5));
        bindings.RestoreDefaults();
        Assert.Equal(Key.G, bindings.KeyOf(DriveAction.ResetVehicle));
        Assert.Equal(Key.M, bindings.KeyOf(DriveAction.Mirror));
        Assert.Equal(GamepadButton.Start, bindings.ButtonOf(DriveAction.Pause));
    }

    /// <summary>
    /// Covers numbers too large, negative and, for keys, zero. Each row spoils one saved value and
    /// then checks both defaults, so a bad key must not disturb the pad binding or the other way
    /// round.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.BindKeyPrefix + "Throttle", 9999)]
    [InlineData(SaveKeys.BindKeyPrefix + "Throttle", 0)]
    [InlineData(SaveKeys.BindKeyPrefix + "Throttle", -3)]
    [InlineData(SaveKeys.BindPadPrefix + "Handbrake", 77)]
    [InlineData(SaveKeys.BindPadPrefix + "Handbrake", -2)]
    public void A_saved_value_naming_no_key_or_button_falls_back_to_the_default_with_one_log_line(string key, int value)
    {
        var store = new MemorySavedState();
        store.SetInt(key, value);
        var log = new CapturingLog();

        var bindings = new KeyBindings(store, log);

        Assert.Equal(Key.W, bindings.KeyOf(DriveAction.Throttle));
        Assert.Equal(GamepadButton.A, bindings.ButtonOf(DriveAction.Handbrake));
        // Exactly one line, so a bad value is reported but not repeated for each action that
        // loads.
        Assert.Single(log.Lines);
        Assert.StartsWith("Controls: unknown", log.Lines[0]);
    }

    [Fact]
    public void A_save_with_two_actions_on_one_key_keeps_only_the_first()
    {
        var store = new MemorySavedState();
        // W is the throttle's default and nothing is saved for the throttle, so the clash is
        // between a default and a saved value. The throttle keeps W; which key the mirror gets
        // instead is left open.
        store.SetInt(SaveKeys.BindKeyPrefix + "Mirror", (int)Key.W);

        var bindings = new KeyBindings(store, new CapturingLog());

        Assert.Equal(Key.W, bindings.KeyOf(DriveAction.Throttle));
        Assert.NotEqual(Key.W, bindings.KeyOf(DriveAction.Mirror));
    }

    [Fact]
    public void The_arrow_keys_drive_until_an_action_claims_one_and_nothing_reads_while_a_key_is_being_bound()
    {
        var backend = new ScriptedInputBackend();
        var input = new InputState(backend);
        var bindings = new KeyBindings(new MemorySavedState(), new CapturingLog());
        backend.Press(Key.Up);
        // Held answers from the last sample, so the scripted press is not visible until this call.
        input.Sample(1, 1f / 60f);
        Assert.True(bindings.Held(input, DriveAction.Throttle));

        // The up arrow is a second key for the throttle besides W, and only while no action owns
        // it. The key stays down and no new sample is taken, so the change in both answers comes
        // from the binding alone.
        bindings.BindKey(DriveAction.Mirror, Key.Up);
        Assert.False(bindings.Held(input, DriveAction.Throttle));
        Assert.True(bindings.Held(input, DriveAction.Mirror));

        // While a key is being bound, even a held and bound key reads as up, so the press meant
        // for the binding does not also trigger an action.
        bindings.Capturing = true;
        Assert.False(bindings.Held(input, DriveAction.Mirror));
    }
}
