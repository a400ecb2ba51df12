using Korvanta.Engine.Audio;
using Korvanta.Game.State;

namespace Korvanta.Game.Coins;

/// <summary>The pick-up effect: plays the ring and removes itself a second later.</summary>
public sealed class money_ring_destroy : GameBehaviour
{
    public string money_ring = "coin_ring";

    protected override void BeforeFirstFrame()
    {
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Clip = money_ring;
            source.Play();
        }
        Schedule(1f, Destroystart);
    }

    public void Destroystart() => Scene.Remove(GameObject);
}
