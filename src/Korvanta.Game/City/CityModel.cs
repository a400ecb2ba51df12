using Korvanta.Engine.Navigation;

namespace Korvanta.Game.City;

/// <summary>
/// What the city is before any scene holds it: the plan and the walkable mesh drawn from it.
/// Both never change once made, so the shipped city is made once per process and every game
/// world (each test's among them) shares it.
/// </summary>
public sealed class CityModel
{
    private static readonly Lazy<CityModel> Shipped = new(() => new CityModel(CityLayout.Seed), LazyThreadSafetyMode.ExecutionAndPublication);

    private CityModel(ulong seed)
    {
        Plan = CityPlanner.Plan(seed);
        WalkMesh = CityNavMesh.Build(Plan);
    }

    public CityPlan Plan { get; }
    public NavMesh WalkMesh { get; }

    /// <summary>The shipped city, shared; any other seed is made afresh.</summary>
    public static CityModel For(ulong seed) => seed == CityLayout.Seed ? Shipped.Value : new CityModel(seed);
}
