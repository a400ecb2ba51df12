using System.Numerics;
using Raylib_cs;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// The game's icon, painted here rather than loaded: the red car on the street in front of the city
/// at dusk, a gold coin in the sky, on a tile with rounded corners. The window shows it, and the Linux
/// package's menu entry takes it as a PNG (<c>korvanta icon FILE</c>).
/// </summary>
public static class GameIcon
{
    public const int Size = 256;

    private const int Corner = 44;
    private static readonly Color Night = new(22, 34, 78, 255);
    private static readonly Color Dusk = new(232, 120, 76, 255);
    private static readonly Color Houses = new(16, 22, 44, 255);
    private static readonly Color Lit = new(255, 214, 110, 255);
    private static readonly Color Road = new(58, 60, 68, 255);
    private static readonly Color Body = new(206, 34, 38, 255);
    private static readonly Color Glass = new(150, 206, 238, 255);
    private static readonly Color Tyre = new(20, 20, 24, 255);
    private static readonly Color Hub = new(188, 190, 196, 255);
    private static readonly Color Gold = new(246, 190, 40, 255);
    private static readonly Color GoldLight = new(255, 226, 120, 255);

    /// <summary>A fresh 256 x 256 RGBA picture; the caller unloads it.</summary>
    public static Image Paint()
    {
        var image = Raylib.GenImageColor(Size, Size, Night);
        Sky(ref image);
        City(ref image);
        Raylib.ImageDrawRectangle(ref image, 0, 200, Size, Size - 200, Road);
        Raylib.ImageDrawRectangle(ref image, 24, 226, 48, 6, Lit);
        Raylib.ImageDrawRectangle(ref image, 184, 226, 48, 6, Lit);
        Car(ref image);
        Raylib.ImageDrawCircle(ref image, 196, 52, 24, Gold);
        Raylib.ImageDrawCircle(ref image, 196, 52, 15, GoldLight);
        RoundCorners(ref image);
        return image;
    }

    /// <summary>Writes the icon to <paramref name="file"/> as a PNG: 0 when written, 2 with a message when not.</summary>
    public static int Write(string file, TextWriter error)
    {
        if (Problem(file) is { } problem)
        {
            error.WriteLine($"cannot write the icon: {problem}");
            return 2;
        }
        // The message below says what went wrong; raylib's own lines would only repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var image = Paint();
        try
        {
            if (Raylib.ExportImage(image, Path.GetFullPath(file)))
                return 0;
            error.WriteLine($"cannot write the icon to {Path.GetFullPath(file)}");
            return 2;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string? Problem(string file)
    {
        if (string.IsNullOrWhiteSpace(file) || file.Contains('\0', StringComparison.Ordinal))
            return "no file name given";
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"{file} does not end in .png";
        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        return folder is not null && !Directory.Exists(folder) ? $"the folder {folder} does not exist" : null;
    }

    // From the night at the top to the glow of the sunset over the roofs.
    private static void Sky(ref Image image)
    {
        for (int y = 0; y < 200; y++)
        {
            float t = y / 199f;
            var c = new Color((byte)(Night.R + ((Dusk.R - Night.R) * t)), (byte)(Night.G + ((Dusk.G - Night.G) * t)),
                (byte)(Night.B + ((Dusk.B - Night.B) * t)), (byte)255);
            Raylib.ImageDrawRectangle(ref image, 0, y, Size, 1, c);
        }
    }

    private static void City(ref Image image)
    {
        ReadOnlySpan<int> tops = [118, 84, 132, 70, 104, 124, 92];
        for (int i = 0; i < tops.Length; i++)
        {
            int x = (i * 37) - 4;
            Raylib.ImageDrawRectangle(ref image, x, tops[i], 34, 200 - tops[i], Houses);
            for (int y = tops[i] + 10; y < 188; y += 18)
            {
                if (((i * 7) + y) % 3 != 0)
                    Raylib.ImageDrawRectangle(ref image, x + 8, y, 7, 8, Lit);
                if (((i * 5) + y) % 4 == 1)
                    Raylib.ImageDrawRectangle(ref image, x + 20, y, 7, 8, Lit);
            }
        }
    }

    private static void Car(ref Image image)
    {
        Raylib.ImageDrawRectangle(ref image, 30, 160, 196, 40, Body);
        Raylib.ImageDrawCircle(ref image, 34, 180, 20, Body);
        Raylib.ImageDrawCircle(ref image, 222, 182, 18, Body);
        // The cabin: a sloping windscreen and rear window either side of the roof.
        Raylib.ImageDrawTriangle(ref image, new Vector2(70, 162), new Vector2(104, 124), new Vector2(104, 162), Body);
        Raylib.ImageDrawRectangle(ref image, 104, 124, 56, 38, Body);
        Raylib.ImageDrawTriangle(ref image, new Vector2(160, 124), new Vector2(196, 162), new Vector2(160, 162), Body);
        Raylib.ImageDrawTriangle(ref image, new Vector2(82, 158), new Vector2(106, 132), new Vector2(106, 158), Glass);
        Raylib.ImageDrawRectangle(ref image, 112, 132, 20, 26, Glass);
        Raylib.ImageDrawRectangle(ref image, 138, 132, 20, 26, Glass);
        Raylib.ImageDrawTriangle(ref image, new Vector2(164, 132), new Vector2(186, 158), new Vector2(164, 158), Glass);
        foreach (int x in (ReadOnlySpan<int>)[76, 182])
        {
            Raylib.ImageDrawCircle(ref image, x, 200, 24, Tyre);
            Raylib.ImageDrawCircle(ref image, x, 200, 10, Hub);
        }
    }

    // Everything outside the quarter circles at the corners becomes transparent.
    private static void RoundCorners(ref Image image)
    {
        for (int y = 0; y < Corner; y++)
        {
            for (int x = 0; x < Corner; x++)
            {
                float dx = Corner - x - 0.5f, dy = Corner - y - 0.5f;
                if ((dx * dx) + (dy * dy) <= Corner * Corner)
                    continue;
                Raylib.ImageDrawPixel(ref image, x, y, Color.Blank);
                Raylib.ImageDrawPixel(ref image, Size - 1 - x, y, Color.Blank);
                Raylib.ImageDrawPixel(ref image, x, Size - 1 - y, Color.Blank);
                Raylib.ImageDrawPixel(ref image, Size - 1 - x, Size - 1 - y, Color.Blank);
            }
        }
    }
}
