/*
 * Supplies the wording of the city's prompts as templates, in pairs of English and Russian.
 * PromptWindowBuilder calls FillIn once while it builds the window; later UIGame_promt picks a
 * pair by prompt number and language, and PromptControls replaces the braces in the content with
 * the current inputs.
 */
namespace Korvanta.Game.Prompts;

/// <summary>
/// The game's prompt texts in English and Russian. A title line and a content line each, short
/// enough for the window at every size; braces name the operation whose input is shown there.
/// </summary>
public static class PromptTexts
{
    public static void FillIn(UIGame_promt p)
    {
        p.prompt_startgame_en_name = "Welcome to the city!";
        p.prompt_startgame_ru_name = "Добро пожаловать в город!";
        // Only content lines go through PromptControls; a title is shown as written, braces
        // included. {Move} and {Look} are group names handled there, while other names must match
        // a defined action exactly, or they stay on screen in their braces.
        p.prompt_startgame_en_content = "Walk with {Move} and turn the camera with {Look}. Your car is parked close by. {ControlsOverlay} lists every control.";
        p.prompt_startgame_ru_content = "Иди с помощью {Move}, поворачивай камеру с помощью {Look}. Твоя машина стоит рядом. {ControlsOverlay} - список всего управления.";

        p.prompt_first_nearcar_en_name = "Your car";
        p.prompt_first_nearcar_ru_name = "Твоя машина";
        p.prompt_first_nearcar_en_content = "Stand at the driver's door and press {GetInOut} to get in. {Throttle} drives, {Brake} brakes and reverses.";
        p.prompt_first_nearcar_ru_content = "Встань у водительской двери и нажми {GetInOut}, чтобы сесть. {Throttle} - газ, {Brake} - тормоз и задний ход.";

        p.prompt_sentence_buy_house_en_name = "Houses for sale";
        p.prompt_sentence_buy_house_ru_name = "Дома на продажу";
        p.prompt_sentence_buy_house_en_content = "Three houses for sale are marked on your minimap. Stand at the door of one and press {Interact} to buy it.";
        p.prompt_sentence_buy_house_ru_content = "Три дома на продажу отмечены на мини-карте. Встань у двери одного из них и нажми {Interact}, чтобы купить его.";

        p.prompt_purchasedhouse_en_name = "The house is yours!";
        // One title serves prompts 3, 4 and 5; only the content tells the three houses apart.
        p.prompt_purchasedhouse_ru_name = "Теперь это твой дом!";
        // The income is plain text, not read from the game's values, so a change to what a house
        // pays has to be repeated here in both languages.
        p.prompt_purchasedhouse1_en_content = "Your country house brings you 100 money every minute while you play.";
        p.prompt_purchasedhouse1_ru_content = "Загородный дом приносит тебе 100 денег каждую минуту, пока ты в игре.";
        p.prompt_purchasedhouse2_en_content = "Apartment No. 28 brings you 60 money every minute while you play.";
        p.prompt_purchasedhouse2_ru_content = "Квартира №28 приносит тебе 60 денег каждую минуту, пока ты в игре.";
        p.prompt_purchasedhouse3_en_content = "Room No. 10 brings you 40 money every minute while you play.";
        p.prompt_purchasedhouse3_ru_content = "Комната №10 приносит тебе 40 денег каждую минуту, пока ты в игре.";

        p.prompt_lostmycar_en_name = "Lost your car?";
        p.prompt_lostmycar_ru_name = "Потерял машину?";
        p.prompt_lostmycar_en_content = "Your car is far away. Click the yellow car button under the minimap and it is brought close to you.";
        p.prompt_lostmycar_ru_content = "Машина далеко. Нажми жёлтую кнопку с машиной под мини-картой, и она окажется рядом с тобой.";
    }
}
