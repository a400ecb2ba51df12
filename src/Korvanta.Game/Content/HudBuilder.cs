using System.Numerics;
using Korvanta.Engine.Scene;
using Korvanta.Engine.UI;
using SceneGraph = Korvanta.Engine.Scene.Scene;

namespace Korvanta.Game.Content;

/// <summary>What the game world's HUD hands to its controllers.</summary>
public sealed record Hud(GameObject Canvas, GameObject MinimapCarIcon, GameObject MinimapCarBackflash, UiButton FindCarButton, UiButton HornButton);

/// <summary>
/// The HUD canvas "UI_game": the minimap panel in the top right corner, the find-my-car button
/// beside it and the horn button. The car's minimap icon is a world object on the minimap layer,
/// which the minimap draws from above.
/// </summary>
public static class HudBuilder
{
    public static Hud Build(SceneGraph scene)
    {
        var canvas = scene.Create("UI_game");
        canvas.Layer = Layers.Ui;
        canvas.AddComponent(new UiCanvas { SortOrder = 0 });
        canvas.AddComponent(new UiRect { Stretch = true });

        var minimap = Panel(scene, canvas, "minimap", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(300f, 300f));
        minimap.AddComponent(new UiImage { Color = new Vector4(0.1f, 0.12f, 0.15f, 0.85f), Picture = "minimap" });

        var find = Panel(scene, canvas, "button_find_teleport_car", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 340f), new Vector2(140f, 140f));
        find.AddComponent(new UiImage { Color = new Vector4(1f, 0.85f, 0.2f, 1f), Picture = "icon_find_car" });
        var findButton = find.AddComponent(new UiButton { Operation = "ButtonTeleportMainCar" });

        var horn = Panel(scene, canvas, "button_horn", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-220f, -40f), new Vector2(130f, 130f));
        horn.AddComponent(new UiImage { Color = new Vector4(0.9f, 0.9f, 0.95f, 0.9f), Picture = "icon_horn" });
        var hornButton = horn.AddComponent(new UiButton { Operation = "HornOn", ShortcutOperation = "Horn" });

        var icon = scene.Create("minimap_car_icon");
        icon.Layer = Layers.Minimap;
        var backflash = scene.Create("minimap_car_backflash", icon);
        backflash.Layer = Layers.Minimap;
        backflash.SetActive(false);
        return new Hud(canvas, icon, backflash, findButton, hornButton);
    }

    private static GameObject Panel(SceneGraph scene, GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var panel = scene.Create(name, parent);
        panel.Layer = Layers.Ui;
        panel.AddComponent(new UiRect { Anchor = anchor, Pivot = pivot, Offset = offset, Size = size });
        return panel;
    }
}
