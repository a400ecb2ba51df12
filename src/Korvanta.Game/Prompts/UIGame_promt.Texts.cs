/*
 * Stores the prompt wording and maps a prompt number and language to a title and content.
 * PromptTexts.FillIn writes the fields before the component joins the scene, and Fill reads them
 * through TextsOf when a prompt opens or when the bindings, device or language change while it is
 * shown. A number without an entry gives null, and Fill then leaves the window's text as it was.
 */
namespace Korvanta.Game.Prompts;

// The 24 prompt strings, filled in when the window is built (PromptTexts holds the game's own).
// A name in braces, such as {GetInOut}, is replaced by the input bound to that operation.
public sealed partial class UIGame_promt
{
    /// <summary>
    /// The empty defaults keep TextsOf from returning null strings: a field left unfilled shows as
    /// a blank line, and its number still counts as a known prompt.
    /// </summary>
    public string prompt_startgame_ru_name = "";
    public string prompt_startgame_en_name = "";
    public string prompt_startgame_ru_content = "";
    public string prompt_startgame_en_content = "";
    /// <summary>
    /// Prompt 1, raised by the trigger volume numbered 2, since the volume subtracts one from its
    /// own number.
    /// </summary>
    public string prompt_first_nearcar_ru_name = "";
    public string prompt_first_nearcar_en_name = "";
    public string prompt_first_nearcar_ru_content = "";
    public string prompt_first_nearcar_en_content = "";
    public string prompt_sentence_buy_house_ru_name = "";
    public string prompt_sentence_buy_house_en_name = "";
    public string prompt_sentence_buy_house_ru_content = "";
    public string prompt_sentence_buy_house_en_content = "";
    public string prompt_purchasedhouse_ru_name = "";
    public string prompt_purchasedhouse_en_name = "";
    /// <summary>
    /// The digit in these names is the house, not the prompt number: houses 1, 2 and 3 are prompts
    /// 3, 4 and 5, so house 2 is reached with number 4.
    /// </summary>
    public string prompt_purchasedhouse1_ru_content = "";
    public string prompt_purchasedhouse1_en_content = "";
    public string prompt_purchasedhouse2_ru_content = "";
    public string prompt_purchasedhouse2_en_content = "";
    public string prompt_purchasedhouse3_ru_content = "";
    public string prompt_purchasedhouse3_en_content = "";
    public string prompt_lostmycar_ru_name = "";
    public string prompt_lostmycar_en_name = "";
    public string prompt_lostmycar_ru_content = "";
    public string prompt_lostmycar_en_content = "";

    /// <summary>The title and content of a prompt number in a language; none outside 0..6.</summary>
    public (string Title, string Content)? TextsOf(int number, bool russian) => (number, russian) switch
    {
        (0, true) => (prompt_startgame_ru_name, prompt_startgame_ru_content),
        (0, false) => (prompt_startgame_en_name, prompt_startgame_en_content),
        (1, true) => (prompt_first_nearcar_ru_name, prompt_first_nearcar_ru_content),
        (1, false) => (prompt_first_nearcar_en_name, prompt_first_nearcar_en_content),
        (2, true) => (prompt_sentence_buy_house_ru_name, prompt_sentence_buy_house_ru_content),
        (2, false) => (prompt_sentence_buy_house_en_name, prompt_sentence_buy_house_en_content),
        (3, true) => (prompt_purchasedhouse_ru_name, prompt_purchasedhouse1_ru_content),
        (3, false) => (prompt_purchasedhouse_en_name, prompt_purchasedhouse1_en_content),
        (4, true) => (prompt_purchasedhouse_ru_name, prompt_purchasedhouse2_ru_content),
        (4, false) => (prompt_purchasedhouse_en_name, prompt_purchasedhouse2_en_content),
        (5, true) => (prompt_purchasedhouse_ru_name, prompt_purchasedhouse3_ru_content),
        (5, false) => (prompt_purchasedhouse_en_name, prompt_purchasedhouse3_en_content),
        (6, true) => (prompt_lostmycar_ru_name, prompt_lostmycar_ru_content),
        (6, false) => (prompt_lostmycar_en_name, prompt_lostmycar_en_content),
        _ => null,
    };
}
