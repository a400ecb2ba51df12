/*
 * Builds the store-writing child program and launches it with its output redirected, so the crash
 * test can follow its reports and kill it. Start first calls Build, which derives configuration
 * and framework from the folder the tests run in, finds the repository root and runs "dotnet
 * build" to completion. Only then is the resulting dll started, and the caller owns the returned
 * process.
 */
using System.Diagnostics;

namespace Korvanta.Engine.Tests.Storage;

/// <summary>Builds (if needed) and starts tests/StoreCrashWriter, the child the crash test kills.</summary>
internal static class CrashWriterProcess
{
    public static Process Start(string storePath)
    {
        string dll = Build();
        var start = new ProcessStartInfo(DotnetHost(), [dll, storePath])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the crash writer");
    }

    private static string Build()
    {
        // The test assembly sits in bin/<configuration>/<framework>; build the child the same way.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // With a base directory ending in bin/Release/F, the framework is F and the configuration
        // is Release. The child's dll path is put together from the same two names, so a different
        // output layout for either project breaks the lookup.
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        string project = Path.Combine(RepositoryRoot(output), "tests", "StoreCrashWriter");
        Run(DotnetHost(), ["build", project, "-c", configuration, "--nologo", "-v", "q"]);
        return Path.Combine(project, "bin", configuration, framework, "StoreCrashWriter.dll");
    }

    private static void Run(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using Process process = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read here. Reading
        // one to its end before starting the other could hang, because the build blocks once the
        // unread pipe is full.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"building the crash writer failed:\n{stdout.Result}\n{stderr}");
    }

    private static string RepositoryRoot(DirectoryInfo start)
    {
        // Climbs from the test output folder towards the drive root, where Parent is null, and
        // stops at the first folder holding the solution file.
        for (DirectoryInfo? folder = start; folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Korvanta.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException($"no Korvanta.slnx above {start.FullName}");
    }

    /// <summary>
    /// The dotnet command line sets this variable to its own executable, so the child uses the same
    /// host. Otherwise "dotnet" is looked up on the PATH.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
}
