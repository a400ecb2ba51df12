using System.Numerics;
using Korvanta.Game.City;

namespace Korvanta.Game.Sound;

/// <summary>What a step sounds on at a place of the city: asphalt, lawns, the park's gravel paths, paving elsewhere and indoors.</summary>
public static class FootSurfaces
{
    public static FootSurface At(CityPlan plan, Vector3 at)
    {
        if (at.Y < SoundListener.IndoorsBelow)
            return FootSurface.Paving;
        return plan.SurfaceAt(at) switch
        {
            CitySurface.Road or CitySurface.Crossing => FootSurface.Road,
            CitySurface.Park or CitySurface.Yard => FootSurface.Grass,
            CitySurface.ParkPath => FootSurface.Gravel,
            _ => FootSurface.Paving,
        };
    }
}
