using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// Hands the draws queued so far to the graphics driver. Software GL bins a whole frame and only
/// starts filling pixels (on its worker threads) when it is flushed; flushing every few draws
/// lets those threads fill the first part of the frame while this thread still sets up the rest.
/// </summary>
internal static unsafe class GlFlush
{
    // Where the system's GL library does not answer, the draws still reach the driver at the batch's end, only not early.
    private static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlLibrary.Export("glFlush");

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null)
            Flush();
    }
}
