using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Frontend;
using Korvanta.Game.Interface;
using Korvanta.Game.Menus;
using Korvanta.Game.State;

namespace Korvanta.Game.Scenes;

/// <summary>
/// Builds the logo scene: a dark screen with the game's name over an orange road line, the
/// loading text at the bottom, the loader and the animation that drives it.
/// </summary>
public static class LogoSceneBuilder
{
    public static void Build(Scene scene)
    {
        var canvas = MenuWidgets.Canvas(scene, "UI_logo", 0);
        MenuWidgets.Fill(canvas, "logo_background", Palette.LogoBackground);
        var group = UiRects.Rect(canvas, "logo", MenuWidgets.Centre, new(0f, -40f), new(1000f, 300f));
        var wordmark = MenuWidgets.Text(group, "logo_name", MenuWidgets.Top, new(0f, 20f), new(1000f, 180f), 150f, TextAlign.Centre, Palette.Unseen);
        wordmark.Text = "KORVANTA";
        var line = UiRects.Rect(group, "logo_road", new(0.5f, 0f), new(0f, 220f), new(0f, 16f));
        line.AddComponent(new UiImage { Color = Palette.Accent });
        var dashes = new UiImage[5];
        for (int i = 0; i < dashes.Length; i++)
        {
            var dash = UiRects.Rect(group, $"logo_dash{i + 1}", new(0.5f, 0f), new(-280f + (140f * i), 252f), new(70f, 8f));
            dashes[i] = dash.AddComponent(new UiImage { Color = Palette.Unseen });
        }
        var loading = MenuWidgets.Text(canvas, "text_load", MenuWidgets.Bottom, new(0f, -70f), new(800f, 70f), 40f, TextAlign.Centre, Palette.Hint);
        loading.Text = LoadingText(scene);

        var obj = scene.Create("Logotip");
        var loader = obj.AddComponent(new LogotipLoad { text_load = loading.GameObject });
        obj.AddComponent(new LogoAnimation
        {
            loader = loader,
            group = group.GetComponent<UiRect>(),
            wordmark = wordmark,
            line = line.GetComponent<UiRect>(),
            dashes = dashes,
        });
    }

    /// <summary>The loading text in the saved language, or on a first launch in the system's.</summary>
    private static string LoadingText(Scene scene)
    {
        var store = scene.Session.Store;
        bool russian = store.Has(StateSaves.Language)
            ? store.Read(StateSaves.Language) == 1f
            : scene.Session.Device.SystemLanguage is "ru" or "be" or "ro" or "uk";
        return russian ? "Загрузка..." : "Loading...";
    }
}
