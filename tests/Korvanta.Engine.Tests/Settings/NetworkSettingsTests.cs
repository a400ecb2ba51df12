using Korvanta.Engine.Settings;

namespace Korvanta.Engine.Tests.Settings;

public sealed class NetworkSettingsTests
{
    [Fact]
    public void The_network_values_come_back_after_a_restart()
    {
        using var folder = new SettingsFolder();
        using (var first = folder.Start())
        {
            first.Web.Offline = true;
            first.Web.Timeout = TimeSpan.FromSeconds(4.5);
            first.Web.ProbeAddress = "http://127.0.0.1:9/probe";
            first.Web.Hosts["one"] = "http://127.0.0.1:8080";
            first.Web.Hosts["two"] = "https://example.org";
            SettingsFile.SaveFor(first);
        }

        using var second = folder.Start();
        Assert.True(second.Web.Offline);
        Assert.Equal(4.5, second.Web.Timeout.TotalSeconds);
        Assert.Equal("http://127.0.0.1:9/probe", second.Web.ProbeAddress);
        Assert.Equal("http://127.0.0.1:8080", second.Web.Hosts["one"]);
        Assert.Equal("https://example.org", second.Web.Hosts["two"]);
    }

    [Fact]
    public void A_file_without_a_network_section_keeps_the_client_defaults()
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath, """{ "display": { "vsync": false } }""");
        using var session = folder.Start();
        Assert.False(session.Web.Offline);
        Assert.Equal(10, session.Web.Timeout.TotalSeconds);
        Assert.Equal("http://www.gstatic.com/generate_204", session.Web.ProbeAddress);
        Assert.Empty(session.Web.Hosts);
    }

    [Fact]
    public void Lookups_false_turns_the_client_offline_and_a_request_fails_at_once()
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath, """{ "network": { "lookups": false, "timeoutSeconds": 3 } }""");
        using var session = folder.Start();
        var request = session.Web.Get("http://127.0.0.1:1/");
        Assert.True(request.IsDone);
        Assert.Equal(Engine.Web.WebOutcome.ConnectionError, request.Outcome);
        Assert.Equal(3, session.Web.Timeout.TotalSeconds);
    }

    [Theory]
    [InlineData("ftp://example.org")]
    [InlineData("http://user:secret@example.org")]
    [InlineData("http://example.org/some/path")]
    [InlineData("http://example.org?x=1")]
    [InlineData("example.org")]
    [InlineData("")]
    public void A_host_that_is_not_a_plain_origin_is_skipped_with_a_log_line(string origin)
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath, $$"""{ "network": { "hosts": { "bad": "{{origin}}", "good": "http://127.0.0.1:8080" } } }""");
        using var session = folder.Start();
        Assert.False(session.Web.Hosts.ContainsKey("bad"));
        Assert.Equal("http://127.0.0.1:8080", session.Web.Hosts["good"]);
        Assert.Contains(session.Log.Lines, l => l.StartsWith("settings: network.hosts.bad", StringComparison.Ordinal));
        Assert.Equal(["settings.json"], folder.FileNames());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://user:secret@example.org/")]
    [InlineData("not an address")]
    public void A_probe_address_that_is_not_http_is_ignored(string probe)
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath, $$"""{ "network": { "probeAddress": "{{probe}}" } }""");
        using var session = folder.Start();
        Assert.Equal("http://www.gstatic.com/generate_204", session.Web.ProbeAddress);
        Assert.Contains(session.Log.Lines, l => l.StartsWith("settings: network.probeAddress", StringComparison.Ordinal));
    }
}
