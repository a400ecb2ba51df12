using System.Numerics;
using Korvanta.Engine.Core;

namespace Korvanta.Engine.UI;

/// <summary>A rectangle in window pixels that a picture is drawn into.</summary>
public readonly record struct PictureBox(float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>Half the shorter side, less a pixel: the radius of a round picture filling the box.</summary>
    public float Radius => (MathF.Min(Width, Height) / 2f) - 1f;

    /// <summary>The point at fractions of the width and height from the top left corner.</summary>
    public Vector2 At(float u, float v) => new(X + (Width * u), Y + (Height * v));

    /// <summary>A box of the given fractions of this one's size, centred in it.</summary>
    public PictureBox Inset(float w, float h) => new(X + (Width * (1f - w) / 2f), Y + (Height * (1f - h) / 2f), Width * w, Height * h);
}

/// <summary>
/// The flat shapes a picture is drawn with; the window implements them. Colours are 0..1 RGBA,
/// angles in degrees clockwise on screen, sizes in window pixels.
/// </summary>
public interface IPictureCanvas
{
    void Rectangle(PictureBox box, Vector4 colour);

    void RectangleOutline(PictureBox box, float thickness, Vector4 colour);

    /// <summary>A rectangle turned about <paramref name="origin"/> (relative to its corner) placed at the box's corner.</summary>
    void RectangleTurned(PictureBox box, Vector2 origin, float degrees, Vector4 colour);

    void Rounded(PictureBox box, float roundness, int segments, Vector4 colour);

    void RoundedOutline(PictureBox box, float roundness, int segments, float thickness, Vector4 colour);

    void Circle(Vector2 centre, float radius, Vector4 colour);

    void CircleOutline(Vector2 centre, float radius, Vector4 colour);

    void Ring(Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, int segments, Vector4 colour);

    void Line(Vector2 from, Vector2 to, float thickness, Vector4 colour);

    /// <summary>A filled triangle, whichever way round its corners are given.</summary>
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector4 colour);

    void TriangleOutline(Vector2 a, Vector2 b, Vector2 c, Vector4 colour);
}

/// <summary>Draws one named picture into a box, tinted by the image's colour.</summary>
public delegate void PicturePainter(IPictureCanvas canvas, PictureBox box, Vector4 tint);

/// <summary>
/// The pictures the game registers by name at start; the window draws an image's picture through
/// its painter. An empty name is a plain panel; a name never registered is an <see cref="UnknownNameException"/>.
/// </summary>
public sealed class PictureCatalogue
{
    private readonly Dictionary<string, PicturePainter> painters = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => painters.Keys;

    public void Register(string name, PicturePainter painter)
    {
        if (name.Length == 0)
            throw new ArgumentException("A picture needs a name; the empty name is the plain panel.", nameof(name));
        if (!painters.TryAdd(name, painter))
            throw new InvalidOperationException($"The picture '{name}' is registered twice.");
    }

    public bool IsKnown(string name) => name.Length == 0 || painters.ContainsKey(name);

    public PicturePainter PainterOf(string name) =>
        painters.TryGetValue(name, out var painter) ? painter : throw new UnknownNameException("picture", name);
}
