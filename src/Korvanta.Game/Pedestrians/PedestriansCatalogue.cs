using Korvanta.Game.Scenes;
using static Korvanta.Engine.Audio.Synth;

namespace Korvanta.Game.Pedestrians;

/// <summary>The knock of a prop knocked over, a pedestrian's cry when hit hard, and people's greeting, scold and scream.</summary>
internal sealed class PedestriansCatalogue : ICatalogueEntries
{
    public int Order => 400;

    public void AddTo(GameCatalogue c)
    {
        c.Sound("knock", 0.25f, t => Knock(t) + Knock(t - 0.12f));
        c.Sound("death", 0.8f, t => Tone(t, 420f - (300f * t)) * Decay(t, 3f) * 0.8f);
        c.Sound("greet", PedestrianVoices.Greeting());
        c.Sound("scold", PedestrianVoices.Scold());
        c.Sound("scream", PedestrianVoices.Scream());
    }

    private static float Knock(float t) => t < 0 ? 0f : ((Tone(t, 180f) * 0.7f) + (Noise(t) * 0.4f)) * Decay(t, 40f);
}
