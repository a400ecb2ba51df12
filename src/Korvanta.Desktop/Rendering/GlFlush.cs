using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// Hands the draws queued so far to the graphics driver. Software GL bins a whole frame and only
/// starts filling pixels (on its worker threads) when it is flushed; flushing every few draws
/// lets those threads fill the first part of the frame while this thread still sets up the rest.
/// </summary>
internal static partial class GlFlush
{
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        Flush();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();
}
