using System.Diagnostics;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>A test that needs a virtual screen; skipped, saying why, only where xvfb-run is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRun.XvfbAvailable)
            Skip = "xvfb-run is not installed (scripts/setup.sh installs it); the window tests need a virtual screen.";
    }
}

/// <inheritdoc cref="WindowFactAttribute"/>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowRun.XvfbAvailable)
            Skip = "xvfb-run is not installed (scripts/setup.sh installs it); the window tests need a virtual screen.";
    }
}

/// <summary>Runs the real built game in a window on a 1280 x 720 virtual screen with software GL.</summary>
public static partial class WindowRun
{
    [System.Text.RegularExpressions.GeneratedRegex(@"^exit-code (\d+)$", System.Text.RegularExpressions.RegexOptions.Multiline)]
    private static partial System.Text.RegularExpressions.Regex ExitLine();

    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "korvanta.dll");

    public static bool XvfbAvailable =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "xvfb-run")));

    public static (int Code, string Output, string Error) Run(params string[] args) => RunWith(new Dictionary<string, string>(), args);

    public static (int Code, string Output, string Error) RunWith(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // xvfb-run reports its own clean-up trouble in place of a failing program's exit code,
        // so the game's code is passed back on a line of its own.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", "dotnet \"$0\" \"$@\"; echo \"exit-code $?\" >&2", GameDll })
            start.ArgumentList.Add(a);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(120_000))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("The windowed game did not finish within two minutes.");
        }
        var code = ExitLine().Match(error.Result);
        if (!code.Success)
            throw new InvalidOperationException($"xvfb-run did not run the game (exit {game.ExitCode}): {error.Result}");
        return (int.Parse(code.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), output.Result, error.Result);
    }
}
