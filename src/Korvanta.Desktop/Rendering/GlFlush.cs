using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// Hands the draws queued so far to the graphics driver. Software GL bins a whole frame and only
/// starts filling pixels (on its worker threads) when it is flushed; flushing every few draws
/// lets those threads fill the first part of the frame while this thread still sets up the rest.
/// </summary>
internal static unsafe class GlFlush
{
    // The system's GL library has another name on each system; where none answers, the draws
    // still reach the driver at the batch's end, only not early.
    private static readonly delegate* unmanaged<void> Flush = Resolve();

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null)
            Flush();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        foreach (string name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        }
        return null;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
