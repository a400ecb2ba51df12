using Korvanta.Game.State;

namespace Korvanta.Game.Terminal;

/// <summary>
/// What the rating terminal's screen, buttons and person say, in English and Russian. Lines join
/// the words and the player's name with nothing in between.
/// </summary>
public static class RatingTerminalTexts
{
    public sealed record Labels(string Display, string No, string Delete, string Rating, string ChangeMind, string NoConnect, string ToStore);

    public static readonly Labels English = new("Rate game on Google Play", "No", "Remove", "Rate", "Change mind", "NO INTERNET CONNECTION", "Go to Google Play");
    public static readonly Labels Russian = new("Поставить оценку в Google Play", "Нет", "Убрать", "Оценить", "Передумать", "НЕТ ИНТЕРНЕТ СОЕДИНЕНИЯ", "Перейти в Google Play");

    /// <summary>The person's line for a stage; null at stage 0 for a character that is neither 1 nor 2.</summary>
    public static string? Line(bool russian, int stage, int character, string name) => (russian, stage, character) switch
    {
        (false, 0, 1) => PlayerName.Addressed("Hello handsome", name) + "! In this terminal you can rate the game",
        (false, 0, 2) => PlayerName.Addressed("Hello beauty", name) + "! In this terminal you can rate the game",
        (false, 1, _) => PlayerName.Calling(name) + "I'm so sorry... Find me again if you change your mind...",
        (false, 2, _) => PlayerName.Addressed("Goodbye", name) + "! It's your choice, we'll never meet again...",
        (false, 3, _) => PlayerName.Addressed("Thanks", name) + "! Your opinion is very important to us.",
        (true, 0, 1) => PlayerName.Addressed("Привет красавчик", name) + "! В этом терминале ты можешь оценить игру",
        (true, 0, 2) => PlayerName.Addressed("Привет красавица", name) + "! В этом терминале ты можешь оценить игру",
        (true, 1, _) => PlayerName.Calling(name) + "Мне так жаль... Найди меня снова, если ты передумаешь...",
        (true, 2, _) => PlayerName.Addressed("Прощай", name) + "! Это твой выбор, больше мы с тобой не увидимся...",
        (true, 3, _) => PlayerName.Addressed("Спасибо", name) + "! Твое мнение очень важно для нас.",
        _ => null,
    };

    /// <summary>Which of rate, change mind, not, remove, the screen and the success panel show at a stage.</summary>
    public static (bool Rating, bool ChangeMind, bool No, bool Delete, bool Display, bool Success) Panels(int stage) => stage switch
    {
        0 => (true, false, true, false, true, false),
        1 => (false, true, false, true, true, false),
        3 => (false, false, false, false, false, true),
        _ => (false, false, false, false, false, false),
    };

    public static Kits.Review.ReviewSheetTexts Sheet(bool russian) => russian
        ? new("Оцените игру", "Нравится ли вам Korvanta?", "Отправить", "Позже")
        : new("Rate the game", "How do you like Korvanta?", "Send", "Later");

    public static string Speaker(bool russian) => russian ? "Терминал оценки" : "Rating terminal";
}
