/*
 * Passes picture shapes on to Raylib, which draws them at once into whichever target is open. The
 * shape methods turn boxes into rectangles with ToRectangle and 0..1 colours into bytes with
 * ToColor, then make a single Raylib call; Triangle first picks the corner order. Positions and
 * sizes go through unscaled, so a caller gives them in pixels of the target. The class holds no
 * state between calls, which lets painters share Instance.
 */
using System.Numerics;
using Korvanta.Engine.UI;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>The flat shapes of the game's pictures, drawn with Raylib into the window.</summary>
internal sealed class RaylibPictureCanvas : IPictureCanvas
{
    public static readonly RaylibPictureCanvas Instance = new();

    /// <summary>0..1 colour to bytes, rounded, so a byte colour passed through a picture comes back unchanged.</summary>
    public static Color ToColor(Vector4 c)
    {
        // Clamping comes before the byte cast because a float outside 0..255 has no defined byte
        // value in C#. A component of 1.2 ends as 255, and 0.5 gives 127.5, which rounds to 128.
        var v = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f;
        return new Color((byte)MathF.Round(v.X), (byte)MathF.Round(v.Y), (byte)MathF.Round(v.Z), (byte)MathF.Round(v.W));
    }

    /// <summary>
    /// UiRenderer sends a tint through here before it calls a painter, and the painter's colours
    /// return through ToColor, so both must keep the same scale of 255.
    /// </summary>
    public static Vector4 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public static Rectangle ToRectangle(PictureBox b) => new(b.X, b.Y, b.Width, b.Height);

    public void Rectangle(PictureBox box, Vector4 colour) => Raylib.DrawRectangleRec(ToRectangle(box), ToColor(colour));

    public void RectangleOutline(PictureBox box, float thickness, Vector4 colour) =>
        Raylib.DrawRectangleLinesEx(ToRectangle(box), thickness, ToColor(colour));

    /// <summary>
    /// The box's X and Y say where the origin lands, not where the corner is: to turn a box about
    /// its middle, give its centre and half its size.
    /// </summary>
    public void RectangleTurned(PictureBox box, Vector2 origin, float degrees, Vector4 colour) =>
        Raylib.DrawRectanglePro(ToRectangle(box), origin, degrees, ToColor(colour));

    public void Rounded(PictureBox box, float roundness, int segments, Vector4 colour) =>
        Raylib.DrawRectangleRounded(ToRectangle(box), roundness, segments, ToColor(colour));

    public void RoundedOutline(PictureBox box, float roundness, int segments, float thickness, Vector4 colour) =>
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(box), roundness, segments, thickness, ToColor(colour));

    public void Circle(Vector2 centre, float radius, Vector4 colour) => Raylib.DrawCircleV(centre, radius, ToColor(colour));

    public void CircleOutline(Vector2 centre, float radius, Vector4 colour) => Raylib.DrawCircleLinesV(centre, radius, ToColor(colour));

    public void Ring(Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, int segments, Vector4 colour) =>
        Raylib.DrawRing(centre, inner, outer, fromDegrees, toDegrees, segments, ToColor(colour));

    public void Line(Vector2 from, Vector2 to, float thickness, Vector4 colour) => Raylib.DrawLineEx(from, to, thickness, ToColor(colour));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector4 colour)
    {
        // Raylib fills only counter-clockwise triangles; either order is accepted here.
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        // With y growing downwards, a negative cross product means counter-clockwise on screen:
        // (0,0), (0,10), (10,0) gives -100 and is drawn as it stands.
        if (cross < 0)
            Raylib.DrawTriangle(a, b, c, ToColor(colour));
        else
            Raylib.DrawTriangle(a, c, b, ToColor(colour));
    }

    public void TriangleOutline(Vector2 a, Vector2 b, Vector2 c, Vector4 colour) => Raylib.DrawTriangleLines(a, b, c, ToColor(colour));
}
