/*
 * Runs GameModeX in a headless host, created by a registered MainMenu scene rather than by hand.
 * One test reloads that scene to show that a single instance lives on; the other presses Left
 * Control and R to show when saved coins are wiped.
 */
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Core;

public class GameModeXTests
{
    [Fact]
    public void OneSurvivesMenuReturns_ASecondCopyDestroysItself_FrameRateSet()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("MainMenu", w => w.CreateObject("GameModeX").AddBehaviour(new GameModeX { setFPS = 30 }));
        host.World.Scenes.LoadNow("MainMenu");
        var first = GameModeX.Instance;
        host.RunFrame();
        Assert.Equal(30, host.World.Application.TargetFrameRate);

        // This load runs the builder again and adds another GameModeX; the same instance found
        // alone afterwards shows that the newcomer gave way.
        host.World.Scenes.LoadScene("MainMenu");
        host.RunFrames(2);
        Assert.Same(first, GameModeX.Instance);
        Assert.Single(host.World.FindObjectsOfType<GameModeX>());
    }

    [Theory]
    [InlineData(false, 55)]
    [InlineData(true, 200)]
    public void ControlR_WipesOnlyInDeveloperMode(bool developerMode, int coinsAfter)
    {
        var host = new HeadlessHost(developerMode: developerMode);
        // GlobalValue is static, so it must point at this host's store before the 55 coins are
        // written.
        GlobalValue.Store = host.World.Preferences;
        host.World.Scenes.Register("MainMenu", w => w.CreateObject("GameModeX").AddBehaviour(new GameModeX()));
        host.World.Scenes.LoadNow("MainMenu");
        GlobalValue.SavedCoins = 55;
        host.RunFrame();
        host.Input.Press(Key.LeftControl);
        host.Input.Press(Key.R);
        host.RunFrame();
        Assert.Equal(coinsAfter, GlobalValue.SavedCoins);
    }
}
