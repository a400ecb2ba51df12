using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.State;


namespace Korvanta.Game.Houses;

/// <summary>
/// A person of the city's real estate, the house agent or a seller: the speech panel with the
/// speaker's title and the line, the one button under it with its label, and the garage
/// controller (language, wallet) and the camera (how near the player is) it looks to.
/// </summary>
public abstract class HousePerson : GameBehaviour
{
    public GameObject? UI_dealer_dialog;
    public GameObject? UI_game_buttonBuyHouse;
    public UiText? text_dialog;
    public UiText? UI_game_buttonBuyHouse_text;
    public UiText? speaker_text;
    public GameObject? garage_controller;
    public GameObject? main_camera;
}
