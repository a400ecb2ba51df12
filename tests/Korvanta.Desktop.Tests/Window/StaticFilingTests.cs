/*
 * Builds a small street scene in code, runs FrameGather over it and checks which static batches
 * are reported as changed. The tests gather once to file everything, change something, then gather
 * again and compare the result, mostly as the short text made by Listed. Listed also empties the
 * change list, so a text covers only what happened since the previous call. The constructor has to
 * load the scene before anything is gathered, because the scene's builder is what sets the camera
 * handed to the gather.
 */
using System.Globalization;
using System.Numerics;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine;
using Korvanta.Engine.Hosting;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>What a frame gathers from the scene, and which static batches it files again: only those a change touches.</summary>
public sealed class StaticFilingTests : IDisposable
{
    private readonly GameSession session = new();
    private readonly HeadlessDriver driver;
    private readonly FrameGather gather = new();
    /// <summary>
    /// Set by the scene's builder while LoadNow runs, and null until then.
    /// </summary>
    private Camera eye = null!;

    public StaticFilingTests()
    {
        // Two boxes in the cell at the origin ("a" under a holder), one on layer 5 in the cell two
        // along (96 m cells), a moving box, and a camera with a light.
        session.Scenes.Register(0, "street", s =>
        {
            Box(s, "a", new Vector3(10f, 0f, 10f), s.Create("holder"));
            Box(s, "b", new Vector3(10f, 0f, 20f));
            Box(s, "c", new Vector3(200f, 0f, 10f)).GameObject.Layer = 5;
            // Turned non-static before the first gather, so this box is listed in Moving and
            // enters no batch.
            Box(s, "moving", new Vector3(0f, 0f, 5f)).IsStatic = false;
            var camera = s.Create("eye", new Vector3(0f, 2f, -10f));
            eye = camera.AddComponent(new Camera());
            // The light shares the camera's object, so switching "eye" off takes the light out of
            // the gather as well.
            camera.AddComponent(new Light { Kind = LightKind.Point });
        });
        session.Scenes.LoadNow(0);
        driver = new HeadlessDriver(session);
    }

    private Scene Scene => session.Scenes.Active!;

    /// <summary>
    /// Searches inactive objects too, since a test must find "holder" again after switching it off.
    /// </summary>
    private GameObject Find(string name) => Scene.FindIncludingInactive(name)!;

    private MeshRenderer Renderer(string name) => Find(name).GetComponent<MeshRenderer>()!;

    private static MeshRenderer Box(Scene scene, string name, Vector3 at, GameObject? parent = null) =>
        scene.Create(name, at, parent).AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Vector4.One).Build(),
            IsStatic = true,
        });

    // The batches the gather listed as changed, as "cell, layer if not 0, t if see-through, @cell size: members".
    private string Listed()
    {
        var statics = gather.Statics;
        var listed = statics.Changed.Select(b =>
            string.Create(CultureInfo.InvariantCulture, $"{b.Key.CellX},{b.Key.CellZ}{(b.Key.Layer != 0 ? $"L{b.Key.Layer}" : "")}{(b.Key.Transparent ? "t" : "")}@{b.Key.CellSize}:{b.Count}"));
        // Ordinal sorting makes the text independent of the order in which batches changed:
        // "0,0@96" comes before "0,0t@96" because '@' sorts before 't'.
        string shown = string.Join(" ", listed.Order(StringComparer.Ordinal));
        // The query above is lazy and runs inside the Join, so the list may be cleared only once
        // the text is built; cleared earlier, the text would be empty.
        statics.ClearChanged();
        return shown;
    }

    private string Gather()
    {
        gather.Gather(Scene, eye);
        return Listed();
    }

    [Fact]
    public void The_first_gather_files_every_cell_and_lists_what_moves_and_lights_then_nothing_is_filed_again()
    {
        // Boxes a and b share cell 0,0, while c at x 200 falls in cell 2, as 200 / 96 is 2.08
        // rounded down.
        Assert.Equal("0,0@96:2 2,0L5@96:1", Gather());
        Assert.Equal(["moving"], gather.Moving.Select(m => m.Renderer.GameObject.Name));
        Assert.Equal(new Vector3(0f, 0f, 5f), gather.Moving[0].Place.Translation);
        Assert.Single(gather.Lights);
        Assert.Equal(2, gather.Statics.BatchCount);

        Find("eye").SetActive(false);
        Assert.Equal("", Gather());
        Assert.Empty(gather.Lights);
    }

    /// <summary>
    /// A batch that loses its last member is still listed, with a count of 0, so a move between
    /// cells names both the old and the new one. The first column must match a case label below
    /// exactly; "nothing" matches none and leaves the scene as it was.
    /// </summary>
    [Theory]
    [InlineData("nothing", "")]
    [InlineData("c moved within its cell", "2,0L5@96:1")]
    [InlineData("c moved into the cell of a and b", "0,0L5@96:1 2,0L5@96:0")]
    [InlineData("the holder of a moved", "0,0@96:2")]
    [InlineData("b recoloured", "0,0@96:2")]
    [InlineData("b given its own colour again", "")]
    [InlineData("b made see-through", "0,0@96:1 0,0t@96:1")]
    [InlineData("c switched off", "2,0L5@96:0")]
    [InlineData("c removed", "2,0L5@96:0")]
    [InlineData("c put on layer 6", "2,0L5@96:0 2,0L6@96:1")]
    [InlineData("layer 5 drawn only near", "2,0L5@96:0 4,0L5@48:1")]
    [InlineData("c given another mesh", "2,0L5@96:1")]
    [InlineData("c no longer static", "2,0L5@96:0")]
    [InlineData("a new static box by b", "0,0@96:3")]
    [InlineData("the moving box moved", "")]
    public void A_change_files_again_only_the_batches_it_touches(string change, string listed)
    {
        Gather();
        switch (change)
        {
            // 210 / 96 is 2.19 and 40 / 96 is 0.42, so the cell stays 2,0; the batch is listed
            // because its member's place changed.
            case "c moved within its cell": Find("c").Transform.Position = new Vector3(210f, 0f, 40f); break;
            case "c moved into the cell of a and b": Find("c").Transform.Position = new Vector3(30f, 0f, 30f); break;
            case "the holder of a moved": Find("holder").Transform.Position = new Vector3(5f, 0f, 0f); break;
            case "b recoloured": Renderer("b").Material.Color = new Vector4(1f, 0f, 0f, 1f); break;
            // Writing the colour b already has must not count as a change.
            case "b given its own colour again": Renderer("b").Material.Color = Vector4.One; break;
            // An alpha of 0.5 changes the batch key, so b leaves a behind and both batches are
            // listed with one member.
            case "b made see-through": Renderer("b").Material.Color = new Vector4(1f, 1f, 1f, 0.5f); break;
            case "c switched off": Find("c").SetActive(false); break;
            // A step runs between the removal and the gather; the other cases gather straight
            // after their change.
            case "c removed": Scene.Remove(Find("c")); driver.Step(); break;
            case "c put on layer 6": Find("c").Layer = 6; break;
            // A cull distance for the layer cuts it into 48 m cells instead of 96 m, so c moves
            // from cell 2 to cell 4 (200 / 48 is 4.17) without moving itself.
            case "layer 5 drawn only near": eye.LayerCullDistances[5] = 100f; break;
            case "c given another mesh": Renderer("c").Mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(2f, 1f, 1f), Vector4.One).Build(); break;
            case "c no longer static": Renderer("c").IsStatic = false; break;
            case "a new static box by b": Box(Scene, "d", new Vector3(10f, 0f, 30f)); break;
            case "the moving box moved": Find("moving").Transform.Position = new Vector3(300f, 0f, 300f); break;
        }

        Assert.Equal(listed, Gather());
        // With no further change the list must be empty, so a change is filed once and not again
        // on each frame.
        Assert.Equal("", Gather());
    }

    [Fact]
    public void A_box_switched_off_and_on_again_takes_its_first_place_among_those_it_shares_a_batch_with()
    {
        Gather();
        Find("holder").SetActive(false);
        Assert.Equal("0,0@96:1", Gather());
        Find("holder").SetActive(true);
        Assert.Equal("0,0@96:2", Gather());

        var cell = gather.Statics.Batches.Values.Single(b => b.Key.CellX == 0 && b.Key.Layer == 0);
        // Box a (Z 10) was filed again after b (Z 20) and still comes first, so the order does not
        // follow the time of filing.
        Assert.Equal([10f, 20f], cell.Placed.Select(p => p.Place.Translation.Z));
    }

    [Fact]
    public void A_moved_box_is_merged_where_it_stands_now()
    {
        Gather();
        // At x 40 the box is still in cell 0,0, so the batch keeps its key and only the stored
        // place can show the move.
        Find("b").Transform.Position = new Vector3(40f, 3f, 20f);
        Gather();

        var cell = gather.Statics.Batches.Values.Single(b => b.Key.CellX == 0 && b.Key.Layer == 0);
        Assert.Equal([new Vector3(10f, 0f, 10f), new Vector3(40f, 3f, 20f)], cell.Placed.Select(p => p.Place.Translation));
    }

    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so every one starts from a
    /// freshly loaded street and closes its own session.
    /// </summary>
    public void Dispose() => session.Dispose();
}
