using System.Numerics;
using Korvanta.Desktop.Interface;

namespace Korvanta.Desktop.Tests.Interface;

/// <summary>
/// The minimap's tiles, 110 m a side under a shown square of 220 m (the game's minimap): what is
/// drawn in which frame, and that the shown square is always covered by tiles drawn in the current look.
/// </summary>
public sealed class MapTilePlanTests
{
    private const float Half = 110f;
    private const float Tile = 110f;

    [Fact]
    public void The_first_frame_draws_the_shown_tiles_and_the_rest_follow_one_a_frame_until_nothing_is_left()
    {
        var plan = new MapTilePlan(Tile, Half);
        var at = new Vector2(1376f, 687f);

        var first = plan.Plan(at).Select(d => d.Tile).ToList();
        // 1266..1486 m east and 577..797 m north: columns 11 to 13, rows 5 to 7.
        Assert.Equal(9, first.Count);
        Assert.All(first, t => Assert.True(t.Column is >= 11 and <= 13 && t.Row is >= 5 and <= 7, $"{t} is not under the map"));

        var later = new List<int>();
        for (int frame = 0; frame < 40; frame++)
            later.Add(plan.Plan(at).Count);
        // The kept square reaches a tile farther each way: columns 10 to 14, rows 4 to 8, 25 tiles in all.
        Assert.Equal(25 - 9, later.Sum());
        Assert.All(later, n => Assert.InRange(n, 0, 1));
        Assert.Equal(0, later[^1]);
        for (int column = 10; column <= 14; column++)
        {
            for (int row = 4; row <= 8; row++)
                Assert.True(plan.SlotOf(new MapTile(column, row)) >= 0, $"tile {column},{row} is not kept");
        }
    }

    [Theory]
    [InlineData(0f)] // east along a street
    [InlineData(90f)] // north
    [InlineData(225f)] // south-west, crossing rows and columns together
    public void Driving_at_34_m_s_draws_at_most_one_tile_a_frame_and_the_shown_square_is_always_drawn(float heading)
    {
        var plan = new MapTilePlan(Tile, Half);
        var at = new Vector2(1376f, 687f);
        var step = 34f / 60f * new Vector2(MathF.Cos(heading * MathF.PI / 180f), MathF.Sin(heading * MathF.PI / 180f));
        Warm(plan, at);
        var seen = new HashSet<MapTile>();
        var shown = new List<(MapTile Tile, int Slot)>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            at += step;
            var drawn = plan.Plan(at);
            Assert.True(drawn.Count <= 1, $"frame {frame} drew {drawn.Count} tiles");
            foreach (var (tile, _) in drawn)
                seen.Add(tile);
            plan.Shown(at, shown);
            Assert.All(shown, s => Assert.True(s.Slot >= 0 && plan.InSlot(s.Slot) == s.Tile, $"frame {frame}: {s.Tile} is shown but not kept"));
        }
        // 2 km of road: the drive drew the tiles along it, not the map again and again.
        Assert.InRange(seen.Count, 20, 200);
    }

    [Fact]
    public void Crossing_into_the_next_column_draws_the_column_coming_into_reach_and_nothing_behind()
    {
        var plan = new MapTilePlan(Tile, Half);
        var at = new Vector2(1376f, 687f);
        Warm(plan, at);
        var drawn = new List<MapTile>();
        // From 1376 to 1432 m east: the kept square's east edge passes 1650 m, the start of column 15.
        for (int frame = 0; frame < 110; frame++)
        {
            at.X += 0.56f;
            drawn.AddRange(plan.Plan(at).Select(d => d.Tile));
        }
        Assert.Equal(Enumerable.Range(4, 5).Select(row => new MapTile(15, row)).OrderBy(t => t.Row), drawn.OrderBy(t => t.Row));
    }

    [Fact]
    public void A_jump_across_town_draws_the_whole_shown_square_at_once_in_slots_of_its_own_and_then_the_ring_round_it()
    {
        var plan = new MapTilePlan(Tile, Half);
        Warm(plan, new Vector2(1376f, 687f));
        var there = new Vector2(-420f, 2210f);

        var drawn = plan.Plan(there);

        Assert.Equal(9, drawn.Count);
        var shown = new List<(MapTile Tile, int Slot)>();
        plan.Shown(there, shown);
        Assert.Equal(shown.Select(s => s.Tile).ToHashSet(), drawn.Select(d => d.Tile).ToHashSet());
        Assert.Equal(drawn.Count, drawn.Select(d => d.Slot).Distinct().Count());
        Assert.Equal(25 - 9, Enumerable.Range(0, 40).Sum(_ => plan.Plan(there).Count));
    }

    [Fact]
    public void After_the_city_changes_its_look_the_shown_tiles_are_drawn_at_once_and_the_rest_one_a_frame()
    {
        var plan = new MapTilePlan(Tile, Half);
        var at = new Vector2(1376f, 687f);
        Warm(plan, at);

        plan.Outdated();

        Assert.Equal(9, plan.Plan(at).Count);
        var later = Enumerable.Range(0, 40).Select(_ => plan.Plan(at).Count).ToList();
        Assert.Equal(25 - 9, later.Sum());
        Assert.All(later, n => Assert.InRange(n, 0, 1));
    }

    [Fact]
    public void A_tile_coming_into_reach_takes_an_empty_slot_and_then_the_slot_of_the_tile_farthest_out_of_reach()
    {
        var plan = new MapTilePlan(Tile, Half);
        var at = new Vector2(1376f, 687f);
        Warm(plan, at);

        // 330 m east: columns 13 to 17 are kept now, 15 tiles more than the 11 empty slots hold.
        at.X += 330f;
        for (int frame = 0; frame < 40; frame++)
            plan.Plan(at);

        var kept = Enumerable.Range(0, plan.SlotCount).Select(plan.InSlot).OfType<MapTile>().ToList();
        for (int column = 13; column <= 17; column++)
            Assert.Equal(5, kept.Count(t => t.Column == column));
        Assert.Equal(5, kept.Count(t => t.Column == 11));
        // Of the westmost column only the tile level with the map's centre is left.
        Assert.Equal([new MapTile(10, 6)], kept.Where(t => t.Column == 10));
    }

    /// <summary>Lets the plan draw everything round the point.</summary>
    private static void Warm(MapTilePlan plan, Vector2 at)
    {
        for (int frame = 0; frame < 60; frame++)
            plan.Plan(at);
    }
}
