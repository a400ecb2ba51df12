using System.Runtime.InteropServices;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// The system's GL library, for the few GL 1.1 calls Raylib does not offer; it has another name on
/// each system, and where none answers a call is simply not made.
/// </summary>
internal static class GlLibrary
{
    private static readonly nint Handle = Load();

    /// <summary>The address of a GL 1.1 function, or zero where the library or the function is missing.</summary>
    public static nint Export(string name) =>
        Handle != 0 && NativeLibrary.TryGetExport(Handle, name, out var address) ? address : 0;

    private static nint Load()
    {
        foreach (string name in Names())
        {
            if (NativeLibrary.TryLoad(name, out var library))
                return library;
        }
        return 0;
    }

    private static string[] Names() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
