/*
 * Checks which addresses BrowserLink accepts, how it builds the opener's command line and how it
 * reports the outcome. The launch tests pass in their own opener program, so no browser is needed,
 * and poll the returned opening until it is done. Tests that rely on Unix programs or the opener's
 * argument list return early on Windows and pass there unchecked.
 */
using System.Diagnostics;
using Korvanta.Desktop.Hosting;
using Korvanta.Engine.Core;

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
        // Uri escapes the spaces but keeps the semicolon; Assert.Single also fails if the address
        // is split into several arguments.
        Assert.Equal("https://example.org/a%20b;rm%20-rf%20~", Assert.Single(info.ArgumentList));
    }

    [Theory]
    [InlineData("korvanta-no-such-opener", "", false)] // no opener installed
    [InlineData("sh", "exit 3", false)] // an opener that finds no browser (xdg-open under a bare X server)
    [InlineData("sh", "exit 0", true)]
    [InlineData("sleep", "3", true)] // a browser started and still running
    public void The_opening_fails_only_when_the_opener_is_missing_or_says_it_failed(string program, string script, bool opened)
    {
        if (OperatingSystem.IsWindows())
            return;
        var opener = new ProcessStartInfo(program) { UseShellExecute = false };
        // Without -c, sh would take the script text as a file name.
        if (program == "sh")
            opener.ArgumentList.Add("-c");
        if (script.Length > 0)
            opener.ArgumentList.Add(script);
        using var log = new GameLog();
        var opening = BrowserLink.Open(new Uri("https://example.org/privacy"), log, opener, TimeSpan.FromSeconds(1));
        var waited = Stopwatch.StartNew();
        // The cap turns a hung opening into the failure below instead of blocking the run.
        while (!opening.IsDone && waited.Elapsed < TimeSpan.FromSeconds(20))
            Thread.Sleep(20);
        Assert.True(opening.IsDone, "the opening never finished");
        Assert.Equal(opened, opening.Succeeded);
        Assert.Equal(opened, opening.Failure.Length == 0);
    }

    [Fact]
    public void A_refused_address_fails_without_running_anything()
    {
        using var log = new GameLog();
        var opening = BrowserLink.Open(new Uri("file:///etc/passwd"), log, new ProcessStartInfo("korvanta-no-such-opener"), TimeSpan.FromSeconds(1));
        // Checked without polling, so a refusal must be complete when Open returns.
        Assert.True(opening.IsDone && !opening.Succeeded);
        // A missing opener would fail too; this line proves the address was refused.
        Assert.Contains(log.Lines, l => l.StartsWith("not opening", StringComparison.Ordinal));
    }
}
