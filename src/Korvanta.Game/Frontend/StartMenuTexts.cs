/*
 * Holds the start menu's wording as fixed tables, read by element name for the labels and by index
 * for the advice. StartMenuUiBuilder first writes the English labels and one advice into the new
 * controls. When the menu starts, Start_game overwrites them in the settled language, 1 for
 * Russian or 0 for English.
 */
namespace Korvanta.Game.Frontend;

/// <summary>The start menu's texts: Russian first, English second, as the menu fills them.</summary>
public static class StartMenuTexts
{
    /// <summary>
    /// Each Element needs a matching case in Start_game.TextElement: an unknown name gives null
    /// there, and its row is skipped without an error.
    /// </summary>
    public static readonly IReadOnlyList<(string Element, string Russian, string English)> Labels =
    [
        ("text_button_continue", "продолжить", "continue"),
        ("text_button_newgame", "новая игра", "new game"),
        ("text_button_othergames", "другие игры", "other games"),
        ("text_choose_character", "выбери персонажа", "choose a character"),
        ("text_error_name", "введите имя", "enter your name"),
        ("text_header_choose_name", "выбери имя", "choose a name"),
        ("text_button_name_select", "выбрать", "select"),
        ("text_game_name", "Korvanta", "Korvanta"),
        ("text_new_game_question", "Игра начнётся заново: сохранённая игра будет потеряна.", "This starts over: your saved game will be lost."),
        ("text_button_yes", "да", "yes"),
        ("text_button_no", "нет", "no"),
        ("text_button_back", "назад", "back"),
    ];

    /// <summary>
    /// Keep at least one entry: the builder shows index 0 without checking the count, whatever the
    /// language.
    /// </summary>
    public static readonly IReadOnlyList<string> EnglishAdvice =
    [
        "Walk up to the driver's door on the car's left and press F to get in.",
        "Coins lie on the pavements and in the streets: drive through them to fill your wallet.",
        "Upgrade the engine in the garage to make your car faster.",
        "Gold parts unlock new wheels and spoilers in the garage.",
        "A house you buy pays you money all the time the game runs.",
        "Car on its roof? Press R to put it back on its wheels.",
        "Lost your car? The find-my-car button brings you back to it.",
        "Watch out for pedestrians: they step off the pavement now and then.",
    ];

    /// <summary>
    /// Draws span 0 to Count - 1 of the list in use, here 0 to 7, so the two lists need not match
    /// in length or order.
    /// </summary>
    public static readonly IReadOnlyList<string> RussianAdvice =
    [
        "Подойди к водительской двери слева от машины и нажми F, чтобы сесть.",
        "Монеты лежат на тротуарах и дорогах: проезжай через них, чтобы пополнить кошелёк.",
        "Улучши двигатель в гараже, чтобы машина ехала быстрее.",
        "Золотые детали открывают в гараже новые колёса и спойлеры.",
        "Купленный дом приносит деньги всё время, пока идёт игра.",
        "Машина перевернулась? Нажми R, чтобы поставить её на колёса.",
        "Потерял машину? Кнопка поиска машины вернёт тебя к ней.",
        "Осторожно, пешеходы иногда сходят с тротуара.",
    ];
}
