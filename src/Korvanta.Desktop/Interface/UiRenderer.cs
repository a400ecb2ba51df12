using System.Numerics;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// Draws the interface over the world in the order the interface system hit-tests it: panels,
/// the pictures the game registered (through their painters) and the minimap, buttons (lighter under the pointer, darker while held, faded when disabled),
/// sliders and texts, all scaled from the canvas to the window (see <see cref="UiLayout"/>). A
/// plain panel has rounded corners; one that fills its parent is a cover and is drawn square.
/// </summary>
internal sealed class UiRenderer(UiFont font, MinimapPainter minimap)
{
    private readonly HashSet<string> reportedUnknown = [];
    private readonly List<UiRect> order = [];
    private readonly WrappedLines wrapped = new(font);
    private readonly HashSet<(string, string)> reportedWide = [];
    private readonly TextCollisions collisions = new();

    public void Draw(GameSession session, Scene scene, WorldRenderer world, UiLayout canvas)
    {
        var pointer = session.Input.PointerPosition;
        session.Ui.DrawOrder(scene, order);
        collisions.BeginFrame();
        foreach (var rect in order)
        {
            var r = ToWindow(rect, canvas);
            var button = rect.GetComponent<UiButton>();
            if (rect.GetComponent<UiImage>() is { } image && image.Color.W > 0.001f)
            {
                var color = Shade(WorldRenderer.ColorOf(image.Color), button, rect.Contains(pointer));
                float turn = rect.Transform.LocalEulerAngles.Z;
                if (rect.GetComponent<UiMinimap>() is { } map)
                    minimap.Draw(map, world, r, color, session.Clock.Time, session.Ui.Pictures);
                else if (MathF.Abs(turn) > 0.01f)
                    DrawTurned(rect, r, turn, color);
                else
                    DrawPicture(session, image.Picture, r, color, rect.Stretch);
                collisions.Covered(r, color.A / 255f);
            }
            if (rect.GetComponent<UiSlider>() is { } slider)
                DrawSlider(slider, r);
            if (rect.GetComponent<UiText>() is { } text && text.Text.Length > 0 && text.Color.W > 0.001f)
                DrawText(session, text, r, canvas.TextPixels(text.FontSize * rect.CanvasScale.Y));
            if (rect.GetComponent<UiTextInput>() is { } field)
                DrawField(field, r, canvas);
        }
    }

    /// <summary>
    /// A text field: its text from the left, scrolled so the caret stays in view; while it has the
    /// keyboard, a bright frame and a caret that blinks twice a second.
    /// </summary>
    private void DrawField(UiTextInput field, Rectangle r, UiLayout canvas)
    {
        float px = canvas.TextPixels(field.FontSize);
        float pad = px * 0.35f;
        float caretX = font.Measure(field.Text[..field.Caret], px).X;
        float shift = MathF.Max(0f, caretX - (r.Width - (2f * pad)));
        var color = WorldRenderer.ColorOf(field.Color);
        float y = r.Y + ((r.Height - px) / 2f);
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        font.Draw(field.Text, new Vector2(MathF.Round(r.X + pad - shift), MathF.Round(y)), px, color);
        if (field.IsFocused && Raylib.GetTime() % 1.0 < 0.5)
            Raylib.DrawRectangleRec(new Rectangle(r.X + pad - shift + caretX, y, MathF.Max(2f, px * 0.06f), px), color);
        Raylib.EndScissorMode();
        if (field.IsFocused)
            Raylib.DrawRectangleLinesEx(r, MathF.Max(2f, 3f * canvas.Scale), new Color(255, 196, 40, 255));
    }

    /// <summary>
    /// An image's picture through the painter the game registered; no picture is the plain panel.
    /// A name the game never registered is a mistake the scene lint catches; here it is logged once
    /// and drawn as the plain panel rather than stop the game.
    /// </summary>
    private void DrawPicture(GameSession session, string picture, Rectangle r, Color color, bool cover)
    {
        var box = new PictureBox(r.X, r.Y, r.Width, r.Height);
        var tint = RaylibPictureCanvas.ToVector(color);
        if (picture.Length > 0 && session.Ui.Pictures.IsKnown(picture))
        {
            session.Ui.Pictures.PainterOf(picture)(RaylibPictureCanvas.Instance, box, tint);
            return;
        }
        if (picture.Length > 0 && reportedUnknown.Add(picture))
            session.Log.Write($"interface: no picture called '{picture}' is registered; drawn as a plain panel");
        if (cover)
            Raylib.DrawRectangleRec(r, color);
        else
            PlainPanel(r, color);
    }

    /// <summary>
    /// A word wider than its box runs over its neighbours (an icon, the panel's edge); the log
    /// names each such label once, so a layout that cannot hold a translation shows up in a run.
    /// </summary>
    private void ReportWide(GameSession session, UiText text, string line, float width, float room)
    {
        if (reportedWide.Add((text.GameObject.Name, line)))
        {
            session.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"interface: text too wide: '{line}' of {text.GameObject.Name} is {width:0} px in a box of {room:0} px"));
        }
    }

    /// <summary>A filled rounded rectangle with a soft edge line.</summary>
    private static void PlainPanel(Rectangle r, Color tint)
    {
        Raylib.DrawRectangleRounded(r, 0.25f, 8, tint);
        if (tint.A > 200 && r.Width > 24)
            Raylib.DrawRectangleRoundedLinesEx(r, 0.25f, 8, MathF.Max(1f, r.Height * 0.02f), new Color((byte)(tint.R * 0.6f), (byte)(tint.G * 0.6f), (byte)(tint.B * 0.6f), tint.A));
    }

    public static Rectangle ToWindow(UiRect rect, UiLayout canvas)
    {
        var (min, size) = rect.CanvasRect;
        var p = canvas.ToWindow(min);
        return new Rectangle(p.X, p.Y, size.X * canvas.Scale, size.Y * canvas.Scale);
    }

    private static Color Shade(Color c, UiButton? button, bool hovered)
    {
        if (button is null)
            return c;
        if (!button.Interactable)
            return new Color(c.R, c.G, c.B, (byte)(c.A / 2));
        float k = button.IsHeld ? 0.75f : hovered ? 1.12f : 1f;
        return new Color((byte)Math.Min(255f, c.R * k), (byte)Math.Min(255f, c.G * k), (byte)Math.Min(255f, c.B * k), c.A);
    }

    /// <summary>
    /// A picture turned about its pivot by its local Z angle, clockwise on screen, so a needle at
    /// its lowest value points to the lower left of its dial and sweeps over the top with the value.
    /// </summary>
    private static void DrawTurned(UiRect rect, Rectangle r, float degrees, Color color)
    {
        var origin = new Vector2(r.Width * rect.Pivot.X, r.Height * rect.Pivot.Y);
        var at = new Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height);
        Raylib.DrawRectanglePro(at, origin, degrees, color);
        Raylib.DrawCircleV(new Vector2(at.X, at.Y), MathF.Max(3f, r.Width * 1.2f), color);
    }

    private static void DrawSlider(UiSlider slider, Rectangle r)
    {
        float trackH = MathF.Max(4f, r.Height * 0.25f);
        var track = new Rectangle(r.X, r.Y + ((r.Height - trackH) / 2f), r.Width, trackH);
        Raylib.DrawRectangleRounded(track, 1f, 6, new Color(40, 44, 52, 220));
        Raylib.DrawRectangleRounded(track with { Width = r.Width * slider.Value }, 1f, 6, new Color(255, 196, 40, 255));
        var knob = new Vector2(r.X + (r.Width * slider.Value), r.Y + (r.Height / 2f));
        Raylib.DrawCircleV(knob, r.Height * 0.45f, Color.White);
        Raylib.DrawCircleLinesV(knob, r.Height * 0.45f, new Color(60, 60, 60, 255));
    }

    /// <summary>
    /// A text at <paramref name="px"/> pixels high (its font size, scaled as its rectangle is),
    /// broken into lines to fit its box, or for a text that shrinks to fit, on one line made
    /// smaller (and cut short at the readable size); the lines centred in the box's height.
    /// </summary>
    private void DrawText(GameSession session, UiText text, Rectangle r, float px)
    {
        var lines = text.ShrinkToFit ? wrapped.Fitted(text.Text, r.Width, ref px) : wrapped.Of(text.Text, r.Width, px);
        float lineHeight = px * 1.15f;
        // The letters need the height of every line but the last, which needs only its own.
        collisions.Lines(session, text, ((lines.Count - 1) * lineHeight) + px, r.Height);
        float y = r.Y + ((r.Height - (lines.Count * lineHeight)) / 2f) + ((lineHeight - px) / 2f);
        var color = WorldRenderer.ColorOf(text.Color);
        float left = float.MaxValue, right = float.MinValue, top = y;
        foreach (var line in lines)
        {
            float width = font.Measure(line, px).X;
            if (width > r.Width + 1f)
                ReportWide(session, text, line, width, r.Width);
            float x = text.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - width,
                _ => r.X + ((r.Width - width) / 2f),
            };
            font.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), px, color);
            (left, right) = (MathF.Min(left, x), MathF.Max(right, x + width));
            y += lineHeight;
        }
        collisions.Drawn(session, text, new Rectangle(left, top, right - left, y - lineHeight + px - top));
    }
}

/// <summary>
/// Texts broken into lines, kept while they are drawn the same way: most interface texts stay the
/// same for many frames, and breaking one makes strings. Forgets everything when it has many.
/// </summary>
internal sealed class WrappedLines(UiFont font)
{
    private const int MostKept = 512;
    private readonly Dictionary<(string Text, float Width, float Px), List<string>> kept = [];

    public List<string> Of(string text, float width, float px)
    {
        if (kept.TryGetValue((text, width, px), out var lines))
            return lines;
        if (kept.Count >= MostKept)
            kept.Clear();
        return kept[(text, width, px)] = Break(text, width, px);
    }

    private readonly Dictionary<(string Text, float Width, float Px), (List<string> Line, float Px)> fitted = [];

    /// <summary>The text on one line: as it is where it fits, else smaller, and cut short with an ellipsis below the readable size.</summary>
    public List<string> Fitted(string text, float width, ref float px)
    {
        if (!fitted.TryGetValue((text, width, px), out var made))
        {
            if (fitted.Count >= MostKept)
                fitted.Clear();
            made = fitted[(text, width, px)] = Fit(TextLayout.Drawn(text.Replace('\n', ' ')), width, px);
        }
        px = made.Px;
        return made.Line;
    }

    private (List<string>, float) Fit(string line, float width, float px)
    {
        float wide = font.Measure(line, px).X;
        if (wide <= width)
            return ([line], px);
        float smaller = MathF.Max(UiLayout.MinTextPixels, MathF.Floor(px * width / wide));
        var cut = TextLayout.CutToFit(line, width, s => font.Measure(s, smaller).X);
        return ([cut], smaller);
    }

    private List<string> Break(string text, float width, float px) =>
        TextLayout.Wrap(text, width, s => font.Measure(TextLayout.Drawn(s), px).X).ConvertAll(TextLayout.Drawn);
}

/// <summary>
/// Breaks text into lines: at its own line breaks, and between words where a line would be too
/// wide. A no-break space joins two words that stay on one line; it is drawn as a plain space
/// (the font atlas holds no glyph wide enough for it).
/// </summary>
public static class TextLayout
{
    public const char NoBreakSpace = '\u00A0';

    /// <summary>The line as it is drawn and measured: every no-break space a plain one.</summary>
    public static string Drawn(string line) => line.Replace(NoBreakSpace, ' ');

    public const string Ellipsis = "\u2026";

    /// <summary>The line as it is when it fits, else as much of its start as fits with an ellipsis after it.</summary>
    public static string CutToFit(string line, float width, Func<string, float> measure)
    {
        if (measure(line) <= width)
            return line;
        int keep = line.Length;
        while (keep > 0 && measure(line[..keep].TrimEnd() + Ellipsis) > width)
            keep--;
        return line[..keep].TrimEnd() + Ellipsis;
    }

    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
