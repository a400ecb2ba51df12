namespace Korvanta.Game.Traffic;

/// <summary>
/// How busy the city is: a multiplier of the default numbers of traffic cars and pedestrians
/// round the player, 0 (empty streets) to 16. The host sets it before the game world is built.
/// </summary>
public sealed class PopulationSetting
{
    public const float Max = 16f;
    public const int DefaultCars = 25;
    public const int DefaultPedestrians = 60;

    public float Multiplier { get; set; } = 1f;

    public int Cars => (int)MathF.Round(DefaultCars * Multiplier);

    public int Pedestrians => (int)MathF.Round(DefaultPedestrians * Multiplier);

    /// <summary>The outer radius of the ring round the player where cars and people appear: 140 m, wider for a busier city so it is no denser.</summary>
    public float SpawnRadius => DefaultSpawnRadius * MathF.Sqrt(MathF.Max(Multiplier, 1f));

    public const float DefaultSpawnRadius = 140f;

    /// <summary>Reads a multiplier from the command line; null with a reason when it is not a number from 0 to 16.</summary>
    public static float? Parse(string text, out string? problem)
    {
        problem = null;
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float value)
            && float.IsFinite(value) && value >= 0f && value <= Max)
            return value;
        problem = $"--population wants a number from 0 to {Max:0}, e.g. 1 or 0.5; got '{text}'.";
        return null;
    }
}
