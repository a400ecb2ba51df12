using System.Numerics;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>The exchange shop's slot pictures: a video to watch, a gold part sold for money, money paid for a gold part.</summary>
internal static class ShopIcons
{
    private static readonly Color Money = new(77, 217, 89, 255);
    private static readonly Color Gold = new(250, 158, 31, 255);
    private static readonly Color Ink = new(30, 34, 40, 255);

    public static bool TryDraw(string picture, Rectangle r, Color tint)
    {
        switch (picture)
        {
            case "shop_video":
                IconPainter.Plate(r, new Color(60, 70, 90, (int)tint.A), 0.2f);
                Raylib.DrawTriangle(At(r, 0.38f, 0.28f), At(r, 0.38f, 0.72f), At(r, 0.74f, 0.5f), Money);
                return true;
            case "shop_parts_to_money":
                IconPainter.Plate(r, new Color(60, 70, 90, (int)tint.A), 0.2f);
                Trade(r, Gold, Money);
                return true;
            case "shop_money_to_parts":
                IconPainter.Plate(r, new Color(60, 70, 90, (int)tint.A), 0.2f);
                Trade(r, Money, Gold);
                return true;
            default:
                return false;
        }
    }

    private static Vector2 At(Rectangle r, float u, float v) => new(r.X + (r.Width * u), r.Y + (r.Height * v));

    /// <summary>What is given on the left, an arrow, what is got on the right.</summary>
    private static void Trade(Rectangle r, Color give, Color get)
    {
        float radius = r.Width * 0.16f;
        Raylib.DrawCircleV(At(r, 0.26f, 0.5f), radius, give);
        Raylib.DrawCircleV(At(r, 0.74f, 0.5f), radius, get);
        Raylib.DrawLineEx(At(r, 0.44f, 0.5f), At(r, 0.56f, 0.5f), MathF.Max(2f, r.Width * 0.04f), Ink);
        Raylib.DrawTriangle(At(r, 0.56f, 0.42f), At(r, 0.56f, 0.58f), At(r, 0.62f, 0.5f), Ink);
    }
}
