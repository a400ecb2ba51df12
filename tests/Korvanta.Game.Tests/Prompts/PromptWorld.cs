using Korvanta.Engine.UI;
using Korvanta.Game.City;
using Korvanta.Game.Garage;
using Korvanta.Game.Prompts;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Prompts;

/// <summary>Shortcuts into the prompt window of a running game world.</summary>
internal static class PromptWorld
{
    /// <summary>The prompt window with the garage it hides under and the car a player gets into; no city.</summary>
    public static readonly IReadOnlyList<Type> Features = [typeof(PromptsFeature), typeof(GarageFeature)];

    /// <summary>The city's prompt volumes, and the game controller that puts the player in them.</summary>
    public static readonly IReadOnlyList<Type> WithVolumes = [typeof(CityFeature), typeof(PromptsFeature), typeof(StateFeature)];

    /// <summary>A world in which the start prompt was already seen, so only the test raises prompts.</summary>
    public static GameWorld Quiet(Action<Engine.Storage.SavedGameStore>? prepare = null) => GameWorld.Start(s =>
    {
        s.SetInt("startPrompt_save", 1);
        s.SetInt("nearcarPrompt_save", 1);
        prepare?.Invoke(s);
    }, features: Features);

    public static UIGame_promt Prompt(this GameWorld w) => w.Behaviour<UIGame_promt>("UI_game_prompt");

    public static PromptSignals Requests(this GameWorld w) => w.Session.Shared.Get<PromptSignals>();

    public static bool WindowShown(this GameWorld w) => w.Find("prompt_window").ActiveSelf;

    public static string Title(this GameWorld w) => w.Find("prompt_name_text").GetComponent<UiText>()!.Text;

    public static string Content(this GameWorld w) => w.Find("prompt_content_text").GetComponent<UiText>()!.Text;

    public static int Chimes(this GameWorld w) => w.Find("UI_game_prompt").GetComponent<Engine.Audio.AudioSource>()!.TimesStarted;

    /// <summary>Raises a prompt the way the house, car and lost-car raisers do: with a stop request.</summary>
    public static void Raise(this GameWorld w, int number, bool stop = true)
    {
        var r = w.Requests();
        r.prompt_nomber = number;
        r.prompt_active = true;
        if (stop)
            r.prompt_stopactive = true;
    }
}
