using Korvanta.Engine.Input;
using Korvanta.Game.Scenes;
using static Korvanta.Engine.Audio.Synth;

namespace Korvanta.Game.Garage;

/// <summary>The garage key (G), the garage's click, purchase, fitting and paint sounds, its pictures and what it saves.</summary>
internal sealed class GarageCatalogue : ICatalogueEntries
{
    public int Order => 300;

    public void AddTo(GameCatalogue c)
    {
        c.Action("Garage", "Garage", "Гараж", InputBinding.Of(Key.G));

        c.Sound("click", 0.06f, t => Tone(t, 1800f) * Decay(t, 60f));
        c.Sound("purchase", 0.6f, t => Arpeggio(t, [523f, 659f, 784f, 1047f], 0.12f));
        c.Sound("install", 0.5f, t => ((Noise(t) * 0.5f) + Tone(t, 140f + (300f * t))) * Decay(t, 6f) * 0.7f);
        c.Sound("painting", 1.2f, t => Noise(t) * Hold(t, 1.2f, 0.15f) * (0.25f + (0.1f * MathF.Sin(t * 40f))));

        GaragePictures.AddTo(c);
        c.SavedKeys(GarageSaves.All);
    }
}
