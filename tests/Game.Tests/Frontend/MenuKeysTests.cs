using Engine.Input;
using Engine.UI;
using TownDrive.Game.Flow;
using TownDrive.Game.Frontend;
using TownDrive.Game.Scenes;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Frontend;

[Collection(SceneStatics.Name)]
public class MenuKeysTests
{
    [Fact]
    public void The_agreement_scrolls_with_the_keyboard_and_enter_still_agrees()
    {
        var f = new MenuFixture();
        f.Host.Load(GameScenes.StartUp);
        f.Host.Step();
        var policy = f.Host.Find<AgreementHealth>()!.c_privacyText!;
        Assert.True(policy.ContentHeight > policy.ViewHeight * 2f, "the policy is long enough to need scrolling");

        f.Tap(Key.Down);
        var line = policy.ScrollOffset;
        Assert.True(line > 0f);
        f.Tap(Key.PageDown);
        Assert.True(policy.ScrollOffset >= line + policy.ViewHeight * 0.8f);
        f.Tap(Key.End);
        Assert.Equal(policy.ContentHeight - policy.ViewHeight, policy.ScrollOffset, 1);
        f.Tap(Key.PageUp);
        Assert.True(policy.ScrollOffset < policy.ContentHeight - policy.ViewHeight);
        f.Tap(Key.Home);
        Assert.Equal(0f, policy.ScrollOffset);

        f.Tap(Key.Enter);
        Assert.False(f.Host.Runtime.Application.QuitRequested);
        Assert.True(f.Host.Find<AgreementHealth>()!.m_healthGo!.ActiveSelf);
    }
}
