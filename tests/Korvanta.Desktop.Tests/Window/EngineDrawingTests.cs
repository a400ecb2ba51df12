/*
 * Checks mesh merging and splitting, the particle emitter and the synthesised sounds by their
 * data, without opening a window. The mesh tests build boxes of 24 vertices and 12 triangles, from
 * which the expected counts follow. The particle and sound tests use a GameSession: the emitter
 * advances only through session steps, and the sounds are there once the game's scenes are
 * registered.
 */
using System.Numerics;
using Korvanta.Engine;
using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The engine parts the window draws and plays: merged meshes, particles, synthesised sounds.</summary>
public sealed class EngineDrawingTests
{
    /// <summary>
    /// The box is centred on its position with sides of length 1, so it reaches from -0.5 to 0.5 on
    /// each axis.
    /// </summary>
    private static MeshData Cube(Vector4 color) => new MeshBuilder().Box(Vector3.Zero, Vector3.One, color).Build();

    [Fact]
    public void Merging_moves_meshes_to_their_place_and_bakes_the_material_colour_in()
    {
        var red = new Vector4(1f, 0f, 0f, 1f);
        // System.Numerics applies the left matrix first. The cube is stretched to -1..1 and then
        // moved to 9..11; in the other order the offset would be doubled as well, giving 19..21.
        var place = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var merged = MeshMerge.Merge([new PlacedMesh(Cube(Vector4.One), Matrix4x4.Identity, Vector4.One), new PlacedMesh(Cube(new Vector4(0.5f)), place, red)]);
        var mesh = Assert.Single(merged);
        Assert.Equal(48, mesh.Positions.Length);
        Assert.Equal(24, mesh.TriangleCount);
        Assert.Equal(9f, mesh.Positions[24..].Min(p => p.X), 4);
        Assert.Equal(11f, mesh.Positions[24..].Max(p => p.X), 4);
        // Vertex and material colours are multiplied channel by channel, alpha included: 0.5 times
        // (1, 0, 0, 1) gives (0.5, 0, 0, 0.5).
        Assert.All(mesh.Colors[24..], c => Assert.Equal(new Vector4(0.5f, 0f, 0f, 0.5f), c));
        // The second cube's indices have to be shifted by the 24 vertices in front of it, or its
        // triangles would be drawn from the first cube.
        Assert.All(mesh.Indices[36..], i => Assert.InRange(i, 24, 47));
        // The stretch along x would change the length of normals on that axis, so merging has to
        // bring them back to length 1.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
    }

    [Fact]
    public void Merging_starts_a_new_mesh_before_the_vertex_limit()
    {
        var parts = Enumerable.Range(0, 10).Select(i => new PlacedMesh(Cube(Vector4.One), Matrix4x4.CreateTranslation(i, 0, 0), Vector4.One));
        var merged = MeshMerge.Merge(parts, maxVertices: 100);
        // Four cubes make 96 vertices and a fifth would make 120, above the limit of 100. Ten
        // cubes therefore fall into groups of 4, 4 and 2.
        Assert.Equal([96, 96, 48], merged.Select(m => m.Positions.Length));
        // One cube is already larger than this limit, so the part itself has to be cut, still
        // without losing any of its 12 triangles.
        var cut = MeshMerge.Merge([new PlacedMesh(Cube(Vector4.One), Matrix4x4.Identity, Vector4.One)], maxVertices: 10);
        Assert.All(cut, m => Assert.True(m.Positions.Length <= 10));
        Assert.Equal(12, cut.Sum(m => m.TriangleCount));
    }

    [Fact]
    public void Splitting_keeps_whole_triangles_and_every_one_of_them()
    {
        var big = new MeshBuilder();
        for (int i = 0; i < 50; i++)
            big.Box(new Vector3(i, 0, 0), Vector3.One, Vector4.One);
        var mesh = big.Build();
        var pieces = MeshMerge.Split(mesh, maxVertices: 100).ToList();
        Assert.True(pieces.Count > 1);
        Assert.All(pieces, p => Assert.True(p.Positions.Length <= 100));
        Assert.Equal(mesh.TriangleCount, pieces.Sum(p => p.TriangleCount));
        // Splitting may change the order of triangles, so both lists are sorted before they are
        // compared. Exact equality works only if positions are carried over unchanged.
        var before = Enumerable.Range(0, mesh.TriangleCount).Select(t => Centroid(mesh, t)).Order().ToArray();
        var after = pieces.SelectMany(p => Enumerable.Range(0, p.TriangleCount).Select(t => Centroid(p, t))).Order().ToArray();
        Assert.Equal(before, after);
    }

    /// <summary>
    /// Gives a number to recognise a triangle by, not its true middle: the sum of its three x
    /// values plus 1000 times the y values of its first two corners. The corner order therefore
    /// matters. Triangle 2 uses indices 6, 7 and 8.
    /// </summary>
    private static float Centroid(MeshData m, int t) =>
        (m.Positions[m.Indices[t * 3]] + m.Positions[m.Indices[(t * 3) + 1]] + m.Positions[m.Indices[(t * 3) + 2]]).X
        + (1000f * (m.Positions[m.Indices[t * 3]] + m.Positions[m.Indices[(t * 3) + 1]]).Y);

    [Fact]
    public void Cutting_by_cell_puts_each_triangle_in_the_cell_of_its_middle()
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < 6; i++)
            builder.Box(new Vector3((i * 50f) + 5f, 0, 10f), Vector3.One, Vector4.One);
        var mesh = builder.Build();
        var cells = MeshMerge.SplitByCell(mesh, 96f);
        // The boxes stand at x = 5, 55, 105, 155, 205 and 255. Divided by 96 and rounded down that
        // gives 0, 0, 1, 1, 2, 2, so each cell gets two boxes.
        Assert.Equal([(0, 0), (1, 0), (2, 0)], cells.Keys.Order());
        Assert.Equal(mesh.TriangleCount, cells.Values.Sum(m => m.TriangleCount));
        // Testing every corner is valid here because no box crosses a cell border. A triangle that
        // did would belong to one cell and have corners in another.
        Assert.All(cells, c => Assert.All(c.Value.Positions, p => Assert.Equal(c.Key.X, (int)MathF.Floor(p.X / 96f))));
    }

    [Fact]
    public void An_emitter_emits_at_its_rate_particles_die_after_their_lifetime_and_a_pause_freezes_it()
    {
        using var session = new GameSession();
        ParticleEmitter emitter = null!;
        session.Scenes.Register(0, "fx", s => emitter = s.Create("fountain", new Vector3(5, 0, 5))
            .AddComponent(new ParticleEmitter { Rate = 10f, Lifetime = 1f, Gravity = 0f, Speed = 2f }));
        // The scene's builder runs here, so emitter is null until this call.
        session.Scenes.LoadNow(0);
        for (int i = 0; i < 30; i++)
            session.Step(1f / 60f);
        // 30 steps of 1/60 s are half a second, which at 10 per second gives 5 particles, none old
        // enough to die.
        Assert.Equal(5, emitter.Particles.Count);
        Assert.All(emitter.Particles, p => Assert.True(p.Position.Y >= 0f, "particles leave upwards"));
        Assert.Contains(emitter.Particles, p => p.Position.Y > 0.1f);
        session.Pause(this);
        for (int i = 0; i < 30; i++)
            session.Step(1f / 60f);
        Assert.Equal(5, emitter.Particles.Count);
        session.Resume(this);
        emitter.Playing = false;
        // Two seconds are twice the lifetime, so even the newest particle is gone, and with
        // Playing off no others replace it.
        for (int i = 0; i < 120; i++)
            session.Step(1f / 60f);
        Assert.Empty(emitter.Particles);
        // A burst works while Playing is off, but stops at MaxParticles.
        emitter.Burst(500);
        Assert.Equal(emitter.MaxParticles, emitter.Particles.Count);
    }

    [Fact]
    public void Every_game_sound_is_synthesised_audible_and_registered_with_its_length()
    {
        using var session = new GameSession();
        Game.Scenes.GameScenes.Register(session);
        var audio = session.Audio;
        // Subset takes the larger set first: each listed name must be among the clips, and further
        // clips are allowed.
        Assert.Subset(audio.Clips.Select(c => c.Name).ToHashSet(),
            new HashSet<string> { "click", "horn", "coin_ring", "purchase", "install", "painting", "door", "knock", "death", "notification", "sea" });
        foreach (var clip in audio.Clips)
        {
            string name = clip.Name;
            Assert.InRange(clip.Seconds, 0.03f, 5f);
            Assert.Equal(clip.Seconds, audio.ClipLength(name), 4);
            double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
            Assert.True(rms > 500, $"{name} is nearly silent (rms {rms:0})");
            // A last sample far from zero would break off as an audible click. Widening to int
            // first matters because Math.Abs throws on the lowest 16-bit value.
            Assert.True(Math.Abs((int)clip.Samples[^1]) < 8000, $"{name} ends with a click");
        }
        // A second session must produce identical samples, so the synthesis may not depend on
        // unseeded randomness.
        using var again = new GameSession();
        Game.Scenes.GameScenes.Register(again);
        Assert.Equal(audio.Clips.Single(c => c.Name == "coin_ring").Samples, again.Audio.Clips.Single(c => c.Name == "coin_ring").Samples);
        Assert.Throws<Engine.Core.UnknownNameException>(() => audio.ClipLength("kazoo"));
    }
}
