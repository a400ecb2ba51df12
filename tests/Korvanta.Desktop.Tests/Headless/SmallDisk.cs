using System.Diagnostics;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>
/// A tiny tmpfs mounted for one test, to make a disk that is full or read-only for real. Mounting
/// needs root; <see cref="TryMount"/> gives null elsewhere, and the caller says what it checks then.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string folder) => Folder = folder;

    public string Folder { get; }

    public static SmallDisk? TryMount(string options)
    {
        string folder = Path.Combine(Path.GetTempPath(), "korvanta-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", folder) == 0)
            return new SmallDisk(folder);
        Directory.Delete(folder);
        return null;
    }

    /// <summary>Fills the disk to the last block.</summary>
    public void Fill()
    {
        try
        {
            using var filler = File.Create(Path.Combine(Folder, "filler"));
            var block = new byte[4096];
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Mounts the disk again read-only, keeping what is on it.</summary>
    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Folder) != 0)
            throw new InvalidOperationException($"cannot remount {Folder} read-only");
    }

    public void Dispose()
    {
        Run("umount", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static int Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
