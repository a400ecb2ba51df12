/*
 * Holds the garage's fixed interface words as English and Russian pairs, with no record of which
 * language is in use. The caller passes that choice as a flag to In, which returns the matching
 * half. Garage_controller does so in WriteTexts for the screen header, the fixed labels and the
 * privacy notice, so a changed word appears at the next such write. Several words serve more than
 * one label, so an edit here can show in several places.
 */
namespace Korvanta.Game.Garage;

/// <summary>A word of the garage in English and in Russian.</summary>
public readonly record struct GarageWord(string English, string Russian)
{
    public string In(bool russian) => russian ? Russian : English;
}

/// <summary>Every fixed word of the garage interface, in both languages.</summary>
public static class GarageWords
{
    public static readonly GarageWord MainGarage = new("my garage", "мой гараж");
    /// <summary>
    /// Used for the header of the upgrades screen and for the button that leads there.
    /// </summary>
    public static readonly GarageWord Upgrades = new("upgrades", "улучшения");
    public static readonly GarageWord Tuning = new("tuning", "тюнинг");
    public static readonly GarageWord Shop = new("shop", "магазин");
    public static readonly GarageWord Settings = new("settings", "настройки");
    public static readonly GarageWord ToGame = new("to game", "в игру");
    /// <summary>
    /// Shared by four labels: the two back buttons of the garage screens, and those of the shop and
    /// the settings.
    /// </summary>
    public static readonly GarageWord Back = new("back", "назад");
    /// <summary>
    /// Goes on the tuning button, while Tuning names the line and the screen.
    /// </summary>
    public static readonly GarageWord Open = new("open", "открыть");
    public static readonly GarageWord Power = new("power", "мощность");
    public static readonly GarageWord Speed = new("speed", "скорость");
    public static readonly GarageWord Control = new("control", "управление");
    /// <summary>
    /// The bracket stays open on purpose: Labels appends the level and the closing one, so level 3
    /// reads "power (3)" or "мощность (3)". SpeedLevel works the same way, and both halves of each
    /// pair must keep the bracket.
    /// </summary>
    public static readonly GarageWord PowerLevel = new("power (", "мощность (");
    public static readonly GarageWord SpeedLevel = new("speed (", "скорость (");
    public static readonly GarageWord MaxLevel = new("max lvl", "макс. уровень");
    public static readonly GarageWord Free = new("free", "бесплатно");
    public static readonly GarageWord Exchange = new("exchange", "пункт обмена");
    public static readonly GarageWord GraphicsQuality = new("graphics quality", "качество графики");
    public static readonly GarageWord Low = new("low", "низкое");
    public static readonly GarageWord High = new("high", "высокое");
    public static readonly GarageWord Language = new("language", "язык игры");
    /// <summary>
    /// The language names are translated too, so the Russian choice reads "russian" while the game
    /// is in English.
    /// </summary>
    public static readonly GarageWord English = new("english", "английский");
    public static readonly GarageWord Russian = new("russian", "русский");
    public static readonly GarageWord SoundVolume = new("volume of sounds", "громкость звуков");
    public static readonly GarageWord PrivacyPolicy = new("privacy policy", "политика конфиденциальности");
    /// <summary>
    /// Ends in a colon because the address follows in a label of its own, filled by
    /// ShowPrivacyNotice.
    /// </summary>
    public static readonly GarageWord NoBrowser = new(
        "No browser could be opened. The privacy policy is at this address:",
        "Не удалось открыть браузер. Политика конфиденциальности находится по этому адресу:");
    /// <summary>
    /// Copy and Copied take turns on one button; privacy_address_copied picks between them.
    /// </summary>
    public static readonly GarageWord Copy = new("copy", "копировать");
    public static readonly GarageWord Copied = new("copied", "скопировано");
    public static readonly GarageWord Close = new("close", "закрыть");
    public static readonly GarageWord Unlocked = new("unlocked !", "разблокировано !");
    public static readonly GarageWord ChangeWheels = new("change wheels", "изменить колеса");
    public static readonly GarageWord ChangeColor = new("change color", "изменить цвет");
    public static readonly GarageWord TintGlass = new("tinting the glass", "затонировать");
    public static readonly GarageWord Suspension = new("suspension", "подвеска");
    public static readonly GarageWord Spoiler = new("spoiler", "спойлер");
    public static readonly GarageWord Demount = new("demount", "убрать");

    // The shop's video button and the short line under it that says why it cannot play. The
    // lines are short enough for one line in the smallest window.
    public static readonly GarageWord Watch = new("WATCH", "СМОТРЕТЬ");
    public static readonly GarageWord Unavailable = new("Unavailable", "Недоступно");
    public static readonly GarageWord VideoLoading = new("Loading…", "Загрузка…");
    public static readonly GarageWord NoConnection = new("No connection", "Нет связи");
    public static readonly GarageWord NoVideo = new("No video yet", "Пока нет видео");
}
