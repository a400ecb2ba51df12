using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.State;

namespace Korvanta.Game.Hud;

/// <summary>What the game world's HUD hands to its controllers.</summary>
public sealed record GameHud(
    GameObject Canvas, GameObject MinimapCarIcon, GameObject MinimapCarBackflash, UiButton FindCarButton, UiButton HornButton,
    UiButton GarageButton, UiText MoneyLabel, UiText GoldPartsLabel);

/// <summary>
/// The HUD canvas "UI_game": the minimap panel in the top right corner, the find-my-car button
/// beside it, the horn button, and in the top left corner the garage button and the wallet. The car's minimap icon is a world object on the minimap layer,
/// which the minimap draws from above.
/// </summary>
public static class HudBuilder
{
    /// <summary>The HUD canvas's name; the garage hides it while it is open.</summary>
    public const string CanvasName = "UI_game";

    /// <summary>The picture of the car's marker on the minimap.</summary>
    public const string MinimapCar = "minimap_car";

    /// <summary>The player's arrow and a point of interest's badge, as the minimap draws them, for the map's key.</summary>
    public const string MinimapArrow = "minimap_arrow";

    public const string MapBadge = "map_badge";

    /// <summary>The minimap panel and the find-my-car button under it, which the map's key keeps beside.</summary>
    public const string MinimapName = "minimap";

    public const string FindCarName = "button_find_teleport_car";

    public static GameHud Build(Scene scene)
    {
        var canvas = scene.Create(CanvasName);
        canvas.Layer = Layers.Ui;
        canvas.AddComponent(new UiCanvas { SortOrder = 0 });
        canvas.AddComponent(new UiRect { Stretch = true });

        var minimap = Panel(canvas, MinimapName, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(300f, 300f));
        minimap.AddComponent(new UiImage { Color = Palette.Minimap });
        var map = minimap.AddComponent(new UiMinimap
        {
            HalfSize = 110f,
            FollowTag = "Player",
            Ground = Palette.MinimapGround,
            ArrowColour = Palette.MinimapArrow,
        });

        var find = Panel(canvas, FindCarName, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 340f), new Vector2(140f, 140f));
        find.AddComponent(new UiImage { Color = Palette.FindCar, Picture = "icon_find_car" });
        var findButton = find.AddComponent(new UiButton { Operation = "ButtonTeleportMainCar" });
        // Shown only when the car is far: not on the first frame, before the game controller decides.
        find.SetActive(false);

        var horn = Panel(canvas, "button_horn", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-80f, -350f), new Vector2(130f, 130f));
        horn.AddComponent(new UiImage { Color = Palette.Control, Picture = "icon_horn" });
        var hornButton = horn.AddComponent(new UiButton { Operation = "HornOn", ShortcutOperation = "Horn" });

        var garage = Panel(canvas, "button_garage_enter", Vector2.Zero, Vector2.Zero, new Vector2(40f, 24f), new Vector2(150f, 150f));
        garage.AddComponent(new UiImage { Color = Palette.Accent, Picture = "icon_garage" });
        var garageButton = garage.AddComponent(new UiButton { Operation = "button_garage_enter", ShortcutOperation = "Garage" });
        var money = WalletLine(canvas, "money_ingame", 30f, Palette.Money, "icon_money");
        var parts = WalletLine(canvas, "gold_parts_ingame", 104f, Palette.Accent, "icon_gold_part");

        var icon = scene.Create("minimap_car_icon");
        icon.Layer = Layers.Minimap;
        var backflash = scene.Create("minimap_car_backflash", icon);
        backflash.Layer = Layers.Minimap;
        backflash.SetActive(false);
        map.Markers.Add(new MinimapMarker(icon, MinimapCar, backflash, Palette.MinimapCar));
        return new GameHud(canvas, icon, backflash, findButton, hornButton, garageButton, money, parts);
    }

    /// <summary>A wallet line beside the garage button: an icon and the amount.</summary>
    private static UiText WalletLine(GameObject canvas, string name, float top, Vector4 colour, string picture)
    {
        var line = Panel(canvas, $"wallet_{name}", Vector2.Zero, Vector2.Zero, new Vector2(210f, top), new Vector2(360f, 64f));
        line.AddComponent(new UiImage { Color = Palette.Strip, BlocksPointer = false });
        var icon = Panel(line, $"icon_{name}", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(50f, 50f));
        icon.AddComponent(new UiImage { Color = colour, Picture = picture, BlocksPointer = false });
        var text = Panel(line, $"text_{name}", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(280f, 60f));
        return text.AddComponent(new UiText { Text = "0", FontSize = 44f, Align = TextAlign.Left });
    }

    private static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) =>
        UiRects.Rect(parent, name, anchor, offset, size, pivot);
}
