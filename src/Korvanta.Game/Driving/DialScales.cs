using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Driving;

/// <summary>
/// The numbers round the speed and rev dials, each standing where its needle points at that value,
/// and the digital km/h readout under the speed needle's hub.
/// </summary>
public static class DialScales
{
    /// <summary>Speeds written on the speed dial, km/h, every 40 so that three-figure numbers stay apart, up to the best engine's 280.</summary>
    public static readonly IReadOnlyList<int> SpeedMarks = [.. Enumerable.Range(0, 8).Select(i => i * 40)];

    /// <summary>Revs written on the rev dial, in thousands of rpm.</summary>
    public static readonly IReadOnlyList<int> RpmMarks = [2, 3, 4, 5, 6];

    private const float NumberRadius = 92f;

    public static void AddSpeedScale(GameObject dial)
    {
        foreach (int kmh in SpeedMarks)
            Number(dial, $"speed_mark_{kmh}", kmh.ToString(System.Globalization.CultureInfo.InvariantCulture), DrivingDisplay.SpeedNeedleAngle(kmh), 20f);
    }

    public static void AddRpmScale(GameObject dial)
    {
        foreach (int thousands in RpmMarks)
            Number(dial, $"rpm_mark_{thousands}", thousands.ToString(System.Globalization.CultureInfo.InvariantCulture), DrivingDisplay.RpmNeedleAngle(thousands * 1000f), 24f);
        Caption(dial, "rpm_unit", "×1000", new(0f, 60f), 18f);
    }

    /// <summary>The digital speed readout, filled in each frame by the driving display.</summary>
    public static UiText AddReadout(GameObject dial) => Caption(dial, "car_speed_readout", "0 km/h", new(0f, 52f), 24f);

    /// <summary>Where a number stands on its dial: on the needle's line at this turn (clockwise from up).</summary>
    public static Vector2 MarkOffset(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), -MathF.Cos(a)) * NumberRadius;
    }

    private static void Number(GameObject dial, string name, string text, float degrees, float size)
    {
        var obj = UiRects.Rect(dial, name, new(0.5f, 0.5f), MarkOffset(degrees), new(48f, 28f), new(0.5f, 0.5f));
        obj.AddComponent(new UiText { Text = text, FontSize = size, Color = Palette.DialInk });
    }

    private static UiText Caption(GameObject dial, string name, string text, Vector2 offset, float size)
    {
        var obj = UiRects.Rect(dial, name, new(0.5f, 0.5f), offset, new(150f, 40f), new(0.5f, 0.5f));
        return obj.AddComponent(new UiText { Text = text, FontSize = size, Color = Palette.DialInk });
    }
}
