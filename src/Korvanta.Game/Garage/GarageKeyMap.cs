using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Garage;

/// <summary>
/// The garage's keys beside the mouse: U opens the upgrades, 1 and 2 buy the power and speed
/// levels there, T opens tuning, Backspace (and Esc) goes back from any screen or overlay. The tuning
/// cards bind their own keys (see <see cref="TuningScreenBuilder"/>).
/// </summary>
public static class GarageKeyMap
{
    public static void Bind(GarageKeys keys, GameObject garageUi)
    {
        (Key Key, string Control)[] map =
        [
            (Key.U, "button_menuupgrades"),
            (Key.One, "button_upgrade_powerengine"),
            (Key.Two, "button_upgrade_maxspeed"),
            (Key.T, "button_menutuning"),
        ];
        foreach (var (key, name) in map)
        {
            if (garageUi.FindChild(name)?.GetComponent<UiButton>() is { } control)
                keys.Bind(key, control);
        }
        foreach (var name in new[] { "button_back_to_maingarage", "button_shop_back", "button_settings_back" })
        {
            if (garageUi.FindChild(name)?.GetComponent<UiButton>() is { } back)
                keys.BindBack(back);
        }
    }
}
