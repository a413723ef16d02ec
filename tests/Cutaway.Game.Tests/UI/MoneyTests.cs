/*
 * Checks how a claimed reward travels as coins into the balance, and how a counter label follows
 * that balance. The nested Claim builds the coin effect with its marker nodes and records the
 * share of each spawned coin and each balance reported by the bridge. The tests then step the
 * fixture's host to a chosen moment and compare those records. Balances go through
 * UiBridge.Current, so the fixture has to be created before a test touches it.
 */
using Cutaway.Engine.UI;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.UI;

public class MoneyTests
{
    /// <summary>
    /// A coin effect laid out on the popup layer, with its icon, button and scatter box, plus two
    /// logs that fill as the host is stepped.
    /// </summary>
    sealed class Claim
    {
        public readonly MoneyClaimFx fx;
        public readonly RectTransform icon;
        public readonly RectTransform button;
        public readonly List<int> shares = new();
        public readonly List<int> balances = new();

        public Claim(UiGameFixture f, float scatter = 200)
        {
            var layer = f.Gui.layerPopup!.rectTransform;
            icon = UiBuild.Node("Icon", layer).Anchor(0, 1).Size(100, 100).Pos(60, -60);
            button = UiBuild.Node("Button", layer).Size(400, 150).Pos(0, -600);
            var fxRt = UiBuild.Node("Fx", layer).Fill();
            fx = fxRt.Add<MoneyClaimFx>();
            fx.spawnTrans = UiBuild.Node("Spawn", fxRt).Pos(0, -600);
            // The two markers are opposite corners of the scatter box. The default of 200 gives
            // (-200, -400) to (200, -200), while 0 makes both corners (0, -400).
            fx.minRdTrans = UiBuild.Node("Min", fxRt).Pos(-scatter, -400);
            fx.maxRdTrans = UiBuild.Node("Max", fxRt).Pos(scatter, -400 + scatter);
            fx.moneyIcon = icon;
            fx.moneyIconTemplate = new Template("Coin", static _ => { }, static () => new GameObject("Coin", new RectTransform()));
            // The fixed seed makes the scatter points the same on each run.
            fx.random = new Random(7);
            fx.coinSpawned += shares.Add;
            // The listener ignores its argument and reads the balance itself, so the log holds
            // totals and not amounts.
            UiBridge.Current.addMoneyListener(_ => balances.Add(UiBridge.Current.getMoney()));
            f.Host.Step();
        }
    }

    /// <summary>
    /// The share is the value divided by the coin count, rounded down, and the last coin carries
    /// the remainder. For 95 over 10 coins that is nine coins of 9, 81 together, and a last one of
    /// 14. For 5 the first nine carry 0 and the last carries 5.
    /// </summary>
    [Theory]
    [InlineData(95, 9, 14)]
    [InlineData(5, 0, 5)]
    [InlineData(250, 25, 25)]
    public void TheRewardIsSplitIntoEqualCoinsAndTheLastTakesTheRest(int value, int share, int last)
    {
        using var f = new UiGameFixture();
        UiBridge.Current.SetLocalMoney(1000);
        var c = new Claim(f);
        c.fx.ClaimMoney(value, c.button, 10, 0.05f);
        f.Host.StepSeconds(2f);
        Assert.Equal(10, c.shares.Count);
        for (int i = 0; i < 9; i++) Assert.Equal(share, c.shares[i]);
        Assert.Equal(last, c.shares[9]);
        Assert.Equal(1000 + value, UiBridge.Current.getMoney());
    }

    [Fact]
    public void TheBalanceRisesCoinByCoinAsTheyLand()
    {
        using var f = new UiGameFixture();
        UiBridge.Current.SetLocalMoney(0);
        var c = new Claim(f);
        // Drops whatever was logged while the claim was being built, so that only landings are
        // compared.
        c.balances.Clear();
        c.fx.ClaimMoney(95, c.button, 10, 0.05f);
        f.Host.StepSeconds(0.8f);
        Assert.Empty(c.balances); // scattering: nothing has landed yet
        f.Host.StepSeconds(1.0f);
        // Nine steps of 9 reach 81, then the last coin adds 14.
        Assert.Equal([9, 18, 27, 36, 45, 54, 63, 72, 81, 95], c.balances);
        Assert.Equal(0, c.fx.coinsInFlight);
        Assert.Equal(0, c.fx.transform.childCount - 3); // only the three marker nodes are left
    }

    [Fact]
    public void WithAZeroSizeBoxEveryCoinFliesFirstToTheSamePoint()
    {
        using var f = new UiGameFixture();
        var c = new Claim(f, scatter: 0);
        c.fx.ClaimMoney(30, c.button, 3, 0.05f);
        f.Host.StepSeconds(0.58f);
        // The scatter point is shifted by the distance from the spawn marker to the clicked
        // button, so the box moves along with the button.
        var expected = c.fx.minRdTrans!.position + (c.button.position - c.fx.spawnTrans!.position);
        int coins = 0;
        for (int i = 0; i < c.fx.transform.childCount; i++)
        {
            var coin = c.fx.transform.GetChild(i);
            if (coin.name != "Coin") continue;
            coins++;
            Assert.True(Vector3.Distance(expected, coin.position) < 2f, $"coin at {coin.position}, expected {expected}");
        }
        // Two of the three coins are enough here, as the test only needs more than one coin to
        // compare.
        Assert.True(coins >= 2);
    }

    [Fact]
    public void ACountStartsFromWhereTheLastOneGotAndEndsOnTheBalance()
    {
        using var f = new UiGameFixture();
        var bridge = UiBridge.Current;
        bridge.SetLocalMoney(100);
        var label = UiBuild.Node("Label", f.Gui.layerPopup!.rectTransform).Add<Text>();
        var rt = label.rectTransform;
        var counter = rt.Add<MoneyTween>();
        counter.enabled = false;
        counter.moneyText = label;
        counter.enabled = true; // as a template does: fields first, then enabling
        Assert.Equal("100", label.text);

        bridge.addMoney(100);
        f.Host.StepSeconds(0.1f);
        int reached = counter.currentMoney;
        // The count runs from 100 to 200, so after 0.1 seconds it must be clearly between the two
        // ends.
        Assert.InRange(reached, 120, 180);
        bridge.addMoney(1000);
        f.Host.Step();
        // One frame after the target moved to 1200, the count must go on from the value reached,
        // neither falling below it nor leaping to the end.
        Assert.InRange(counter.currentMoney, reached, reached + 200);
        f.Host.StepSeconds(0.25f);
        Assert.Equal(1200, counter.currentMoney);
        Assert.Equal("1,200", label.text);
    }

    [Fact]
    public void ARefusedSpendStopsTheCountWhereItIs()
    {
        using var f = new UiGameFixture();
        var bridge = UiBridge.Current;
        bridge.SetLocalMoney(0);
        var label = UiBuild.Node("Label", f.Gui.layerPopup!.rectTransform).Add<Text>();
        var counter = label.rectTransform.Add<MoneyTween>();
        counter.moneyText = label;
        f.Host.Step();
        Assert.Equal(0, counter.currentMoney);
        bridge.addMoney(1000);
        f.Host.StepSeconds(0.1f);
        // The balance is 1000, so spending 5000 is refused. The count then stays at its present
        // value instead of running on to 1000.
        Assert.False(bridge.SpendLocalMoney(5000));
        int stopped = counter.currentMoney;
        f.Host.StepSeconds(0.3f);
        Assert.Equal(stopped, counter.currentMoney);
        Assert.InRange(stopped, 1, 999);
    }
}
