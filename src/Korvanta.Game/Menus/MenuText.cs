/*
 * Holds the menus' wording in English and Russian and chooses between the two. Each text is an
 * immutable pair, and a caller gets its language from MenuLanguages.Current, then passes it to In
 * to receive one string. Nothing here remembers the chosen language, so the pages ask again on
 * refresh and a changed setting shows without rebuilding them. Some texts are templates with
 * numbered slots, which In returns unfilled for the caller to format.
 */
using Korvanta.Engine.Storage;
using Korvanta.Game.State;

namespace Korvanta.Game.Menus;

/// <summary>One text of the menus in both of the game's languages.</summary>
internal readonly record struct MenuText(string English, string Russian)
{
    /// <summary>
    /// Only Russian is tested for, so a value outside the enum falls back to English instead of
    /// failing.
    /// </summary>
    public string In(MenuLanguage language) => language == MenuLanguage.Russian ? Russian : English;
}

/// <summary>
/// English comes first and so has the value 0, which makes it the language of an unset
/// MenuLanguage. These values differ from the saved number only by meaning: Current translates that
/// number by comparison, never by a cast.
/// </summary>
internal enum MenuLanguage
{
    English, Russian,
}

/// <summary>
/// Reads the store on every call and keeps no copy. The comparison is exact, so a saved 1 gives
/// Russian while 0, 2 or 0.5 gives English.
/// </summary>
internal static class MenuLanguages
{
    /// <summary>The language the player chose, from the saved language number: 1 is Russian, anything else (or none) English.</summary>
    public static MenuLanguage Current(SavedGameStore store) =>
        store.Read(StateSaves.Language) == 1f ? MenuLanguage.Russian : MenuLanguage.English;
}

/// <summary>The texts of the pause menu and the controls overlay.</summary>
internal static class MenuTexts
{
    public static readonly MenuText Paused = new("Paused", "Пауза");
    public static readonly MenuText Resume = new("Resume", "Продолжить");
    public static readonly MenuText Controls = new("Controls", "Управление");
    public static readonly MenuText Display = new("Display", "Экран");
    public static readonly MenuText QuitToStartMenu = new("Quit to the start menu", "Выйти в главное меню");
    public static readonly MenuText Quit = new("Quit", "Выйти из игры");
    public static readonly MenuText Back = new("Back", "Назад");
    public static readonly MenuText ResetToDefaults = new("Reset to defaults", "Сбросить по умолчанию");
    public static readonly MenuText RebindHint = new(
        "Click an action, then press a key or a pad button. Esc cancels.",
        "Выберите действие и нажмите клавишу или кнопку геймпада. Esc - отмена.");
    public static readonly MenuText PressAKey = new("Press a key...", "Нажмите клавишу...");
    public static readonly MenuText Unbound = new("(none)", "(нет)");
    /// <summary>
    /// RebindConflict fills {0} with the input pressed and {1} with the quoted names of the other
    /// actions, joined by commas when there are several. Both languages must use the same slot
    /// numbers, because one Format call serves either.
    /// </summary>
    public static readonly MenuText AlreadyUsed = new(
        "{0} is already used for {1}.\nSwap them, or cancel?",
        "{0} уже используется: {1}.\nПоменять местами или отменить?");
    public static readonly MenuText Swap = new("Swap", "Поменять");
    public static readonly MenuText Cancel = new("Cancel", "Отмена");

    public static readonly MenuText WindowMode = new("Window mode", "Режим");
    public static readonly MenuText Windowed = new("Windowed", "В окне");
    public static readonly MenuText FullscreenMode = new("Fullscreen", "Полный экран");
    public static readonly MenuText Resolution = new("Resolution", "Разрешение");
    /// <summary>
    /// The percent sign is plain text to string.Format; only {0} is replaced, so 75 reads "Render
    /// scale: 75%" in English.
    /// </summary>
    public static readonly MenuText RenderScale = new("Render scale: {0}%", "Масштаб отрисовки: {0} %");
    public static readonly MenuText VSync = new("Vertical sync", "Вертикальная синхронизация");
    public static readonly MenuText PauseOnFocusLoss = new("Pause when the window loses focus", "Пауза, когда окно неактивно");
    public static readonly MenuText OnScreenControls = new("On-screen driving controls", "Кнопки вождения на экране");
    public static readonly MenuText ControlsAutomatic = new("with the mouse", "при игре мышью");
    public static readonly MenuText ControlsAlways = new("always", "всегда");
    public static readonly MenuText ControlsNever = new("never", "никогда");
    public static readonly MenuText MouseTurnsCamera = new("Mouse turns the camera", "Мышь поворачивает камеру");
    public static readonly MenuText On = new("On", "Вкл");
    public static readonly MenuText Off = new("Off", "Выкл");

    public static readonly MenuText OverlayClose = new("{0}: hide this list", "{0}: скрыть этот список");

    public static readonly MenuText MapKey = new("On the map", "На карте");
    public static readonly MenuText MapYou = new("You", "Ты");
    public static readonly MenuText MapCar = new("Your car", "Твоя машина");
    public static readonly MenuText MapAgent = new("Estate agent", "Агент по недвижимости");
    public static readonly MenuText MapHouse = new("House for sale", "Дом на продажу");
    public static readonly MenuText MapTerminal = new("Rating terminal", "Терминал оценки игры");

    /// <summary>
    /// Picks the word first and the language second: true with Russian gives "Вкл", false with
    /// English gives "Off".
    /// </summary>
    public static string Switch(bool on, MenuLanguage language) => (on ? On : Off).In(language);
}
