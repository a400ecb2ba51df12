/*
 * Checks the generated city layout as plain data, without building a world from it. One plan is
 * made when the class is first used and shared by the tests, which only read it; a test that
 * compares layouts makes its own. Most checks go through the plan's surface lookup, which answers
 * what ground lies at a world X and Z, or walk its lists of buildings, blocks and props. The fixed
 * coordinates are places the game depends on, so a change in the layout rules shows up here first.
 */
using System.Numerics;
using Korvanta.Game.City;

namespace Korvanta.Game.Tests.City;

public sealed class CityPlanTests
{
    private static readonly CityPlan Plan = CityPlanner.Plan();

    [Fact]
    public void The_same_seed_lays_out_the_same_city_and_another_seed_another()
    {
        // Assert.Equal compares the lists element by element, so the order in which the planner
        // produces things has to repeat as well as the things themselves.
        var again = CityPlanner.Plan();
        Assert.Equal(Plan.Buildings, again.Buildings);
        Assert.Equal(Plan.Props, again.Props);
        Assert.Equal(Plan.Blocks, again.Blocks);
        var other = CityPlanner.Plan(CityLayout.Seed + 1);
        // Only footprint and height are compared, so a difference in names alone cannot satisfy
        // this.
        Assert.NotEqual(Plan.Buildings.Select(b => (b.Footprint, b.Height)), other.Buildings.Select(b => (b.Footprint, b.Height)));
    }

    [Theory]
    [InlineData(1311.1f, 687.2f, CitySurface.Road)] // the car's default place
    [InlineData(1333.3f, 687.3f, CitySurface.Road)] // where a lost car is put back
    [InlineData(1327.5f, 725.9f, CitySurface.Pavement)] // the player's default place
    [InlineData(1334.4f, 710.7f, CitySurface.Plaza)] // where a player outside the area is put back
    [InlineData(1500f, 725.9f, CitySurface.Promenade)] // the edges of the playable area are on land
    [InlineData(695f, 725.9f, CitySurface.Promenade)]
    [InlineData(1000f, 1360f, CitySurface.Promenade)]
    [InlineData(1000f, 1420f, CitySurface.Sea)]
    public void Known_places_lie_on_the_expected_ground(float x, float z, CitySurface expected) =>
        Assert.Equal(expected, Plan.SurfaceAt(x, z));

    [Fact]
    public void The_car_default_stands_in_its_lane_driving_east_on_the_right()
    {
        // Single throws when no street, or more than one, covers this Z, so the car must be
        // strictly inside exactly one street that runs along X.
        var street = Plan.StreetsAlongX.Single(s => MathF.Abs(s.Line - 687.2f) < s.HalfWidth);
        // Heading 90 drives towards +X, whose right-hand side is towards -Z.
        Assert.InRange(687.2f, street.Line - street.HalfWidth, street.Line);
    }

    [Fact]
    public void Nothing_solid_stands_on_the_starting_places()
    {
        foreach (var p in new[] { new Vector2(1327.5f, 725.9f), new Vector2(1334.4f, 710.7f), new Vector2(1311.1f, 687.2f) })
        {
            // The Vector2 holds world X and Z, so its Y is passed as Z.
            Assert.Null(Plan.BuildingAt(p.X, p.Y));
            Assert.DoesNotContain(Plan.Props, prop => Vector2.Distance(prop.Position, p) < 1.5f);
        }
    }

    [Fact]
    public void Buildings_stand_inside_blocks_clear_of_each_other_and_of_the_streets()
    {
        Assert.InRange(Plan.Buildings.Count, 300, 1500);
        foreach (var b in Plan.Buildings)
        {
            // Both corners are tested against the same block. For axis-aligned rectangles, holding
            // the lowest and the highest corner means holding the whole footprint.
            Assert.Contains(Plan.Blocks, block => block.Area.Contains(b.Footprint.MinX, b.Footprint.MinZ) && block.Area.Contains(b.Footprint.MaxX, b.Footprint.MaxZ));
            Assert.DoesNotContain(Plan.Roads, r => r.Overlaps(b.Footprint));
            Assert.DoesNotContain(Plan.Pavements, r => r.Overlaps(b.Footprint));
            Assert.InRange(b.Height, 5f, 120f);
        }
        for (int i = 0; i < Plan.Buildings.Count; i++)
        {
            // Starting at i + 1 tests each pair once and keeps a building from being compared with
            // itself. With 1500 buildings, the upper limit above, that is 1,124,250 pairs.
            for (int j = i + 1; j < Plan.Buildings.Count; j++)
                Assert.False(Plan.Buildings[i].Footprint.Overlaps(Plan.Buildings[j].Footprint), $"{Plan.Buildings[i].Name} overlaps {Plan.Buildings[j].Name}");
        }
    }

    [Fact]
    public void The_city_has_parks_with_trees_a_plaza_and_fountains()
    {
        Assert.True(Plan.Blocks.Count(b => b.Kind == BlockKind.Park) >= 5);
        Assert.Single(Plan.Blocks, b => b.Kind == BlockKind.Plaza);
        Assert.True(Plan.Props.Count(p => p.Kind == PropKind.Tree) > 100);
        Assert.True(Plan.Fountains.Count >= 3);
        Assert.Contains(Plan.Buildings, b => b.Name == "garage_building");
        Assert.Contains(Plan.Buildings, b => b.Name == "house_1");
    }

    [Fact]
    public void Every_drop_lies_on_open_ground_inside_the_playable_area()
    {
        foreach (var (name, at) in DropMarkers.Spots(Plan))
        {
            var surface = Plan.SurfaceAt(at);
            Assert.True(surface is not (CitySurface.Building or CitySurface.Sea or CitySurface.Water), $"{name} is on {surface}");
            Assert.True(CityLayout.PlayableArea.Contains(at.X, at.Z), $"{name} at {at} is outside the playable area");
        }
    }

    [Fact]
    public void Street_lamps_reach_out_over_the_road()
    {
        // Lamps on other ground are left out, since only those on a pavement are expected to have
        // a road beside them.
        var lamps = Plan.Props.Where(p => p.Kind == PropKind.Lamp && Plan.SurfaceAt(p.Position) == CitySurface.Pavement).ToArray();
        Assert.True(lamps.Length > 200);
        foreach (var lamp in lamps)
        {
            // A heading of 0 points to +Z and 90 to +X, hence sine for X and cosine for Z. The arm
            // reaches 1.5 backwards from the heading: a lamp at X 100 with heading 90 must have
            // road at X 98.5.
            float h = lamp.Heading * MathF.PI / 180f;
            var arm = lamp.Position - (new Vector2(MathF.Sin(h), MathF.Cos(h)) * 1.5f);
            Assert.Equal(CitySurface.Road, Plan.SurfaceAt(arm));
        }
    }

    [Fact]
    public void Props_stand_on_pavements_parks_or_the_promenade_never_on_a_road()
    {
        foreach (var p in Plan.Props)
        {
            var surface = Plan.SurfaceAt(p.Position);
            // The lookup reports a crossing as a surface of its own, so it has to be ruled out
            // beside Road.
            Assert.True(surface is not (CitySurface.Road or CitySurface.Crossing or CitySurface.Building or CitySurface.Sea), $"{p} is on {surface}");
        }
    }
}
