using Korvanta.Desktop.Cli;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>Runs the game's command line in this process, as the executable would, and keeps what it wrote to the error stream.</summary>
internal static class HeadlessRun
{
    public static (int Code, string Error) Run(params string[] args)
    {
        var error = new StringWriter();
        int code = CommandLine.Run(args, new StringWriter(), error);
        return (code, error.ToString());
    }
}
