using System.Numerics;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// The minimap: the static city seen from straight above around the player, north up, drawn into
/// a texture each frame; over it the player's arrow and, when shown, the car's icon
/// ("minimap_car_icon") with its pulsing highlight ("minimap_car_backflash"), and the map markers.
/// </summary>
internal sealed class MinimapPainter : IDisposable
{
    public const float HalfSize = 110f;

    private RenderTexture2D target;
    private int size;
    private Vector3 centre;
    private int idleFrames;

    /// <summary>Renders the map texture before the frame is drawn, if the scene shows a minimap.</summary>
    public void Prepare(Scene scene, WorldRenderer world, RenderSettings settings, Rectangle panel)
    {
        int wanted = Math.Max(32, (int)MathF.Min(panel.Width, panel.Height));
        bool resized = wanted != size;
        if (resized)
        {
            if (size > 0)
                Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(wanted, wanted);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            size = wanted;
        }
        var now = CentreOf(scene, world);
        // The map shows only the static city: it is drawn again when the player has moved a
        // little, or every half second for the odd change, not every frame.
        if (!resized && Vector3.DistanceSquared(now, centre) < 0.25f && ++idleFrames < 30)
            return;
        idleFrames = 0;
        centre = now;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(62, 70, 60, 255));
        world.DrawFromAbove(settings, centre, HalfSize);
        Raylib.EndTextureMode();
    }

    public void Draw(Scene scene, WorldRenderer world, Rectangle panel, Color tint, double time)
    {
        Raylib.DrawRectangleRounded(Grow(panel, 4f), 0.06f, 6, new Color(tint.R, tint.G, tint.B, (byte)Math.Max((int)tint.A, 200)));
        if (size > 0)
        {
            var source = new Rectangle(0, 0, size, -size);
            Raylib.DrawTexturePro(target.Texture, source, panel, Vector2.Zero, 0f, Color.White);
        }
        Raylib.DrawRectangleLinesEx(panel, MathF.Max(2f, panel.Width * 0.01f), new Color(240, 240, 240, 220));
        Raylib.BeginScissorMode((int)panel.X, (int)panel.Y, (int)panel.Width, (int)panel.Height);
        DrawCarIcon(scene, panel, time);
        DrawPlayer(world, panel);
        Raylib.EndScissorMode();
        MapMarkerPainter.Draw(scene, panel, p => ToPanel(p, panel));
    }

    private void DrawCarIcon(Scene scene, Rectangle panel, double time)
    {
        var icon = scene.Find("minimap_car_icon");
        if (icon is null)
            return;
        var p = ToPanel(icon.Transform.Position, panel);
        float r = panel.Width * 0.05f;
        if (icon.FindChild("minimap_car_backflash") is { ActiveInHierarchy: true })
        {
            float pulse = 0.5f + (0.5f * MathF.Sin((float)time * 8f));
            Raylib.DrawCircleV(p, r * (2.2f + pulse), new Color(255, 220, 60, (int)(90 + (100 * pulse))));
        }
        Raylib.DrawCircleV(p, r * 1.35f, Color.White);
        Raylib.DrawCircleV(p, r * 1.1f, new Color(30, 110, 220, 255));
        IconPainter.Car(p with { Y = p.Y + (r * 0.1f) }, r * 1.5f, Color.White);
    }

    private void DrawPlayer(WorldRenderer world, Rectangle panel)
    {
        var p = ToPanel(centre, panel);
        var f = world.View.Forward;
        var heading = new Vector2(f.X, -f.Z);
        heading = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : new Vector2(0, -1);
        var side = new Vector2(-heading.Y, heading.X);
        float r = panel.Width * 0.045f;
        var tip = p + (heading * r * 1.4f);
        var left = p - (heading * r * 0.8f) + (side * r * 0.9f);
        var right = p - (heading * r * 0.8f) - (side * r * 0.9f);
        IconPainter.Triangle(tip, right, left, new Color(250, 80, 60, 255));
        Raylib.DrawTriangleLines(tip, right, left, Color.White);
    }

    private Vector2 ToPanel(Vector3 world, Rectangle panel)
    {
        float u = (world.X - centre.X) / (2f * HalfSize);
        float v = (world.Z - centre.Z) / (2f * HalfSize);
        return new Vector2(panel.X + (panel.Width * (0.5f + u)), panel.Y + (panel.Height * (0.5f - v)));
    }

    private static Vector3 CentreOf(Scene scene, WorldRenderer world)
    {
        var player = scene.FindAllWithTag("Player").FirstOrDefault();
        return player?.Transform.Position ?? world.View.Eye;
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    public void Dispose()
    {
        if (size > 0)
            Raylib.UnloadRenderTexture(target);
    }
}
