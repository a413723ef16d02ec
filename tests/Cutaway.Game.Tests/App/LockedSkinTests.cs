/*
 * Checks how the save record picks locked skins to offer as rewards. For characters, a reward skin
 * that is still locked is kept, an owned one is replaced by a random locked one and stored, and
 * with nothing locked the answer is false. For destinations, up to two different locked skins are
 * returned. Each test starts from a repaired fresh record and edits its ownership maps.
 */
using Cutaway.Game.Util;

namespace Cutaway.Game.Tests.App;

public class LockedSkinTests
{
    /// <summary>
    /// VerifyData fills the ownership maps, leaving just the free skins unlocked.
    /// </summary>
    private static GameData Fresh()
    {
        var data = new GameData();
        data.VerifyData(TestConfigs.Skins());
        return data;
    }

    [Fact]
    public void EveryCharacterSkinOwnedGivesFalseAndBoy()
    {
        var data = Fresh();
        foreach (var skin in SkinOrder.Characters) data.user.characterSkinUnlockedMap[skin] = true;
        data.user.currentRewardSkin = CharacterSkin.Cactus;

        Assert.False(data.HasLockedCharacterSkin(out var skin1));
        Assert.Equal(CharacterSkin.Boy, skin1);
        // The out value falls back to Boy, but the stored reward skin is left untouched when
        // nothing is locked.
        Assert.Equal(CharacterSkin.Cactus, data.user.currentRewardSkin);
    }

    [Fact]
    public void LockedRewardSkinIsKeptWithoutANewDraw()
    {
        var data = Fresh();
        data.user.currentRewardSkin = CharacterSkin.School_Boy;
        // Repeated because a new random draw could hit the same skin by chance once, but hardly
        // twenty times in a row.
        for (int i = 0; i < 20; i++)
        {
            Assert.True(data.HasLockedCharacterSkin(out var skin));
            Assert.Equal(CharacterSkin.School_Boy, skin);
        }
    }

    [Fact]
    public void OwnedRewardSkinIsReplacedByALockedOneAndRemembered()
    {
        var data = Fresh();
        // Everything is owned except Girl and Fluff, so the draw has exactly two possible results.
        foreach (var skin in SkinOrder.Characters) data.user.characterSkinUnlockedMap[skin] = true;
        data.user.characterSkinUnlockedMap[CharacterSkin.Girl] = false;
        data.user.characterSkinUnlockedMap[CharacterSkin.Fluff] = false;
        data.user.currentRewardSkin = CharacterSkin.Boy; // owned

        var drawn = new HashSet<CharacterSkin>();
        for (int seed = 0; seed < 40; seed++)
        {
            GameRandom.Generator = new Random(seed);
            // Reset in each round: the previous draw stored a locked skin, which would be kept
            // without drawing again. Forty seeds give both skins a chance to appear, and fixed
            // seeds keep the run repeatable.
            data.user.currentRewardSkin = CharacterSkin.Boy;
            Assert.True(data.HasLockedCharacterSkin(out var skin));
            Assert.Equal(skin, data.user.currentRewardSkin);
            drawn.Add(skin);
        }
        Assert.Equal(new HashSet<CharacterSkin> { CharacterSkin.Girl, CharacterSkin.Fluff }, drawn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void LockedToiletSkinsComeOutAsUpToTwoDifferentOnes(int lockedCount)
    {
        var data = Fresh();
        // A lockedCount of 2 locks the skins numbered up to 2. Default is then set as owned, since
        // the free skin must not be among the locked ones.
        foreach (var skin in SkinOrder.Destinations)
            data.user.destinationSkinUnlockedMap[skin] = (int)skin > lockedCount;
        data.user.destinationSkinUnlockedMap[DestinationSkin.Default] = true;

        bool any = data.HasLockedDestinationSkin(out var results);

        Assert.Equal(lockedCount > 0, any);
        Assert.Equal(Math.Min(lockedCount, 2), results.Count);
        Assert.Equal(results.Count, results.Distinct().Count());
        Assert.All(results, s => Assert.False(data.user.destinationSkinUnlockedMap[s]));
    }
}
