using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// The depth test's comparison. Raylib keeps "less or equal"; a base drawn after what lies on it
/// uses "less", so where the two meet at one depth the surface on top still wins, as when the base
/// was drawn first.
/// </summary>
internal static unsafe class GlDepthTest
{
    private const uint Less = 0x0201;
    private const uint LessOrEqual = 0x0203;

    private static readonly delegate* unmanaged<uint, void> DepthFunc = (delegate* unmanaged<uint, void>)GlLibrary.Export("glDepthFunc");

    /// <summary>Whether the comparison can be changed here; where it cannot, a base is drawn first, as before.</summary>
    public static bool Available => DepthFunc != null;

    public static void Strict() => Set(Less);

    public static void Usual() => Set(LessOrEqual);

    private static void Set(uint comparison)
    {
        Rlgl.DrawRenderBatchActive();
        if (DepthFunc != null)
            DepthFunc(comparison);
    }
}
