using Korvanta.Game.Scenes;
using static Korvanta.Engine.Audio.Synth;

namespace Korvanta.Game.Prompts;

/// <summary>The two-note chime of a prompt window, and the keys that remember which prompts were shown.</summary>
internal sealed class PromptsCatalogue : ICatalogueEntries
{
    public int Order => 500;

    public void AddTo(GameCatalogue c)
    {
        c.Sound("notification", 0.5f, t => Arpeggio(t, [880f, 1175f], 0.14f));
        c.SavedKeys(PromptsSaves.All);
    }
}
