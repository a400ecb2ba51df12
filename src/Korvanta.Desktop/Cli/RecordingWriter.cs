using System.Text;

namespace Korvanta.Desktop.Cli;

/// <summary>
/// The file a recording is written to. Closing it never throws: a write that failed has already
/// stopped the recording and been told, and closing would only try the same write again.
/// </summary>
internal sealed class RecordingWriter(string path) : StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false))
{
    protected override void Dispose(bool disposing)
    {
        try
        {
            base.Dispose(disposing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told when the recording stopped.
        }
    }
}
