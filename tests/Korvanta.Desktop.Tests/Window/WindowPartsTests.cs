/*
 * Checks the window's calculations without opening a window. Where a result would depend on a font
 * or a clock, the test passes in its own: a width of 10 per character, or a queue of prepared
 * times. That makes line breaks and timings exact numbers that can be worked out by hand. Figures
 * that come from the running process, such as peak memory, are matched only by pattern.
 */
using System.Numerics;
using Korvanta.Desktop.Diagnostics;
using Korvanta.Desktop.Hosting;
using Korvanta.Desktop.Interface;
using Korvanta.Engine.UI;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The window's pure parts: the canvas's shape, text wrapping, frame figures, offered sizes.</summary>
public sealed class WindowPartsTests
{
    /// <summary>
    /// The expected scale is the smaller of width / 1920 and height / 1080, and the canvas is the
    /// window divided by it. For 1280 by 1024 that is 0.667, giving 1920 by 1536: the spare height
    /// enlarges the canvas.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.6666667f, 1920f, 1080f)]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 1024, 0.6666667f, 1920f, 1536f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]
    [InlineData(800, 600, 0.4166667f, 1920f, 1440f)]
    [InlineData(1024, 1280, 0.5333333f, 1920f, 2400f)]
    public void The_canvas_takes_the_windows_shape_with_no_bars(int w, int h, float scale, float canvasWidth, float canvasHeight)
    {
        var layout = UiLayout.ForWindow(w, h);
        Assert.Equal(scale, layout.Scale, 4);
        Assert.Equal(canvasWidth, layout.CanvasSize.X, 1);
        Assert.Equal(canvasHeight, layout.CanvasSize.Y, 1);
        // The canvas's far corner must land on the window's far corner, which is what rules out
        // bars.
        var corner = layout.ToWindow(layout.CanvasSize);
        Assert.Equal(w, corner.X, 2);
        Assert.Equal(h, corner.Y, 2);
        var back = layout.ToWindow(layout.ToCanvas(new Vector2(640, 400)));
        Assert.True(Vector2.Distance(new Vector2(640, 400), back) < 0.01f, $"{back}");
        // Small text keeps a readable height; large text follows the scale.
        Assert.True(layout.TextPixels(24f) >= 12f);
        // Even at the smallest scale here, 0.4167, this text is 50 pixels high, well above the
        // minimum that lifts 24 units from 10 pixels to at least 12.
        Assert.Equal(120f * scale, layout.TextPixels(120f), 3);
    }

    [Fact]
    public void Text_wraps_between_words_and_at_line_breaks()
    {
        static float Width(string s) => s.Length * 10f;
        // "one two" is 70 wide and fits in 75; adding "three" would make 130.
        Assert.Equal(["one two", "three"], TextLayout.Wrap("one two three", 75f, Width));
        Assert.Equal(["a", "b c"], TextLayout.Wrap("a\nb c", 500f, Width));
        // A single word wider than the line stays whole on its own line.
        Assert.Equal(["x", "enormousword", "y"], TextLayout.Wrap("x enormousword y", 50f, Width));
    }

    [Theory]
    // the line, the room, then what is drawn (each letter 10 wide, the ellipsis too)
    [InlineData("Константин", 100f, "Константин")]
    [InlineData("Константин", 99f, "Констант\u2026")]
    [InlineData("Long name here", 70f, "Long n\u2026")]
    [InlineData("Long name here", 60f, "Long\u2026")]
    [InlineData("W", 5f, "\u2026")]
    public void A_line_too_wide_for_its_room_is_cut_short_with_an_ellipsis_and_no_space_before_it(string line, float room, string drawn)
    {
        // Ten letters fit a room of exactly 100. At 99 the ellipsis takes 10 and leaves space for
        // eight letters. At 60 the cut falls after "Long ", whose space is dropped. The ellipsis
        // is drawn even where it is itself wider than the room.
        static float Width(string s) => s.Length * 10f;
        Assert.Equal(drawn, TextLayout.CutToFit(line, room, Width));
    }

    [Fact]
    public void Frame_figures_take_the_median_and_the_99th_percentile_by_nearest_rank()
    {
        var stats = new FrameStats();
        for (int i = 1; i <= 100; i++)
            stats.Add(i);
        Assert.Equal(100, stats.Frames);
        // Nearest rank picks a recorded value, so the median of 1 to 100 is the 50th, not 50.5.
        Assert.Equal(50, stats.Median);
        Assert.Equal(99, stats.Percentile(0.99));
        Assert.Equal(100, stats.LastMs);
        Assert.Matches(@"^frames 100, median 50\.00 ms, p99 99\.00 ms, peak memory \d+ MB$", stats.Summary());
        // With no frames recorded the median is 0 and nothing is thrown.
        Assert.Equal(0, new FrameStats().Median);
    }

    [Fact]
    public void The_steady_figures_leave_out_the_warm_up_and_give_the_bytes_of_the_median_frame()
    {
        var stats = new FrameStats();
        // 120 slow loading frames, then 100 frames of 1..100 ms; every tenth steady frame allocates.
        for (int i = 0; i < 120; i++)
            stats.Add(500, 1_000_000);
        // Ten frames of 640 bytes over 100 frames give the mean of 64. The 50 ms frame is one of
        // those ten, so the 0 B in the text is the median of the byte counts, not what the frame
        // of median time allocated.
        for (int i = 1; i <= 100; i++)
            stats.Add(i, i % 10 == 0 ? 640 : 0);
        Assert.Matches(
            @"^steady 100 frames: median 50\.000 ms, p99 99\.000 ms, allocated 0 B a frame \(mean 64\); first frame ended \d+ ms after start$",
            stats.SteadySummary());
    }

    [Fact]
    public void Frame_parts_give_each_part_its_median_mean_and_99th_percentile_in_the_order_first_timed()
    {
        // Three frames: "step" takes 1, 2 and 6 ms, "draw" 4 ms each time.
        var ticks = new Queue<double>([0, 1, 5, 10, 12, 16, 20, 26, 30]);
        // Each frame reads the clock three times, once in Start and once in each End, which uses
        // up the nine values; one more read would throw on the empty queue. A part lasts from the
        // previous read to its own End, and Start begins afresh, so the gap from 5 to 10 between
        // frames belongs to no part.
        var sections = new FrameSections(() => ticks.Dequeue());
        for (int frame = 0; frame < 3; frame++)
        {
            sections.Start();
            sections.End("step");
            sections.End("draw");
        }
        Assert.Equal("parts (median/mean/p99 ms): step 2.00/3.00/6.00 draw 4.00/4.00/4.00", sections.Summary());
    }

    [Fact]
    public void Without_figures_asked_for_at_exit_the_frame_records_stop_growing()
    {
        var stats = new FrameStats(keepAll: false);
        var sections = new FrameSections(() => 0, keepAll: false);
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                sections.Start();
                sections.End("step");
                stats.Add(i % 7);
            }
        }
        // A short warm-up lets allocations made on first use happen before the measuring starts.
        Frames(10);
        // The fewest bytes of three long runs: the runtime recompiling the loop as it warms may
        // allocate once, a record kept each frame would allocate in every run.
        long fewest = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            // Counts this thread only, so tests running in parallel do not add to the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(100_000);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        // 10 warm-up frames and three runs of 100,000: the count goes on although the single
        // frames are not kept.
        Assert.Equal(300_010, stats.Frames);
        Assert.Equal(99_999 % 7, stats.LastMs);
        Assert.Equal(0, sections.LastOf("step"));
    }

    [Theory]
    [InlineData(1280, 720, new[] { 1280 })]
    [InlineData(1920, 1080, new[] { 1280, 1366, 1600, 1920 })]
    [InlineData(1920, 1200, new[] { 1280, 1366, 1600, 1920, 1920 })]
    public void The_offered_window_sizes_fit_the_monitor_and_include_it(int w, int h, int[] widths)
    {
        var sizes = WindowState.Resolutions(w, h);
        // Widths are compared in order, so the list must run from narrow to wide. A monitor of
        // 1920 by 1200 gives 1920 twice, one of them being the monitor's own size.
        Assert.Equal(widths, sizes.Select(s => s.Width));
        Assert.Contains((w, h), sizes);
        Assert.All(sizes, s => Assert.True(s.Width <= w && s.Height <= h));
    }
}
