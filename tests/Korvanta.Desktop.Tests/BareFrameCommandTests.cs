/*
 * Calls the bare-frame command in-process through CommandLine.Run, with string writers in place of
 * the console, and checks the exit code and the text. Every case expects a usage error, so no test
 * here needs a window or a valid dump. Dumps are written to a temporary folder that Dispose
 * removes.
 */
using Korvanta.Desktop.Cli;

namespace Korvanta.Desktop.Tests;

/// <summary>The bench's bare program refuses what it cannot draw with a message, before it opens a window.</summary>
public sealed class BareFrameCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvanta-bare-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void An_empty_frame_with_no_pixels_is_refused_as_a_contradiction()
    {
        // The file exists, so a missing dump cannot be what causes the refusal.
        string dump = Write("frame.dump", [1, 2, 3, 4]);
        Assert.Equal(CommandLine.UsageError, CommandLine.Run(["bare-frame", dump, "--empty", "--no-pixels"], output, error));
        Assert.Contains("--empty and --no-pixels exclude each other", error.ToString(), StringComparison.Ordinal);
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// The first two cases write their bytes to a file and expect different reasons; null writes
    /// none, so the path leads to nothing.
    /// </summary>
    [Theory]
    [InlineData("--empty", new byte[] { 0x4B, 0x56, 0x52, 0x54, 0, 0 }, "not a frame dump")]
    [InlineData("--no-pixels", new byte[] { 1, 2 }, "ends too soon")]
    [InlineData("--no-pixels", null, "missing.dump")]
    public void A_file_that_is_not_a_frame_is_named_with_the_reason(string mode, byte[]? bytes, string reason)
    {
        string dump = bytes is null ? Path.Combine(folder, "missing.dump") : Write("bad.dump", bytes);
        Assert.Equal(CommandLine.UsageError, CommandLine.Run(["bare-frame", dump, mode], output, error));
        string said = error.ToString();
        Assert.StartsWith($"korvanta: {dump}: ", said, StringComparison.Ordinal);
        Assert.Contains(reason, said, StringComparison.Ordinal);
        // .NET begins each stack trace line with this text, so finding it would mean a whole
        // exception was printed instead of a short message.
        Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
    }

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
