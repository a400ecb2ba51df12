using Korvanta.Engine.Audio;

namespace Korvanta.Desktop.Audio;

/// <summary>
/// --audio-out FILE: everything the mixer plays, written as a 16-bit stereo WAV file while the
/// game runs, in the window or headless (headless, the mixer renders only because of it).
/// </summary>
public static class AudioOutFile
{
    /// <summary>Whether the file can be written; the command line checks it before the game starts, printing why not.</summary>
    public static bool CanWrite(string path, TextWriter error)
    {
        try
        {
            using var probe = Create(path);
            return true;
        }
        catch (Exception e) when (IsUnwritable(e))
        {
            error.WriteLine($"cannot write the sound to {path}: {(Directory.Exists(path) ? "it is a folder" : e.Message)}");
            return false;
        }
    }

    /// <summary>Creates the file and attaches its writer to the mixer.</summary>
    internal static WavWriter Open(string path, AudioMixer mixer)
    {
        var writer = new WavWriter(Create(path));
        mixer.Attach(writer);
        return writer;
    }

    private static FileStream Create(string path) => new(path, FileMode.Create, FileAccess.Write, FileShare.Read);

    private static bool IsUnwritable(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
