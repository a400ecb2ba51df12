using Korvanta.Desktop.Hosting;

namespace Korvanta.Desktop.Tests;

public sealed class BrowserLinkTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_web_addresses_are_opened(string address, bool openable) =>
        Assert.Equal(openable, BrowserLink.IsOpenable(new Uri(address)));

    [Fact]
    public void The_address_is_one_argument_of_the_opener_and_no_shell_runs_it()
    {
        if (OperatingSystem.IsWindows())
            return;
        var info = BrowserLink.Opener(new Uri("https://example.org/a b;rm -rf ~"));
        Assert.False(info.UseShellExecute);
        Assert.Equal("https://example.org/a%20b;rm%20-rf%20~", Assert.Single(info.ArgumentList));
    }
}
