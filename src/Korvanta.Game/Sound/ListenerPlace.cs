using System.Numerics;

namespace Korvanta.Game.Sound;

/// <summary>Where the player hears the world from, as the listener last found it: the city's bed and the voices read it.</summary>
public sealed class ListenerPlace
{
    public Vector3 Position { get; set; }

    /// <summary>In a house's room or the garage: the street is not heard.</summary>
    public bool Indoors { get; set; }
}
