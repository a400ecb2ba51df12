/*
 * Checks the feature list of GameWorldBuilder first as data, for completeness and order, and then
 * by starting small worlds from it. GameWorld.Start is given only the features under test and the
 * world also gets what they need, which is why a coin world contains the city. Failures inside a
 * running world are looked for in the session log, and wiring mistakes come from SceneLint.
 */
using Korvanta.Game.City;
using Korvanta.Game.Coins;
using Korvanta.Game.Garage;
using Korvanta.Game.Scenes;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Scenes;

/// <summary>The game world's features: each is on the list after what it needs, and each builds and runs on its own.</summary>
public sealed class WorldFeatureTests
{
    [Fact]
    public void Every_feature_of_the_game_is_built_once_and_after_the_features_it_needs()
    {
        // Abstract types and interfaces are left out because they cannot be built.
        var declared = typeof(GameRoot).Assembly.GetTypes()
            .Where(t => typeof(IWorldFeature).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false });
        var order = GameWorldBuilder.Features.ToList();
        // Repeats are removed here so that this line reports only missing or surplus features; the
        // count below catches a feature listed twice.
        Assert.Equal(declared.OrderBy(t => t.Name), order.Distinct().OrderBy(t => t.Name));
        Assert.Equal(order.Count, order.Distinct().Count());
        foreach (var feature in order)
        {
            // Needs is an instance member, so each feature is created through its parameterless
            // constructor. IndexOf gives -1 for a feature not in the list, which would pass as
            // "earlier", hence the separate test for >= 0.
            foreach (var need in ((IWorldFeature)Activator.CreateInstance(feature)!).Needs)
                Assert.True(order.IndexOf(need) >= 0 && order.IndexOf(need) < order.IndexOf(feature), $"{feature.Name} needs {need.Name}, which is not built before it");
        }
    }

    /// <summary>
    /// The theory passes names and the test finds the type again with Single, so two features with
    /// the same short name would fail there.
    /// </summary>
    public static TheoryData<string> Features() => [.. GameWorldBuilder.Features.Select(t => t.Name)];

    /// <summary>A world of one feature and what it needs: nothing it builds fails in its first two seconds, and the lint finds nothing unwired.</summary>
    [Theory]
    [MemberData(nameof(Features))]
    public void A_feature_with_only_what_it_needs_runs_without_a_failure(string name)
    {
        var feature = GameWorldBuilder.Features.Single(t => t.Name == name);
        using var w = GameWorld.Start(features: [feature]);
        w.Step(120);
        // A failure is recognised by its wording: a log line must hold both " in " and
        // "Exception". Changing the log's format means changing this filter.
        var failures = w.Session.Log.Lines.Where(l => l.Contains(" in ", StringComparison.Ordinal) && l.Contains("Exception", StringComparison.Ordinal));
        Assert.Empty(failures);
        var mistakes = SceneLint.Check(w.Session, w.Scene);
        Assert.True(mistakes.Count == 0, string.Join("\n", mistakes));
    }

    [Fact]
    public void A_garage_world_has_no_city_and_a_coin_world_has_one()
    {
        using (var garage = GameWorld.Start(features: [typeof(GarageFeature)]))
        {
            Assert.Null(garage.Scene.FindIncludingInactive("city"));
            Assert.NotNull(garage.Scene.FindIncludingInactive("UI_garage"));
        }
        using var coins = GameWorld.Start(features: [typeof(CoinsFeature)]);
        Assert.NotNull(coins.Scene.FindIncludingInactive("city"));
        Assert.Null(coins.Scene.FindIncludingInactive("UI_game"));
    }

    [Fact]
    public void A_type_that_is_not_a_feature_of_the_world_is_refused()
    {
        var refusal = Assert.Throws<ArgumentException>(() => GameWorldBuilder.Selected([typeof(CityBuilder)]));
        Assert.Contains("CityBuilder is not a feature", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_car_on_flat_ground_without_the_city_stands_on_its_wheels()
    {
        using var w = GameWorld.Start(features: [typeof(Korvanta.Game.State.StateFeature), typeof(FlatGround)]);
        Assert.Null(w.Scene.FindIncludingInactive("city"));
        // Two seconds for the car to settle before its height is read.
        w.Step(120);
        var car = w.Find(Korvanta.Game.Driving.MainCarBuilder.Name).Transform.Position;
        Assert.InRange(car.Y, 20f, 21.5f);
    }
}
