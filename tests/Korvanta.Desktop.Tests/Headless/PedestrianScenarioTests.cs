using System.Numerics;
using System.Text.Json;

namespace Korvanta.Desktop.Tests.Headless;

public sealed class PedestrianScenarioTests
{
    private sealed record Thing(string Name, Vector3 At, string[] Behaviours);

    private static List<Thing> Read(string dump) =>
        [.. JsonDocument.Parse(File.ReadAllText(dump)).RootElement.EnumerateArray().Select(o =>
        {
            var p = o.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            var b = o.GetProperty("behaviours").EnumerateArray().Select(v => v.GetString()!).ToArray();
            return new Thing(o.GetProperty("name").GetString()!, new Vector3(p[0], p[1], p[2]), b);
        })];

    [Fact]
    public void Driving_into_a_pedestrian_at_speed_leaves_a_ragdoll_on_the_street_that_is_gone_10_seconds_later()
    {
        using var profile = new TempProfile();
        profile.WithStore(s => s.SetInt("player_incar", 1));
        string early = Path.Combine(profile.Folder, "early.json"), hit = Path.Combine(profile.Folder, "hit.json"), late = Path.Combine(profile.Folder, "late.json");
        // A walker put back on the road 64 m ahead of the car (it would walk back to the pavement)
        // every quarter of a second until the car, driving straight at it, is 4 m short of it, so the
        // middle of the car's nose meets it rather than a corner, which throws it aside.
        string holds = string.Concat(Enumerable.Range(0, 31).Select(k => FormattableString.Invariant($"at {0.6f + (k * 0.25f):0.00} teleport human_00 1375 20 687.2\n")));
        var scenario = profile.WriteFile("hit.txt", "at 0.5 tap F\n" + holds + $"""
            at 0.7 dump {early}
            at 1 hold W 7.4
            at 8.5 hold S 3
            at 11 dump {hit}
            at 20 dump {late}
            at 20.1 quit
            """);

        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--seed", "3", "--frames", "3000", "--profile", profile.Folder, "--scenario", scenario);

        Assert.True(code == 0, error);
        var victim = Read(early).First(t => t.Name == "human_00");
        Assert.Contains("AICharacterControl", victim.Behaviours);
        var after = Read(hit);
        var dead = after.Where(t => t.Name == "human_00" && !t.Behaviours.Contains("AICharacterControl")).ToList();
        var body = Assert.Single(dead);
        Assert.True(Vector3.Distance(body.At, victim.At) < 3f, $"the body stands at {body.At}");
        // Thrown down the street ahead of the car, the head lies on the road or against its kerb.
        Assert.Contains(after, t => t.Name == "head" && t.At.X > victim.At.X && t.At.X < victim.At.X + 80f && MathF.Abs(t.At.Z - victim.At.Z) < 6f && t.At.Y < 20.7f);
        Assert.DoesNotContain(Read(late), t => t.Name == "human_00" && !t.Behaviours.Contains("AICharacterControl"));
    }
}
