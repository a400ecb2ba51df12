/*
 * Checks the change counters on MeshRenderer and Material. Each theory row names one property
 * assignment; the test builds a fresh object, notes its Version, runs the matching switch case and
 * compares. Only whether the number differs is checked, not by how much, so a setter may move it
 * by more than one.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Engine.Tests.Rendering;

/// <summary>The versions a host reads to know that a renderer or a material looks different: they move on a change and only then.</summary>
public sealed class RenderVersionTests
{
    /// <summary>
    /// Shared by the rows, so "same mesh" assigns the very instance the renderer already holds,
    /// while OtherBox is a separate mesh of another width.
    /// </summary>
    private static readonly MeshData Box = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Vector4.One).Build();
    private static readonly MeshData OtherBox = new MeshBuilder().Box(Vector3.Zero, new Vector3(2, 1, 1), Vector4.One).Build();

    [Theory]
    [InlineData("mesh", true)]
    [InlineData("far mesh", true)]
    [InlineData("far distance", true)]
    [InlineData("material", true)]
    [InlineData("static", true)]
    [InlineData("same mesh", false)]
    [InlineData("same material", false)]
    [InlineData("shadow", false)]
    public void A_renderer_counts_a_change_to_what_it_draws(string change, bool counts)
    {
        var material = new Material();
        var renderer = new MeshRenderer { Mesh = Box, Material = material };
        // Read after the initialiser, since setting Mesh and Material there may itself move the
        // version.
        int before = renderer.Version;

        // A name with no case here changes nothing, so a new row expecting false would pass
        // without testing anything; add its case along with it.
        switch (change)
        {
            case "mesh": renderer.Mesh = OtherBox; break;
            case "far mesh": renderer.FarMesh = OtherBox; break;
            case "far distance": renderer.FarFrom = 40f; break;
            case "material": renderer.Material = new Material(); break;
            case "static": renderer.IsStatic = true; break;
            case "same mesh": renderer.Mesh = Box; break;
            case "same material": renderer.Material = material; break;
            case "shadow": renderer.CastsShadow = false; break;
        }

        Assert.Equal(counts, renderer.Version != before);
    }

    [Theory]
    [InlineData("colour", true)]
    [InlineData("opacity", true)]
    [InlineData("texture", true)]
    [InlineData("unlit", true)]
    [InlineData("same colour", false)]
    [InlineData("same texture", false)]
    public void A_material_counts_a_change_to_its_look(string change, bool counts)
    {
        var material = new Material { Color = new Vector4(1f, 0f, 0f, 1f), Texture = SurfaceTexture.Asphalt };
        int before = material.Version;

        switch (change)
        {
            case "colour": material.Color = new Vector4(0f, 1f, 0f, 1f); break;
            case "opacity": material.Color = new Vector4(1f, 0f, 0f, 0.5f); break;
            case "texture": material.Texture = SurfaceTexture.Grass; break;
            case "unlit": material.Unlit = true; break;
            // A newly built vector with equal components must not count: colours are compared by
            // value. The opacity case above differs in alpha alone and must count.
            case "same colour": material.Color = new Vector4(1f, 0f, 0f, 1f); break;
            case "same texture": material.Texture = SurfaceTexture.Asphalt; break;
        }

        Assert.Equal(counts, material.Version != before);
    }
}
