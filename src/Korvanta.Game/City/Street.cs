namespace Korvanta.Game.City;

/// <summary>Which way a street runs: along X (its line is a Z value) or along Z (its line is an X value).</summary>
public enum StreetAxis
{
    AlongX, AlongZ,
}

/// <summary>A straight two-way street: its centre line, lanes per direction and the pavements on both sides.</summary>
public sealed record Street(string Name, StreetAxis Axis, float Line, int LanesPerDirection)
{
    /// <summary>From the centre line to the kerb.</summary>
    public float HalfWidth => LanesPerDirection * CityLayout.LaneWidth;

    /// <summary>From the centre line to the far edge of the pavement.</summary>
    public float OuterHalfWidth => HalfWidth + CityLayout.PavementWidth;

    /// <summary>Centre of a lane, as an offset from the centre line; lane 0 is the inner one, traffic keeps right.</summary>
    public float LaneOffset(int lane) => (lane + 0.5f) * CityLayout.LaneWidth;
}
