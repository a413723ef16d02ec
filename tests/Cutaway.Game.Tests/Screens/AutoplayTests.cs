using Cutaway.Engine.Hosting;
using Cutaway.Game.Automation;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Screens;

[Collection("Screens")]
public class AutoplayTests
{
    [Fact]
    public void Three_levels_through_the_real_screens()
    {
        using var host = new HeadlessHost();
        var output = new StringWriter();
        int code = AutoplayRunner.RunHeadless(host, 3, output, h => h.adsEnabled = static () => false, new InMemoryStore(), out var driver);
        Assert.True(code == 0, output.ToString());
        Assert.Equal(3, driver.Won);
        Assert.Equal(4, driver.Level);
        Assert.Equal(driver.StartMoney + driver.Claimed, driver.Money);
    }
}
