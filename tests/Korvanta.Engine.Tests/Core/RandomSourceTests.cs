/*
 * Pins down RandomSource, which gives seeded draws over ranges closed at both ends and lets a test
 * script the results. Scripted values are used before random ones, with separate queues for whole
 * numbers, for floats and for one particular range. A scripted value outside the range asked for
 * throws and is not clamped, even through a scene's frame. Fixed seeds make each statistical check
 * give the same result on every run.
 */
using Korvanta.Engine.Core;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Core;

public sealed class RandomSourceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_others()
    {
        static (int[] Ints, float[] Floats) Draw(int seed)
        {
            var r = new RandomSource(seed);
            return ([.. Enumerable.Range(0, 50).Select(_ => r.Range(0, 1000))], [.. Enumerable.Range(0, 50).Select(_ => r.Range(0f, 1f))]);
        }

        var a = Draw(7);
        var b = Draw(7);
        var c = Draw(8);

        Assert.Equal(a.Ints, b.Ints);
        Assert.Equal(a.Floats, b.Floats);
        Assert.NotEqual(a.Ints, c.Ints);
    }

    [Theory]
    [InlineData(1, 98)]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(5, 5)]
    public void Whole_numbers_cover_the_closed_range_and_nothing_outside(int min, int max)
    {
        var r = new RandomSource(3);
        var seen = new HashSet<int>();
        // 20,000 draws over at most 98 values give about 200 for each, so a value that is missing
        // points to a wrong bound and not to bad luck.
        for (int i = 0; i < 20_000; i++)
            seen.Add(r.Range(min, max));

        Assert.Equal(Enumerable.Range(min, max - min + 1), seen.Order());
    }

    [Fact]
    public void Ranges_reaching_the_largest_whole_number_still_draw_both_ends()
    {
        var r = new RandomSource(3);

        // The upper end is itself drawn, so adding one to it in int arithmetic would overflow
        // here; the second range spans all 2^32 values, a count that does not fit an int either.
        var top = Enumerable.Range(0, 200).Select(_ => r.Range(int.MaxValue - 1, int.MaxValue)).ToHashSet();
        var wide = Enumerable.Range(0, 200).Select(_ => r.Range(int.MinValue, int.MaxValue)).ToArray();

        Assert.Equal([int.MaxValue - 1, int.MaxValue], top.Order());
        Assert.Contains(wide, v => v < 0);
        Assert.Contains(wide, v => v > 0);
    }

    [Fact]
    public void An_empty_whole_number_range_is_refused()
    {
        var r = new RandomSource(3);

        Assert.Throws<ArgumentException>(() => r.Range(5, 4));
    }

    [Fact]
    public void Floats_stay_inside_the_closed_interval_and_spread_over_it()
    {
        var r = new RandomSource(11);
        var draws = Enumerable.Range(0, 10_000).Select(_ => r.Range(1.7f, 4f)).ToArray();

        Assert.All(draws, d => Assert.InRange(d, 1.7f, 4f));
        // The interval is 2.3 wide, so about 43 of the 10,000 draws should fall within 0.01 of
        // either end. The average should lie near the midpoint, (1.7 + 4) / 2 = 2.85.
        Assert.True(draws.Min() < 1.71f && draws.Max() > 3.99f, $"draws span {draws.Min()}..{draws.Max()}");
        Assert.InRange(draws.Average(), 2.80, 2.90);
    }

    [Fact]
    public void Scripted_draws_come_first_each_kind_in_its_own_queue()
    {
        var r = new RandomSource(1);
        r.ScriptInts(98, 0, 1);
        r.ScriptFloats(0.25f);

        Assert.Equal(98, r.Range(1, 98));
        // The float draw between two whole-number draws takes nothing from their queue, so 0 is
        // still next. Once the queue is empty, draws are random again.
        Assert.Equal(0.25f, r.Range(0f, 100f));
        Assert.Equal(0, r.Range(0, 10));
        Assert.Equal(1, r.PendingScriptedInts);
        Assert.Equal(1, r.Range(0, 1));
        Assert.Equal(0, r.PendingScriptedInts);
        Assert.InRange(r.Range(1, 3), 1, 3);
    }

    [Theory]
    [InlineData(5, 6, 10)]
    [InlineData(11, 6, 10)]
    [InlineData(-1, 0, 9)]
    public void A_scripted_whole_number_outside_the_asked_range_fails_naming_the_range(int scripted, int min, int max)
    {
        var r = new RandomSource(1);
        r.ScriptInts(scripted);

        var e = Assert.Throws<ScriptedDrawOutOfRangeException>(() => r.Range(min, max));
        Assert.Contains($"{min}..{max}", e.Message);
    }

    [Fact]
    public void A_scripted_float_outside_the_asked_interval_fails_and_its_ends_are_allowed()
    {
        var r = new RandomSource(1);
        // 2 and 1 are the two ends of the interval and pass; 2.5 lies above it and throws.
        r.ScriptFloats(2f, 1f, 2.5f);

        Assert.Equal(2f, r.Range(1f, 2f));
        Assert.Equal(1f, r.Range(1f, 2f));
        Assert.Throws<ScriptedDrawOutOfRangeException>(() => r.Range(1f, 2f));
    }

    [Fact]
    public void The_ranges_asked_are_kept_in_order_and_only_the_latest_ones()
    {
        var r = new RandomSource(1);
        r.Range(6, 10);
        r.Range(0.5f, 2.7f);
        r.Range(1, 98);

        Assert.Equal([(6, 10), (1, 98)], r.AskedIntRanges);
        Assert.Equal([(0.5f, 2.7f)], r.AskedFloatRanges);

        for (int i = 0; i < 10_000; i++)
            r.Range(0, i);
        // 10,002 whole-number ranges have been asked by now, but only the latest 4096 are kept, so
        // the record cannot grow without limit.
        Assert.Equal(4096, r.AskedIntRanges.Count);
        Assert.Equal((0, 9_999), r.AskedIntRanges.Last());
    }

    [Fact]
    public void Scripting_does_not_disturb_the_seeded_sequence()
    {
        var plain = new RandomSource(5);
        var scripted = new RandomSource(5);
        scripted.ScriptInts(42);

        Assert.Equal(42, scripted.Range(0, 100));
        // The scripted 42 used up no random number, so both sources are still at the same place in
        // their sequence.
        Assert.Equal(plain.Range(0, 100), scripted.Range(0, 100));
        Assert.Equal(plain.Range(0, 100), scripted.Range(0, 100));
    }

    [Fact]
    public void A_wrongly_scripted_draw_in_a_behaviour_fails_the_frame_while_other_faults_are_only_logged()
    {
        using var world = TestWorld.Start(scene =>
        {
            scene.Create("roller").AddComponent(new Rolls(b => b.Session.Random.Range(6, 10)));
            scene.Create("breaker").AddComponent(new Rolls(_ => throw new InvalidOperationException("broken")));
        });
        world.Step();
        Assert.Contains(world.LogLines, l => l.Contains("broken", StringComparison.Ordinal));

        // 50 lies outside the roller's 6..10. This exception leaves Step, while the breaker's
        // InvalidOperationException in the earlier step was only logged: a mistake in a test's
        // script must not go unnoticed.
        world.Session.Random.ScriptInts(50);
        var e = Assert.Throws<ScriptedDrawOutOfRangeException>(() => world.Step());
        Assert.Contains("6..10", e.Message);
    }

    [Fact]
    public void A_draw_scripted_for_one_range_waits_for_that_range_while_other_draws_stay_random()
    {
        var scripted = new RandomSource(4);
        var plain = new RandomSource(4);
        // Keeps 30 and 70 for draws that ask for exactly 0..99. The draws for 1..4 and 0..1 pass
        // them by and match the plain source with the same seed.
        scripted.ScriptRange(0, 99, 30, 70);
        Assert.Equal(plain.Range(1, 4), scripted.Range(1, 4));
        Assert.Equal(plain.Range(0f, 1f), scripted.Range(0f, 1f));
        Assert.Equal(30, scripted.Range(0, 99));
        Assert.Equal(1, scripted.PendingInRange(0, 99));
        Assert.Equal(70, scripted.Range(0, 99));
        Assert.Equal(0, scripted.PendingInRange(0, 99));
        // Here the range is known when scripting, so a value outside it is refused at once and not
        // at the draw.
        Assert.Throws<ArgumentOutOfRangeException>(() => scripted.ScriptRange(0, 99, 100));
    }

    /// <summary>
    /// Runs the given action each frame and passes itself in, so that a lambda can reach the
    /// session's random source.
    /// </summary>
    private sealed class Rolls(Action<Behaviour> roll) : Behaviour
    {
        protected internal override void EveryFrame() => roll(this);
    }
}
