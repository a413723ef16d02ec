/*
 * Checks how a user record is brought into line with the skin configuration after loading. Repair
 * adds missing ownership and price entries, lowers prices that the configuration has undercut, and
 * resets unplayable levels and unknown skin numbers. It leaves existing ownership alone. Tests go
 * either through VerifyData or straight to SaveRepair.VerifyUser, which takes a list that collects
 * one warning for each value it could not accept.
 */
namespace Cutaway.Game.Tests.App;

public class SaveRepairTests
{
    [Fact]
    public void FreshRecordOwnsOnlyTheFreeSkinsAtPriceZero()
    {
        var data = new GameData();
        data.VerifyData(TestConfigs.Skins());
        var u = data.user;

        Assert.Equal(9, u.characterSkinUnlockedMap.Count);
        Assert.Equal(9, u.characterSkinPriceMap.Count);
        Assert.Equal(7, u.destinationSkinUnlockedMap.Count);
        Assert.Equal(7, u.destinationSkinPriceMap.Count);
        // Only the free skin of each kind starts as owned; the other skins have an entry with
        // false, so the maps can be indexed without a missing key.
        Assert.Equal(new[] { CharacterSkin.Boy }, u.characterSkinUnlockedMap.Where(p => p.Value).Select(p => p.Key));
        Assert.Equal(new[] { DestinationSkin.Default }, u.destinationSkinUnlockedMap.Where(p => p.Value).Select(p => p.Key));
        Assert.Equal(0, u.characterSkinPriceMap[CharacterSkin.Boy]);
        Assert.Equal(0, u.destinationSkinPriceMap[DestinationSkin.Default]);
        Assert.Equal(800, u.characterSkinPriceMap[CharacterSkin.Sick_Boy]);
    }

    /// <summary>
    /// The result is the smaller of the stored and configured price, or the configured price when
    /// nothing is stored. 500 against 300 becomes 300, while 100 against 300 stays 100.
    /// </summary>
    [Theory]
    [InlineData(500, 300, 300)] // configuration got cheaper: lowered
    [InlineData(100, 300, 100)] // partly watched ad count or old bargain: never raised
    [InlineData(300, 300, 300)]
    [InlineData(null, 300, 300)] // skin added later: starts at its configured price
    public void StoredPricesComeDownWithTheConfigurationButNeverGoUp(int? stored, int configured, int expected)
    {
        var user = new UserData();
        if (stored is int s) user.characterSkinPriceMap[CharacterSkin.Cactus] = s;
        user.VerifyData(TestConfigs.Skins(characterPrice: _ => configured));
        Assert.Equal(expected, user.characterSkinPriceMap[CharacterSkin.Cactus]);
    }

    [Fact]
    public void FreeSkinPriceEntryIsZeroEvenWhenConfiguredOtherwiseButCanStillBeLowered()
    {
        var user = new UserData();
        user.VerifyData(TestConfigs.Skins(destinationPrice: _ => 50));
        // The configured 50 is ignored for the free skin but applied to Skin3, so a fresh player
        // never sees a price on Default.
        Assert.Equal(0, user.destinationSkinPriceMap[DestinationSkin.Default]);
        Assert.Equal(50, user.destinationSkinPriceMap[DestinationSkin.Skin3]);
    }

    [Fact]
    public void ExistingOwnershipIsKeptAndLaterSkinsAppearLocked()
    {
        var user = new UserData();
        user.characterSkinUnlockedMap[CharacterSkin.Girl] = true;
        // Repair fills gaps only: even the free skin stays locked if the record says so, while
        // Sick_Boy, which had no entry, is added as locked.
        user.characterSkinUnlockedMap[CharacterSkin.Boy] = false; // odd, but the player's data wins
        user.VerifyData(TestConfigs.Skins());

        Assert.True(user.characterSkinUnlockedMap[CharacterSkin.Girl]);
        Assert.False(user.characterSkinUnlockedMap[CharacterSkin.Boy]);
        Assert.False(user.characterSkinUnlockedMap[CharacterSkin.Sick_Boy]);
    }

    /// <summary>
    /// Levels count from 1, so zero and below are raised to 1 and reported once.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void UnplayableLevelIsRepairedToOneWithAWarning(int stored)
    {
        var user = new UserData { level = stored };
        var warnings = new List<string>();
        SaveRepair.VerifyUser(user, TestConfigs.Skins(), warnings);
        Assert.Equal(1, user.level);
        Assert.Single(warnings);
    }

    [Fact]
    public void OutOfRangeSkinNumbersAreResetToTheFreeSkins()
    {
        // The skin numbers go through the codec because that is how an unknown value can reach the
        // record. Deserializing keeps them as they are; the repair step then replaces them.
        var back = SaveCodec.Deserialize(
            "{\"user\":{\"currentCharacterSkin\":42,\"currentDestinationSkin\":-1,\"currentRewardSkin\":9}}",
            new List<string>(), out _)!;
        var warnings = new List<string>();
        SaveRepair.VerifyUser(back.user, TestConfigs.Skins(), warnings);

        Assert.Equal(CharacterSkin.Boy, back.user.currentCharacterSkin);
        Assert.Equal(DestinationSkin.Default, back.user.currentDestinationSkin);
        Assert.Equal(CharacterSkin.Boy, back.user.currentRewardSkin);
        // One warning for each field. The reward skin 9 equals the number of character skins and
        // already counts as out of range.
        Assert.Equal(3, warnings.Count);
    }

    [Fact]
    public void SkinWithoutConfigurationGetsNoPriceEntryAndAWarning()
    {
        var cfg = TestConfigs.Skins();
        cfg.characterSkinConfigGroup.skinConfigs.RemoveAll(c => c.skin == CharacterSkin.Blue);
        // Init runs after the removal so that nothing it derives from the list still holds Blue.
        cfg.Init();
        var user = new UserData();
        var warnings = new List<string>();
        SaveRepair.VerifyUser(user, cfg, warnings);

        // Blue has an ownership entry but no price entry, so code reading prices must allow for a
        // missing key.
        Assert.False(user.characterSkinPriceMap.ContainsKey(CharacterSkin.Blue));
        Assert.False(user.characterSkinUnlockedMap[CharacterSkin.Blue]);
        Assert.Single(warnings);
    }
}
