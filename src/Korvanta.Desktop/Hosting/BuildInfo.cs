using System.Reflection;

namespace Korvanta.Desktop.Hosting;

/// <summary>Which build this is: the version and, when it was built from a git checkout, the commit ("0.1.0+1a2b3c4d5e6f").</summary>
public static class BuildInfo
{
    public static string Build { get; } =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(BuildInfo).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>The version alone ("0.1.0"), as the player sees it in the title bar and from --version.</summary>
    public static string Version => Build.Split('+')[0];
}
