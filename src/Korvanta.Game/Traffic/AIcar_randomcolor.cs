using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Traffic;

/// <summary>
/// Paints a traffic car before its first frame with a colour drawn from the palette, on a
/// material of its own so other cars keep theirs. An empty palette leaves the car as it is.
/// The draw comes from the street population's dice when there is one.
/// </summary>
public sealed class AIcar_randomcolor : GameBehaviour
{
    public MeshRenderer? thisRenderer;
    public IReadOnlyList<Vector4> car_colors = [];

    protected override void BeforeFirstFrame()
    {
        if (thisRenderer is null || car_colors.Count == 0)
            return;
        var dice = StreetPopulation.Of(Session)?.Random ?? Session.Random;
        var colour = car_colors[dice.Range(0, car_colors.Count - 1)];
        var own = thisRenderer.Material;
        thisRenderer.Material = new Material { Color = colour, Texture = own.Texture, Unlit = own.Unlit };
    }
}
