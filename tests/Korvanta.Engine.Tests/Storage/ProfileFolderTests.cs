/*
 * Checks how the default profile folder is chosen. The XDG rule is tested on every platform by
 * passing the environment as a dictionary, so no real variable is read or changed for it. The
 * default path depends on the operating system the test runs on, so one run covers one branch.
 */
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

public sealed class ProfileFolderTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/remko", "/data/xdg/korvanta")]
    [InlineData(null, "/home/remko", "/home/remko/.local/share/korvanta")]
    [InlineData("", "/home/remko", "/home/remko/.local/share/korvanta")]
    [InlineData("relative/data", "/home/remko", "/home/remko/.local/share/korvanta")]
    public void The_xdg_data_home_is_used_when_absolute_else_the_home_share_folder(string? dataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };

        // Both sides get forward slashes, so the expected strings also hold where paths are joined
        // with a backslash.
        Assert.Equal(Normalize(expected), Normalize(ProfileFolder.XdgPath(environment)));
    }

    [Fact]
    public void The_default_is_local_application_data_on_windows_and_macos_and_the_xdg_rule_elsewhere()
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/srv/share", ["HOME"] = "/home/remko" };
        string expected = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Korvanta")
            : "/srv/share/korvanta";

        Assert.Equal(expected, ProfileFolder.DefaultPath(environment));
    }

    private static string Normalize(string path) => path.Replace('\\', '/');
}
