/*
 * Checks where a player's profile folder is placed, using made-up environment variables passed as
 * a dictionary, so neither the machine's own variables nor its system affect the result. One test
 * covers the XDG rule with its fallback, the other the choice between systems.
 */
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

public sealed class ProfileFolderTests
{
    /// <summary>
    /// Null, empty and relative values of XDG_DATA_HOME all fall back to .local/share under HOME; a
    /// relative one would otherwise depend on the working directory.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/remko", "/data/xdg/korvanta")]
    [InlineData(null, "/home/remko", "/home/remko/.local/share/korvanta")]
    [InlineData("", "/home/remko", "/home/remko/.local/share/korvanta")]
    [InlineData("relative/data", "/home/remko", "/home/remko/.local/share/korvanta")]
    public void The_xdg_data_home_is_used_when_absolute_else_the_home_share_folder(string? dataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };

        Assert.Equal(Normalize(expected), Normalize(ProfileFolder.XdgPath(environment)));
    }

    [Theory]
    [InlineData(ProfileSystem.Windows, @"C:\Users\Remko\AppData\Roaming/Korvanta")]
    [InlineData(ProfileSystem.MacOS, "/Users/remko/Library/Application Support/Korvanta")]
    [InlineData(ProfileSystem.Unix, "/srv/share/korvanta")]
    public void Each_system_keeps_the_profile_in_its_own_place_for_a_users_data(ProfileSystem system, string expected)
    {
        // XDG_DATA_HOME is set for all three systems, so the Windows and macOS rows also show that
        // it is ignored there.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = "/srv/share",
            ["HOME"] = system == ProfileSystem.MacOS ? "/Users/remko" : "/home/remko",
            ["APPDATA"] = @"C:\Users\Remko\AppData\Roaming",
        };

        Assert.Equal(Normalize(expected), Normalize(ProfileFolder.DefaultPath(system, environment)));
    }

    /// <summary>
    /// The separator put in when paths are joined depends on the machine running the test, so both
    /// sides are compared with forward slashes.
    /// </summary>
    private static string Normalize(string path) => path.Replace('\\', '/');
}
