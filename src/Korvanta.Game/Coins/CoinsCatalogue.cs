using Korvanta.Game.Scenes;
using static Korvanta.Engine.Audio.Synth;

namespace Korvanta.Game.Coins;

/// <summary>The ring of a coin picked up: two rising notes.</summary>
internal sealed class CoinsCatalogue : ICatalogueEntries
{
    public int Order => 250;

    public void AddTo(GameCatalogue c) =>
        c.Sound("coin_ring", 0.45f, t => Tone(t, t < 0.08f ? 988f : 1319f) * Decay(t < 0.08f ? t : t - 0.08f, 9f));
}
