/*
 * Compares the simplified far meshes of people, traffic wheels and street furniture with the near
 * ones, and checks when the renderer swaps them. The shape tests build both versions and compare
 * vertex counts, extents and bounds, so that the swap saves work without a visible jump in size or
 * place. The distance tests build a walker in a session scene and ask WorldRenderer.MeshSeenFrom
 * for the mesh at eye positions on either side of the threshold.
 */
using System.Numerics;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine;
using Korvanta.Engine.Rendering;
using Korvanta.Game.City;
using Korvanta.Game.Traffic;
using Korvanta.Kits.Character;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>Lighter meshes for what is seen from afar: people's heads lose their faces and some sides.</summary>
public sealed class FarMeshTests
{
    /// <summary>
    /// The two thirds limit is tested by cross-multiplying, which avoids rounding: a near head of
    /// 300 vertices allows 200 far ones, since 200 * 3 equals 300 * 2. The radius may shrink by 15%
    /// but grow by only 1%, and the middle may move less than 3 cm.
    /// </summary>
    [Theory]
    [InlineData(HairStyle.Bald)]
    [InlineData(HairStyle.Short)]
    [InlineData(HairStyle.Long)]
    [InlineData(HairStyle.Ponytail)]
    public void A_head_seen_from_afar_is_the_same_size_with_at_most_two_thirds_of_the_vertices(HairStyle hair)
    {
        var meshes = HumanoidBuilder.Meshes(new HumanoidLook { HairStyle = hair });
        var far = Assert.IsType<MeshData>(meshes.FarHead);
        Assert.True(far.Positions.Length * 3 <= meshes.Head.Positions.Length * 2, $"{far.Positions.Length} against {meshes.Head.Positions.Length}");
        var (nearMiddle, nearRadius) = meshes.Head.Bounds;
        var (farMiddle, farRadius) = far.Bounds;
        Assert.InRange(farRadius, nearRadius * 0.85f, nearRadius * 1.01f);
        Assert.True(Vector3.Distance(nearMiddle, farMiddle) < 0.03f);
    }

    /// <summary>
    /// Both limbs are tried with and without a skirt, because the look is what the builder makes
    /// the meshes from.
    /// </summary>
    public static TheoryData<string, bool> Limbs => new() { { "forearm", false }, { "forearm", true }, { "shin", false }, { "shin", true } };

    [Theory]
    [MemberData(nameof(Limbs))]
    public void A_forearm_or_shin_seen_from_afar_is_one_box_as_long_as_the_limb_with_its_hand_or_shoe(string limb, bool skirt)
    {
        var meshes = HumanoidBuilder.Meshes(new HumanoidLook { Skirt = skirt });
        var (near, far) = limb == "forearm" ? (meshes.LowerArm, meshes.FarLowerArm) : (meshes.LowerLeg, meshes.FarLowerLeg);
        Assert.NotNull(far);
        // A box has six faces of four vertices each, 24 in all, as corners are not shared between
        // faces.
        Assert.Equal(24, far.Positions.Length);
        Assert.True(far.Positions.Length * 2 <= near.Positions.Length);
        // Top and bottom must agree to three decimals, or the limb would seem to change length or
        // part from its joint at the swap. Width is looser, from 90% to 101% of the near mesh.
        Assert.Equal(near.Positions.Min(p => p.Y), far.Positions.Min(p => p.Y), 3);
        Assert.Equal(near.Positions.Max(p => p.Y), far.Positions.Max(p => p.Y), 3);
        Assert.InRange(far.Positions.Max(p => p.X), near.Positions.Max(p => p.X) * 0.9f, near.Positions.Max(p => p.X) * 1.01f);
    }

    [Fact]
    public void A_walker_seen_from_past_50_m_draws_its_forearms_and_shins_as_one_box_each()
    {
        using var session = new GameSession();
        Humanoid person = null!;
        // The builder passed to Register fills in the person when the scene is loaded, so LoadNow
        // has to come before any limb is read.
        session.Scenes.Register(0, "street", s => person = HumanoidBuilder.Build(s, s.Create("walker"), new HumanoidLook()));
        session.Scenes.LoadNow(0);
        foreach (var limb in new[] { person.LowerArmLeft, person.LowerArmRight, person.LowerLegLeft, person.LowerLegRight })
        {
            var look = limb.GetComponent<MeshRenderer>()!;
            var at = look.Transform.Position;
            // At 49 m the very same mesh object must come back. At 51 m the 24 vertices show that
            // the single box was chosen.
            Assert.Same(look.Mesh, WorldRenderer.MeshSeenFrom(look, at, at + new Vector3(0f, 0f, 49f)));
            Assert.Equal(24, WorldRenderer.MeshSeenFrom(look, at, at + new Vector3(0f, 0f, 51f)).Positions.Length);
        }
    }

    [Fact]
    public void A_traffic_wheel_seen_from_afar_is_as_big_with_at_most_two_thirds_of_the_vertices()
    {
        var near = TrafficCarShapes.Wheel(0.34f);
        var far = TrafficCarShapes.FarWheel(0.34f);
        Assert.True(far.Positions.Length * 3 <= near.Positions.Length * 2, $"{far.Positions.Length} against {near.Positions.Length}");
        Assert.InRange(far.Bounds.Radius, near.Bounds.Radius * 0.9f, near.Bounds.Radius * 1.01f);
    }

    [Theory]
    [InlineData(PropKind.Tree)]
    [InlineData(PropKind.Lamp)]
    [InlineData(PropKind.Bench)]
    public void Street_furniture_seen_from_afar_stands_as_high_on_the_same_ground_with_no_more_vertices(PropKind kind)
    {
        // Builds one prop alone in a fresh batch, with the same place, turn and other arguments
        // for both versions, so that only the far flag can make a difference.
        CityMeshBatch Built(bool far)
        {
            var batch = new CityMeshBatch();
            CityPropMeshes.AddStatic(batch, new Prop(kind, new Vector2(900f, 900f), 30f), 0.5f, far);
            return batch;
        }
        var near = Built(far: false).Build().ToList();
        var far = Built(far: true).Build().ToList();
        // Material and chunk must match in order before the meshes are paired. Zip stops at the
        // shorter list and pairs by position, so without this check a missing or reordered mesh
        // could go unnoticed.
        Assert.Equal(near.Select(m => (m.Material, m.Chunk)), far.Select(m => (m.Material, m.Chunk)));
        foreach (var (a, b) in near.Zip(far))
        {
            Assert.True(b.Mesh.Positions.Length <= a.Mesh.Positions.Length);
            Assert.Equal(a.Mesh.Positions.Max(p => p.Y), b.Mesh.Positions.Max(p => p.Y), 1);
            Assert.True(Vector3.Distance(a.Mesh.Bounds.Centre, b.Mesh.Bounds.Centre) < 0.3f);
        }
        // Only the tree has to save a third of its vertices, summed over its meshes. A lamp or
        // bench may keep the same count.
        if (kind == PropKind.Tree)
            Assert.True(far.Sum(m => m.Mesh.Positions.Length) * 3 <= near.Sum(m => m.Mesh.Positions.Length) * 2);
    }

    [Fact]
    public void The_far_mesh_is_drawn_past_its_distance_and_the_own_mesh_nearer_or_without_one()
    {
        using var session = new GameSession();
        Humanoid person = null!;
        session.Scenes.Register(0, "street", s => person = HumanoidBuilder.Build(s, s.Create("walker"), new HumanoidLook()));
        session.Scenes.LoadNow(0);
        var head = person.Head.GetComponent<MeshRenderer>()!;
        var torso = person.Torso.GetComponent<MeshRenderer>()!;
        var at = head.Transform.Position;

        // The eye is put 1 m short of the head's own FarFrom and then 1 m past it, so the test
        // follows a change of that distance. The torso stands for a part without a far mesh and
        // keeps its own even at 500 m.
        Assert.Same(head.Mesh, WorldRenderer.MeshSeenFrom(head, at, at + new Vector3(0f, 0f, head.FarFrom - 1f)));
        Assert.Same(head.FarMesh, WorldRenderer.MeshSeenFrom(head, at, at + new Vector3(0f, 0f, head.FarFrom + 1f)));
        Assert.Same(torso.Mesh, WorldRenderer.MeshSeenFrom(torso, at, at + new Vector3(0f, 0f, 500f)));
    }
}
