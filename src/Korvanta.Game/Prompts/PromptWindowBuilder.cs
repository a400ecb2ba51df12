using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Hud;
using Korvanta.Game.Interface;
using Korvanta.Game.State;
using SceneGraph = Korvanta.Engine.Scenes.Scene;

namespace Korvanta.Game.Prompts;

/// <summary>
/// Builds the prompt window "UI_game_prompt" over the HUD with its chime, and brings the city's
/// two prompt volumes to life. The root is a canvas the size of the window, at the top middle of
/// the screen: the screen-ratio layout moves it by its offset on long and near-square screens.
/// The window is drawn only while the HUD is, so a tip never covers the garage.
/// </summary>
public static class PromptWindowBuilder
{
    public const int SortOrder = 20;
    public static readonly Vector2 WindowSize = new(1000f, 240f);
    public static readonly Vector2 TitleSize = new(940f, 56f);
    public static readonly Vector2 ContentSize = new(940f, 150f);
    public const float TitleFont = 40f;
    public const float ContentFont = 30f;

    public static UIGame_promt Build(SceneGraph scene, GameObject garageController)
    {
        var root = scene.Create("UI_game_prompt");
        root.Layer = Layers.Ui;
        // A city tip is drawn with the HUD, so it never lies over the garage; its timers run on.
        root.AddComponent(new UiCanvas { SortOrder = SortOrder, ShownWith = scene.FindIncludingInactive(HudBuilder.CanvasName) });
        // Below the wallet and left of the minimap, so neither is covered. Not a stretched rectangle:
        // one that fills the screen keeps no offset, and the layout's shift would be lost.
        root.AddComponent(new UiRect { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, 180f), Size = WindowSize });
        root.AddComponent(new AudioSource { Clip = "notification" });

        var window = UiRects.Rect(root, "prompt_window", new Vector2(0.5f, 0.5f), Vector2.Zero, WindowSize);
        window.AddComponent(new UiImage { Color = Palette.PromptWindow, BlocksPointer = false });
        var stripe = UiRects.Rect(window, "prompt_stripe", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(12f, WindowSize.Y));
        stripe.AddComponent(new UiImage { Color = Palette.Agree, BlocksPointer = false });
        var title = UiRects.Rect(window, "prompt_name_text", new Vector2(0.5f, 0f), new Vector2(0f, 18f), TitleSize)
            .AddComponent(new UiText { FontSize = TitleFont, Color = Palette.PromptTitle });
        var content = UiRects.Rect(window, "prompt_content_text", new Vector2(0.5f, 0f), new Vector2(0f, 78f), ContentSize)
            .AddComponent(new UiText { FontSize = ContentFont });

        var prompt = new UIGame_promt
        {
            garage_controller = garageController,
            prompt_window = window,
            prompt_name_text = title,
            prompt_content_text = content,
        };
        PromptTexts.FillIn(prompt);
        // Hidden until a prompt opens, from the first frame on: an empty window never flashes up.
        window.SetActive(false);
        root.AddComponent(prompt);
        Volume(scene, "prompt_trigger_start", 1);
        Volume(scene, "prompt_trigger_nearcar", 2);
        return prompt;
    }

    private static void Volume(SceneGraph scene, string name, int number)
    {
        if (scene.Find(name) is { } volume)
            volume.AddComponent(new Prompts_trigger_controller { prompt_nomber = number });
    }
}
