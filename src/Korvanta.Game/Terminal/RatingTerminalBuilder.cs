/*
 * Prepares the rating terminal without placing one: Build sets up the review sheet, registers
 * BuildTerminal under the template name and hands the marker points to a spawner. When the spawner
 * picks a point, it asks the scene for that name, so the registration must already be in place.
 * BuildTerminal then joins the kiosk, clerk and dialog under one root.
 */
using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Interface;
using Korvanta.Game.Pedestrians;
using Korvanta.Game.State;
using Korvanta.Kits.Character;
using Korvanta.Kits.Review;

namespace Korvanta.Game.Terminal;

/// <summary>
/// The rating terminal's template (a kiosk with a screen, the clerk beside it, the light column
/// "Effect_darkUI" that marks it from afar, and its dialog), the spawner over the city's
/// "rating_terminal_point" markers, and the review flow with its rating sheet.
/// </summary>
public static class RatingTerminalBuilder
{
    public const string Template = "Rating_terminal";

    public static void Build(Scene scene, GameObject garage)
    {
        var controller = garage.GetComponent<Garage.Garage_controller>();
        // The language is read inside the lambda, so each call takes the current one; without a
        // garage controller null == 1f is false and the texts are English.
        ReviewSheet.Build(scene, Layers.Ui, () => RatingTerminalTexts.Sheet(controller?.language_nomber == 1f));
        scene.Session.Templates.Register(Template, BuildTerminal);
        // Without the parent object the array is empty, and the spawner then places nothing.
        var points = scene.Find("rating_terminal_points")?.Transform.Children.Select(c => c.GameObject).ToArray() ?? [];
        scene.Create("Rating_terminal_spawn").AddComponent(new Rating_terminal_spawn { spawn_terminal_points = points });
    }

    private static GameObject BuildTerminal(Scene scene)
    {
        var root = scene.Create(Template);
        root.AddComponent(new AudioSource { Clip = "click" });
        root.AddComponent(new MapMarker { Picture = TerminalCatalogue.ScreenMarker, Color = Palette.TerminalMark });
        var screen = Kiosk(scene, root);
        var clerk = CityPerson.Build(scene, root, "terminal_clerk", CityPerson.Clerk, new Vector3(0.9f, 0f, 0.2f));
        var terminal = TerminalDialog.Build(root);
        // The button handlers set their gestures through this pose; null skips them.
        terminal.animator = clerk.GetComponent<StandingPose>();
        terminal.screen_label = screen;
        return root;
    }

    private static WorldLabel Kiosk(Scene scene, GameObject root)
    {
        var kiosk = scene.Create("terminal_kiosk", new Vector3(-0.5f, 0f, 0f), root);
        kiosk.Layer = Layers.Props;
        var mesh = new MeshBuilder()
            .Box(new Vector3(0f, 0.75f, 0f), new Vector3(0.7f, 1.5f, 0.45f), new Vector4(0.25f, 0.27f, 0.32f, 1f))
            .Box(new Vector3(0f, 1.75f, 0f), new Vector3(0.9f, 0.9f, 0.12f), new Vector4(0.2f, 0.22f, 0.26f, 1f))
            .Box(new Vector3(0f, 1.75f, 0.065f), new Vector3(0.78f, 0.74f, 0.02f), new Vector4(0.25f, 0.6f, 0.95f, 1f));
        kiosk.AddComponent(new MeshRenderer { Mesh = mesh.Build() });
        // Spans 0 to 2.2 in height, up to the head panel's top (1.75 + 0.45), but only the
        // pillar's 0.7 width.
        kiosk.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 2.2f, 0.45f), Center = new Vector3(0f, 1.1f, 0f) });
        // The screen pane's front is at 0.065 + 0.01 = 0.075, so 0.09 keeps the text just ahead of
        // it.
        var screen = scene.Create("terminal_screen_text", new Vector3(0f, 1.75f, 0.09f), kiosk);
        screen.AddComponent(new WorldLabel { LetterHeight = 0.14f, Width = 0.75f, Color = new Vector4(1f, 0.85f, 0.2f, 1f), MaxDistance = 22f });
        // Rating_terminal finds this object by name to hide it when the camera is nearer than 6.5
        // and on removal.
        var beacon = scene.Create("Effect_darkUI", new Vector3(0f, 0f, 0f), kiosk);
        beacon.Layer = Layers.Props;
        // Runs from 2 to 9 in height, starting inside the kiosk's top at 2.2, so no gap shows.
        var light = new MeshBuilder().Box(new Vector3(0f, 5.5f, 0f), new Vector3(0.25f, 7f, 0.25f), new Vector4(0.35f, 0.7f, 1f, 1f));
        beacon.AddComponent(new MeshRenderer { Mesh = light.Build(), Material = new Material { Unlit = true }, CastsShadow = false });
        return screen.GetComponent<WorldLabel>()!;
    }
}
