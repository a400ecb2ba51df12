namespace Korvanta.Game.Garage;

/// <summary>One level of an upgrade line: the car setting it gives, its bar value and the price of the next level.</summary>
public readonly record struct UpgradeLevel(float Setting, float Feature, int PriceMoney, int PriceGoldParts);

/// <summary>The two upgrade lines, levels 0 to 6; level 6 is final and costs nothing more.</summary>
public static class UpgradeLevels
{
    public const int Max = 6;

    /// <summary>Engine power written to the car's driving component.</summary>
    public static readonly IReadOnlyList<UpgradeLevel> PowerEngine =
    [
        new(80f, 1.5f, 600, 1),
        new(93f, 2.9f, 1500, 2),
        new(109f, 4.3f, 2500, 3),
        new(130f, 5.7f, 3800, 4),
        new(158f, 7.1f, 5500, 6),
        new(190f, 8.5f, 8000, 10),
        new(220f, 10f, 0, 0),
    ];

    /// <summary>Forward speed limit (km/h) written to the car's driving component.</summary>
    public static readonly IReadOnlyList<UpgradeLevel> MaxSpeed =
    [
        new(130f, 2.3f, 500, 1),
        new(155f, 3.4f, 1200, 2),
        new(190f, 4.7f, 2000, 3),
        new(210f, 6.1f, 3300, 4),
        new(230f, 7.4f, 4500, 5),
        new(250f, 8.7f, 6500, 7),
        new(280f, 10f, 0, 0),
    ];

    /// <summary>The row of a level, or none for a level outside 0..6.</summary>
    public static UpgradeLevel? Row(IReadOnlyList<UpgradeLevel> line, int level) => level is >= 0 and <= Max ? line[level] : null;
}
