/*
 * Checks how the static GlobalValue maps the player's progress to entries of a preference store:
 * defaults, key names, resets and what survives a reopened file. GlobalValue.Store is shared by
 * the whole process, so the constructor, which xUnit runs before each test, puts in a fresh store
 * and resets the values held in memory. Only the test that reopens a store uses the temporary
 * folder, which Dispose removes after flushing.
 */
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Save;

public sealed class GlobalValueTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test its own folder name, so no test reads another's saved file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blastgrid-gv-" + Guid.NewGuid().ToString("N"));

    public GlobalValueTests()
    {
        GlobalValue.Store = new PreferenceStore(null, new Log());
        GlobalValue.ResetInMemory();
    }

    public void Dispose()
    {
        // A store writes behind: let it finish before its folder goes.
        GlobalValue.Store.Flush();
        // Most tests never open a store in the folder, so it may not exist, and Directory.Delete
        // would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFreshStore_ReadsTheNewPlayerDefaults()
    {
        Assert.Equal(200, GlobalValue.SavedCoins);
        Assert.All(
            new[] { GlobalValue.StoredShield, GlobalValue.StoredSquareBomb, GlobalValue.StoredTimerBomb, GlobalValue.StoredKickBomb, GlobalValue.StoredKickBombOverWall },
            v => Assert.Equal(1, v));
        Assert.All(
            new[] { GlobalValue.ExtraHearth, GlobalValue.ExtraDamage, GlobalValue.ExtraBomb, GlobalValue.ExtraSpeed, GlobalValue.ExtraBombRange },
            v => Assert.Equal(0, v));
        Assert.Equal(1, GlobalValue.WorldLevelHighest(1));
        // A world with no stored entry also starts at level 1, whatever its number.
        Assert.Equal(1, GlobalValue.WorldLevelHighest(42));
        Assert.Equal(1, GlobalValue.WorldHighest);
        Assert.False(GlobalValue.isRatedMe);
        Assert.True(GlobalValue.isNewGame);
        Assert.Equal(1, GlobalValue.ItemDoubleArrow);
        Assert.Equal(0f, GlobalValue.StrongWallExtra);
        Assert.Equal(-1, GlobalValue.worldPlaying);
        Assert.Equal(1, GlobalValue.levelPlaying);
        Assert.Equal(0.64f, GlobalValue.defaultPixel);
    }

    [Fact]
    public void KeysAreTheSavedFileFormat()
    {
        GlobalValue.SavedCoins = 7;
        GlobalValue.WorldLevelHighest(1, 4);
        GlobalValue.WorldLevelHighest(12, 2);
        GlobalValue.ExtraHearth = 3;
        GlobalValue.StoredKickBombOverWall = 5;
        var store = GlobalValue.Store;
        // The keys are spelled out as text because files already saved hold them: a property can
        // be renamed, but a changed key would lose the stored value. A world's number is appended
        // as it is, so worlds 1 and 12 get "WORLD1" and "WORLD12".
        Assert.Equal(7, store.GetInt("Coins"));
        Assert.Equal(4, store.GetInt("WORLD1"));
        Assert.Equal(2, store.GetInt("WORLD12"));
        Assert.Equal(3, store.GetInt("ExtraHearth"));
        Assert.Equal(5, store.GetInt("StoredKickBombOverWall"));
    }

    [Fact]
    public void ResetExtra_ZeroesTheFiveUpgradesOnly()
    {
        GlobalValue.ExtraHearth = 2;
        GlobalValue.ExtraDamage = 2;
        GlobalValue.ExtraBomb = 2;
        GlobalValue.ExtraSpeed = 2;
        GlobalValue.ExtraBombRange = 2;
        // 50 differs from the default of 200, so the last check tells coins left alone from coins
        // reset.
        GlobalValue.SavedCoins = 50;
        GlobalValue.ResetExtra();
        Assert.Equal(0, GlobalValue.ExtraHearth + GlobalValue.ExtraDamage + GlobalValue.ExtraBomb + GlobalValue.ExtraSpeed + GlobalValue.ExtraBombRange);
        Assert.Equal(50, GlobalValue.SavedCoins);
    }

    /// <summary>
    /// Only a stored 1 reads as true; 2 and -1 do not, so this is no test for "not zero".
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void IsRatedMe_IsTrueExactlyForAStoredOne(int stored, bool expected)
    {
        GlobalValue.Store.SetInt("isRatedMe", stored);
        Assert.Equal(expected, GlobalValue.isRatedMe);
    }

    [Fact]
    public void IsRatedMeAndIsNewGame_WriteTheirIntegers()
    {
        GlobalValue.isRatedMe = true;
        Assert.Equal(1, GlobalValue.Store.GetInt("isRatedMe"));
        // isNewGame is stored the other way round from isRatedMe: false is written as 1, and a
        // fresh store, with no entry, reads as true.
        GlobalValue.isNewGame = false;
        Assert.Equal(1, GlobalValue.Store.GetInt("isNewGame"));
    }

    [Fact]
    public void AValueWritten_SurvivesANewStoreReadFromTheSameFile()
    {
        GlobalValue.Store = PreferenceStore.OpenInFolder(folder, new Log());
        GlobalValue.SavedCoins = 1234;
        GlobalValue.WorldLevelHighest(3, 5);
        // The store writes behind, so without this the second store could open the file before the
        // values are in it.
        GlobalValue.Store.Flush(); // the game quits

        // A new store object, so the values below have to come from the file and not from the
        // first store's memory.
        GlobalValue.Store = PreferenceStore.OpenInFolder(folder, new Log());
        Assert.Equal(1234, GlobalValue.SavedCoins);
        Assert.Equal(5, GlobalValue.WorldLevelHighest(3));
    }

    [Fact]
    public void MaintenanceControls()
    {
        GlobalValue.SavedCoins = 3;
        GlobalValue.UnlockAll();
        Assert.Equal(9999, GlobalValue.WorldHighest);
        // World 999 was never written by this test and would read 1 by default, so 999 comes from
        // UnlockAll.
        Assert.Equal(999, GlobalValue.WorldLevelHighest(999));
        GlobalValue.DeleteAll();
        // DeleteAll brings back the new player's 200 coins, neither the 3 set above nor zero.
        Assert.Equal(200, GlobalValue.SavedCoins);
        Assert.Equal(1, GlobalValue.WorldHighest);
    }
}
