/*
 * Holds A for five seconds while dumping the world once a second, then checks the path
 * geometrically. Read reduces each dump to the ground positions of player and camera. The first
 * dump, taken before the key goes down, fixes the start and the camera's view; the others must lie
 * on a straight line to the left of it.
 */
using System.Numerics;
using System.Text.Json;

namespace Korvanta.Desktop.Tests.Headless;

public sealed class OnFootScenarioTests
{
    /// <summary>The player on foot and the game camera, seen from above (X, Z), in one dump.</summary>
    private static (Vector2 Player, Vector2 Camera) Read(string dump)
    {
        Vector2? player = null, camera = null;
        foreach (var o in JsonDocument.Parse(File.ReadAllText(dump)).RootElement.EnumerateArray())
        {
            var p = o.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            // Height is dropped: the vector's Y holds the world's Z from here on.
            var flat = new Vector2(p[0], p[2]);
            if (o.GetProperty("name").GetString() == "Main Camera")
                camera = flat;
            else if (o.GetProperty("behaviours").EnumerateArray().Any(b => b.GetString() == "PlayerOnFoot") && o.GetProperty("active").GetBoolean())
                player = flat;
        }
        return (player ?? throw new InvalidDataException("no player in " + dump), camera ?? throw new InvalidDataException("no camera in " + dump));
    }

    [Fact]
    public void Holding_A_walks_a_straight_line_to_the_left_of_the_camera_instead_of_a_circle()
    {
        using var profile = new TempProfile();
        // The dumps fall at 0.9, 1.9 and so on to 5.9, the last one just before the key is
        // released at 6.
        var dumps = Enumerable.Range(0, 6).Select(k => Path.Combine(profile.Folder, $"walk{k}.json")).ToArray();
        var lines = dumps.Select((d, k) => FormattableString.Invariant($"at {0.9 + k:0.0} dump {d}\n"));
        var scenario = profile.WriteFile("walk.txt", "at 1 hold A 5\n" + string.Concat(lines) + "at 6.2 quit\n");

        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--frames", "1000", "--profile", profile.Folder, "--scenario", scenario);

        Assert.True(code == 0, error);
        var path = dumps.Select(Read).ToArray();
        var (start, eye) = path[0];
        var look = Vector2.Normalize(start - eye);
        // A quarter turn of the view: looking along (0, 1) gives a left of (-1, 0).
        var left = new Vector2(-look.Y, look.X);
        var walked = path[^1].Player - start;
        Assert.True(walked.Length() > 12f, $"the player walked only {walked.Length():0.0} m");
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN; the clamp prevents that.
        float degrees = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(walked), left), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degrees < 20f, $"the walk heads {degrees:0} degrees off the camera's left");
        // Every second of the walk lies on the line from the start to the end, not on a curve round the camera.
        var along = Vector2.Normalize(walked);
        foreach (var (player, _) in path)
        {
            var off = player - start;
            // The cross product with a unit vector is the distance from the line: an offset of (3,
            // 4) along (1, 0) gives 4.
            float aside = MathF.Abs((off.X * along.Y) - (off.Y * along.X));
            Assert.True(aside < 0.8f, $"the player stood {aside:0.00} m off the straight line at {player}");
        }
    }
}
