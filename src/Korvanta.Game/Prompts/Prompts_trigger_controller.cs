using Korvanta.Engine.Physics;
using Korvanta.Engine.Storage;
using Korvanta.Game.State;

namespace Korvanta.Game.Prompts;

/// <summary>
/// A volume in the world that raises a prompt the first time the player on foot stands in it,
/// once per saved game: 1 makes it the start volume (prompt 0), 2 the near-car volume (prompt 1).
/// It removes itself once used, and at start when its prompt was already seen.
/// </summary>
public sealed class Prompts_trigger_controller : GameBehaviour
{
    public int prompt_nomber = 1;

    private SavedKey<int>? SaveKey => prompt_nomber switch
    {
        1 => PromptsSaves.StartPromptShown,
        2 => PromptsSaves.NearCarPromptShown,
        _ => null,
    };

    protected override void BeforeFirstFrame()
    {
        if (SaveKey is { } key && Store.Has(key))
            Scene.Remove(GameObject);
    }

    protected override void TriggerStay(Collider other)
    {
        // A player at the wheel (a save made in the car seats them there) needs no tip on getting in.
        if (other.GameObject.Tag != "Player" || GameControl.driving || SaveKey is not { } key)
            return;
        if (!Store.Has(key))
        {
            Store.Write(key, 1);
            Raise();
        }
        Scene.Remove(GameObject);
    }

    // The start prompt waits for a shown one to close; the near-car prompt replaces it.
    private void Raise()
    {
        var requests = UIGame_promt;
        requests.prompt_nomber = prompt_nomber - 1;
        requests.prompt_active = true;
        if (prompt_nomber == 2)
            requests.prompt_stopactive = true;
    }
}
