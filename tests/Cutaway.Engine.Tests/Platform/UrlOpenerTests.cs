using Cutaway.Engine.Platform;

namespace Cutaway.Engine.Tests.Platform;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://pellwick.com/cutaway/?app=com.pellwick.prototype", "https://pellwick.com/cutaway/?app=com.pellwick.prototype")]
    [InlineData("HTTPS://Example.COM", "https://example.com/")]
    [InlineData("  https://example.com/trimmed  ", "https://example.com/trimmed")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    [InlineData("https://example.com/\"quoted\" 'single'", "https://example.com/%22quoted%22%20'single'")]
    [InlineData("https://example.com/?q=a&b=c;rm -rf ~", "https://example.com/?q=a&b=c;rm%20-rf%20~")]
    [InlineData("https://example.com/$(whoami)`id`", "https://example.com/$(whoami)%60id%60")]
    [InlineData("https://[::1]:8443/x", "https://[::1]:8443/x")]
    [InlineData("https://bücher.example/ü?q=é", "https://xn--bcher-kva.example/%C3%BC?q=%C3%A9")]
    public void SafeHttpsAddressesAreHandedOnInEscapedForm(string url, string expected)
    {
        var launcher = new RecordingUrlLauncher();

        Assert.True(UrlOpener.OpenHttps(url, launcher));

        var opened = Assert.Single(launcher.Opened);
        Assert.Equal(expected, opened.AbsoluteUri);
        Assert.DoesNotContain(' ', opened.AbsoluteUri);
        Assert.DoesNotContain('"', opened.AbsoluteUri);
        Assert.True(System.Text.Ascii.IsValid(opened.AbsoluteUri));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript://example.com/%0Aalert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/")]
    [InlineData("market://details?id=com.pellwick.prototype")]
    [InlineData("example.com")]
    [InlineData("//example.com/path")]
    [InlineData("store/apps/details")]
    [InlineData("https:example.com")]
    [InlineData("https:///no-host")]
    [InlineData("https://user:password@example.com/")]
    [InlineData("https://example.com/\nwarning: forged line")]
    [InlineData("https://example.com/\0")]
    [InlineData("https://example.com:99999/")]
    [InlineData("-https://example.com")]
    public void AnythingElseIsRefusedWithAWarningAndNothingIsLaunched(string? url)
    {
        var launcher = new RecordingUrlLauncher();
        using var log = new LogCapture();

        Assert.False(UrlOpener.OpenHttps(url, launcher));

        Assert.Empty(launcher.Opened);
        var warning = Assert.Single(log.Warnings);
        // The refused address cannot smuggle a line break into the log.
        Assert.DoesNotContain('\n', warning);
        Assert.DoesNotContain('\0', warning);
    }

    [Fact]
    public void AnOverlongAddressIsRefused()
    {
        var launcher = new RecordingUrlLauncher();
        using var log = new LogCapture();
        string url = "https://example.com/" + new string('a', UrlOpener.MaxLength);

        Assert.False(UrlOpener.OpenHttps(url, launcher));
        Assert.Empty(launcher.Opened);
        Assert.True(Assert.Single(log.Warnings).Length < 400);
    }

    [Fact]
    public void ALauncherThatFailsIsReportedAsFailure()
    {
        var launcher = new RecordingUrlLauncher { Succeeds = false };
        Assert.False(UrlOpener.OpenHttps("https://example.com/", launcher));
        Assert.Single(launcher.Opened);
    }

    [Theory]
    [InlineData(false, false, "xdg-open")]
    [InlineData(false, true, "open")]
    [InlineData(true, false, "explorer.exe")]
    public void TheSystemOpenerGetsTheAddressAsOneArgumentWithoutAShell(bool windows, bool macOS, string program)
    {
        Assert.True(UrlOpener.TryValidate("https://example.com/a b?x=\"1\"&y=2", out var uri, out _));

        var info = SystemUrlLauncher.CreateStartInfo(uri, windows, macOS);

        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal(new[] { "https://example.com/a%20b?x=%221%22&y=2" }, info.ArgumentList);
    }
}
