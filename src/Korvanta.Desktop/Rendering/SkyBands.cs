using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// Where the sky's colours fall on the screen: the zenith colour above <see cref="GradientFrom"/>,
/// a gradient down to the horizon row, and below it the horizon colour the frame was cleared to.
/// </summary>
internal readonly record struct SkyBands(float ZenithRow, float HorizonRow, int Height)
{
    // The zenith colour is reached about 60 degrees above the horizon.
    private const float ZenithAngle = 1.2f;

    public static SkyBands Of(ViewCamera view, float height)
    {
        float horizonRow = view.HorizonRow((int)height);
        float rowsPerRadian = height / 2f / view.TanHalfHeight;
        return new SkyBands(horizonRow - (rowsPerRadian * ZenithAngle), horizonRow, (int)height);
    }

    /// <summary>The rows painted the zenith colour, from the top (0 when the zenith is off the screen).</summary>
    public int TopRows => ZenithRow > 0 ? (int)ZenithRow + 1 : 0;

    public int GradientFrom => (int)Math.Max(ZenithRow, 0);

    /// <summary>The rows of the gradient (0 when the horizon is above the screen).</summary>
    public int GradientRows => Math.Max((int)Math.Min(HorizonRow, Height) - GradientFrom, 0);

    /// <summary>The gradient's colour at its first row, part way from the zenith colour to the horizon's.</summary>
    public Color ColorAt(Color top, Color horizon)
    {
        float t = Math.Clamp((GradientFrom - ZenithRow) / (HorizonRow - ZenithRow), 0f, 1f);
        return new Color((byte)(top.R + ((horizon.R - top.R) * t)), (byte)(top.G + ((horizon.G - top.G) * t)), (byte)(top.B + ((horizon.B - top.B) * t)), (byte)255);
    }
}
