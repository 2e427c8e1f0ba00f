/*
 * Checks that booster, bomb and developer keys used before play begins have no effect, even when
 * the key is still down as play starts. Each theory row repeats one sequence on a fresh lane, then
 * looks at the stored shields, the raised shield and the bombs.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.PlayControls;

public class CountdownControlsTests
{
    private static readonly string[] Lane =
    [
        "######",
        "#P...#",
        "######",
    ];

    public static TheoryData<string, Key> CountdownKeys => new()
    {
        { "the booster key", Key.E },
        { "the booster switch", Key.Q },
        { "the bomb key", Key.Space },
        { "the developer's timer bomb", Key.Digit1 },
        { "the developer's square bomb", Key.Digit2 },
        { "the developer's shield", Key.Digit4 },
    };

    [Theory]
    [MemberData(nameof(CountdownKeys))]
    public void KeysOfThePlayOverlay_DoNothingUntilItShows(string what, Key key)
    {
        // Two shields are stored so that spending one would show as a changed count.
        var rig = GameRig.FromGrid(Lane, new GameRigSettings { DeveloperMode = true, SavedValues = () => GlobalValue.StoredShield = 2 });
        rig.RunFrames(30);
        Assert.NotEqual(GameState.Playing, rig.Manager.State);

        rig.Tap(key);
        // The hold spans the change to Playing: a key already down at that moment must not count
        // as a new press.
        rig.Hold(key);
        rig.StartPlay();
        rig.RunFrames(5);
        rig.Release(key);
        rig.RunFrames(2);

        Assert.True(2 == GlobalValue.StoredShield, $"{what} spent a booster");
        Assert.False(PlayerAbility.Instance!.isUsingShield, $"{what} raised the shield");
        Assert.False(rig.World.Physics.OverlapCircle(rig.PlayerPosition, 0.1f, GameLayers.Mask(GameLayers.Bomb)).IsSet, $"{what} laid a bomb");
        Assert.Empty(PlayerBombManager.Instance!.timerBombList);
    }
}
