/*
 * Plays through the chest room and the key counter that feeds it, on a RewardsHarness holding the
 * user, the money and the frame loop. Open supplies the three keys the room demands, shows it and
 * lets half a second pass before handing it over. Each claim spends a key; at zero the remaining
 * chests show their contents until new keys close them again. The last test leaves the room aside
 * and follows a collected key from the world to its slot on the status display.
 */
using Cutaway.Engine.Rendering;
using Cutaway.Engine.UI;
using Cutaway.Game.Features;

namespace Cutaway.Game.Tests.Rewards;

public class ChestRoomTests
{
    /// <summary>
    /// Overwrites the key count, so a test that wants another number has to set it afterwards. Show
    /// returns false with too few keys, hence the assertion.
    /// </summary>
    static PopupChestRoom Open(RewardsHarness game)
    {
        game.User.KeyCount = 3;
        Assert.True(PopupChestRoom.Show());
        game.Host.StepSeconds(0.5f);
        return PopupChestRoom.Instance!;
    }

    /// <summary>
    /// Returns a separate list in room order, so an index keeps pointing at the same chest after
    /// claims.
    /// </summary>
    static List<ChestItem> Coins(PopupChestRoom room) => room.chestItems.Where(c => c.rewardType == ChestItem.RewardType.Coin).ToList();

    [Fact]
    public void TheRoomOpensOnlyWithThreeKeys()
    {
        using var game = new RewardsHarness();
        game.User.KeyCount = 2;
        Assert.False(PopupChestRoom.Show());
        Assert.Null(PopupChestRoom.Instance);
        // A refusal must not cost anything: the two keys are still there and no popup has been put
        // on the stack.
        Assert.Equal(2, game.User.KeyCount);
        Assert.Null(Cutaway.Game.UI.GUIManager.Running.GetTopPopup());
    }

    [Fact]
    public void ThreeCoinChestsPayTheirAmountsThenTheRestArePeekedAndNewKeysCloseThemAgain()
    {
        using var game = new RewardsHarness();
        var room = Open(game);
        Assert.Equal(9, room.chestItems.Count);
        Assert.Single(room.chestItems, c => c.rewardType == ChestItem.RewardType.Gift);
        Assert.All(room.keys, k => Assert.True(k.activeSelf));
        Assert.False(room.getKeyButton!.gameObject.activeSelf);

        var coins = Coins(room);
        int before = game.Money, sum = 0;
        for (int i = 0; i < 3; i++)
        {
            // The amount is taken from the label before the click, so the payout is checked
            // against what the player was shown. Commas are stripped first, turning "1,250" into
            // 1250.
            sum += int.Parse(coins[i].coinValue!.text.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
            game.Click(coins[i].chestButton!);
            Assert.True(coins[i].Claimed);
            Assert.Equal(3 - (i + 1), game.User.KeyCount);
            // Icons are compared while keys remain. With the last key gone the whole container is
            // hidden, which is checked after the loop.
            if (game.User.KeyCount > 0)
                for (int k = 0; k < 3; k++) Assert.Equal(k < game.User.KeyCount, room.keys[k].activeSelf);
        }
        Assert.Equal(before + sum, game.Money);
        Assert.Equal(0, game.User.KeyCount);
        Assert.False(room.keyContainer!.activeSelf);
        Assert.True(room.getKeyButton.gameObject.activeSelf);
        // ToList fixes the six unclaimed chests now, so the loop after the refill examines the
        // same objects.
        var closed = room.chestItems.Where(c => !c.Claimed).ToList();
        Assert.Equal(6, closed.Count);
        // A peeked chest is dimmed to half, cannot be pressed and shows the icon matching its
        // reward type, yet stays unclaimed.
        foreach (var c in closed)
        {
            Assert.Equal(0.5f, c.opacityGroup!.alpha);
            Assert.False(c.chestButton!.interactable);
            Assert.Equal(c.rewardType == ChestItem.RewardType.Coin, c.coin!.activeSelf);
            Assert.Equal(c.rewardType == ChestItem.RewardType.Gift, c.giftIcon!.activeSelf);
        }
        // A tap on a peeked chest opens nothing.
        game.Click(closed[0].chestButton!);
        Assert.False(closed[0].Claimed);

        game.Host.StepSeconds(0.5f);
        game.Click(room.getKeyButton);
        Assert.Equal(3, game.User.KeyCount);
        Assert.All(room.keys, k => Assert.True(k.activeSelf));
        Assert.False(room.getKeyButton.gameObject.activeSelf);
        // The refill undoes the peek: full opacity, pressable again and both icons hidden, so the
        // contents are secret once more.
        foreach (var c in closed)
        {
            Assert.Equal(1f, c.opacityGroup!.alpha);
            Assert.True(c.chestButton!.interactable);
            Assert.False(c.coin!.activeSelf);
            Assert.False(c.giftIcon!.activeSelf);
        }
    }

    [Fact]
    public void TheGiftChestSpendsAKeyAndPaysNoCoins()
    {
        using var game = new RewardsHarness();
        var room = Open(game);
        var gift = room.chestItems.Single(c => c.rewardType == ChestItem.RewardType.Gift);
        int before = game.Money;
        gift.Claim();
        Assert.Equal(before, game.Money);
        Assert.Equal(2, game.User.KeyCount);
        Assert.True(gift.giftIcon!.activeSelf);
        // Icons go out from the highest index down. With two keys left, slot 2 is dark and slot 1
        // still lit.
        Assert.False(room.keys[2].activeSelf);
        Assert.True(room.keys[1].activeSelf);
    }

    [Fact]
    public void EmptyingTheRoomTakesTheFirstKeysAndTwoRefillsAndLeavesNoGetKeyButton()
    {
        using var game = new RewardsHarness();
        var room = Open(game);
        // Three rounds of three claims empty the nine chests. The button is offered after rounds 0
        // and 1, and after round 2 it must stay hidden because nothing is left to open.
        for (int refill = 0; refill < 3; refill++)
        {
            // ToList settles the three chests before the first Claim changes the flag that the
            // filter reads.
            foreach (var c in room.chestItems.Where(c => !c.Claimed).Take(3).ToList()) c.Claim();
            Assert.Equal(0, game.User.KeyCount);
            game.Host.StepSeconds(0.5f);
            Assert.Equal(refill < 2, room.getKeyButton!.gameObject.activeSelf);
            if (refill < 2) room.GetKey();
        }
        Assert.All(room.chestItems, c => Assert.True(c.Claimed));
    }

    [Fact]
    public void OpeningTheRoomAgainGivesAFreshRoom()
    {
        using var game = new RewardsHarness();
        var room = Open(game);
        Coins(room)[0].Claim();
        room.Close();
        game.Host.StepSeconds(0.5f);
        // The earlier claim left two keys, and Show would refuse to open with those.
        game.User.KeyCount = 3;
        Assert.True(PopupChestRoom.Show());
        game.Host.StepSeconds(0.5f);
        Assert.All(room.chestItems, c =>
        {
            Assert.False(c.Claimed);
            Assert.True(c.chestButton!.gameObject.activeSelf);
            Assert.True(c.chestButton.interactable);
        });
    }

    [Fact]
    public void ACollectedKeyFliesFromWhereItWasFoundIntoItsSlotAndTheCountStopsAtThree()
    {
        using var game = new RewardsHarness();
        game.User.KeyCount = 1;
        var status = ChestRoomTemplates.CreateKeyStatus(game.Layer);
        game.Host.Step();
        // The display stays invisible until a key is collected.
        Assert.Equal(0f, status.opacityGroup!.alpha);
        var camera = Camera.main!;
        var world = new Vector3(1.5f, -2f, 0);
        var screen = camera.WorldToScreenPoint(world);

        Cutaway.Game.App.EventGlobalManager.Running.OnCollectKey.Dispatch(world);
        // The count rises during the dispatch itself, before any frame runs. The new key takes the
        // icon at the new count minus one, here index 1.
        Assert.Equal(2, game.User.KeyCount);
        var key = status.keys[1];
        Assert.True(key.gameObject.activeSelf);
        Assert.False(status.keys[2].gameObject.activeSelf);
        // The icon must start where the world point appears on screen, within one unit, and at
        // zero scale.
        Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), new Vector2(key.position.X, key.position.Y)) < 1f);
        Assert.Equal(Vector3.Zero, key.localScale);

        // Times after the collection: at 0.3 seconds the icon has full size and the display is
        // fading in, at 1.4 it sits in its slot, and at 3.0 the display has faded out again.
        game.Host.StepSeconds(0.3f);
        Assert.Equal(1f, key.localScale.X, 3);
        Assert.True(status.opacityGroup.alpha > 0.5f);
        game.Host.StepSeconds(1.1f);
        Assert.Equal(Vector2.Zero, key.anchoredPosition);
        Assert.Equal(1f, status.opacityGroup.alpha, 3);
        game.Host.StepSeconds(1.6f);
        Assert.Equal(0f, status.opacityGroup.alpha, 3);

        // Starting from two keys, the first dispatch makes three and the second is over the limit,
        // so the count stays at three.
        Cutaway.Game.App.EventGlobalManager.Running.OnCollectKey.Dispatch(world);
        Cutaway.Game.App.EventGlobalManager.Running.OnCollectKey.Dispatch(world);
        Assert.Equal(3, game.User.KeyCount);
        Assert.All(status.keys, k => Assert.True(k.gameObject.activeSelf));
        // The third icon flies again.
        Assert.Equal(Vector3.Zero, status.keys[2].localScale);
        // Icons of keys already held are left alone while another one flies.
        Assert.Equal(Vector3.One, status.keys[0].localScale);
    }
}
