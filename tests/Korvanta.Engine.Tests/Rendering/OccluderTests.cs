/*
 * Checks that an occluder's world box is centred on its object's world position plus Center, takes
 * no part of the object's rotation, and shows a later move the next time it is read.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Engine.Tests.Rendering;

/// <summary>An occluder's box stands in the world where its object stands, upright whatever the object's turn.</summary>
public sealed class OccluderTests
{
    [Fact]
    public void The_box_is_its_size_about_its_middle_from_the_object_and_follows_the_object()
    {
        using var session = new GameSession();
        Occluder wall = null!;
        session.Scenes.Register(0, "street", s =>
        {
            var holder = s.Create("block", new Vector3(100f, 0f, 0f));
            var house = s.Create("house", new Vector3(10f, 20f, 5f), holder);
            house.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            wall = house.AddComponent(new Occluder { Size = new Vector3(8f, 12f, -4f), Center = new Vector3(0f, 6f, 0f) });
        });
        session.Scenes.LoadNow(0);

        // Parent 100 plus local 10 puts x at 110 and Center lifts y from 20 to 26; half of 8, 12
        // and 4 to each side gives 106..114, 20..32 and 3..7. The negative depth counts by its
        // magnitude, and a 90 degree turn that counted would swap the x and z extents.
        Assert.Equal((new Vector3(106f, 20f, 3f), new Vector3(114f, 32f, 7f)), wall.Box);
        wall.Transform.Position += new Vector3(0f, 0f, 10f);
        Assert.Equal((new Vector3(106f, 20f, 13f), new Vector3(114f, 32f, 17f)), wall.Box);
    }
}
