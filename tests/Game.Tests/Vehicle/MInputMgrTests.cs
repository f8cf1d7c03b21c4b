/*
 * Checks how MInputMgr turns held keys into its gas, brake, left and right events. Each case hosts
 * the component in a one-object scene with a scripted keyboard, presses the keys, steps once and
 * then calls Update1 by hand.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using TownDrive.Game.Input;

namespace TownDrive.Game.Tests.Vehicle;

public sealed class MInputMgrTests
{
    // Each row: keys held → what the gas, brake, left and right events carried ("-" when gas stays silent).
    [Theory]
    [InlineData("", "-", 0, 0, 0)]
    [InlineData("J", "1", 0, 0, 0)]
    [InlineData("U", "0", 0, 0, 0)]
    [InlineData("JU", "1", 0, 0, 0)]
    [InlineData("KAD", "-", -1, 1, -1)]
    public void Keys_raise_the_four_events(string held, string gas, int brake, int left, int right)
    {
        var keys = new ScriptedInputBackend();
        MInputMgr bridge = null!;
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Keys", s => bridge = s.CreateObject("Input").AddComponent<MInputMgr>()));
        host.Runtime.SetService(new InputState(keys));
        host.Load(0);
        foreach (var c in held) keys.Press(Enum.Parse<Key>(c.ToString()));
        host.Step(1);

        // Listening starts only after the step, so the list holds just what the one Update1 call
        // raises.
        var got = new List<string>();
        bridge.m_gas.AddListener(v => got.Add("gas " + v));
        bridge.m_break.AddListener(v => got.Add("brake " + v));
        bridge.m_left.AddListener(v => got.Add("left " + v));
        bridge.m_right.AddListener(v => got.Add("right " + v));
        bridge.Update1();

        var expected = new List<string>();
        if (gas != "-") expected.Add("gas " + gas);
        expected.AddRange(["brake " + brake, "left " + left, "right " + right]);
        // Comparing whole lists also fixes the order and allows each event once: "JU" must give a
        // single gas 1, not a 1 and a 0.
        Assert.Equal(expected, got);
    }
}
