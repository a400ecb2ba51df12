using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Character;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Player;

/// <summary>The on-foot camera with the player in a gap between two walls, turned so that a wall stands close behind.</summary>
public sealed class NarrowGapCameraTests
{
    private const float WallHalfThickness = 1f;

    [Theory]
    // Gap width, the camera's turn (90: straight across the gap) and its pitch.
    [InlineData(1.2f, 90f, 10f)]
    [InlineData(1.2f, 90f, 40f)]
    [InlineData(1.2f, 60f, 10f)]
    [InlineData(1.6f, 90f, -5f)]
    public void In_a_narrow_gap_the_camera_rises_over_the_head_instead_of_into_it(float gap, float yaw, float pitch)
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        var player = w.Behaviour<Game_controller>("Game_controller").main_game_player!;
        var at = new Vector3(1250f, 20.05f, 760f);
        // Two walls along Z, the gap between them across X.
        var walls = new[] { -1f, 1f }.Select(side => new Vector3(at.X + (side * ((gap / 2f) + WallHalfThickness)), 23f, at.Z)).ToList();
        foreach (var centre in walls)
            w.Scene.Create("test_wall", centre).AddComponent(new BoxCollider { Size = new Vector3(2f * WallHalfThickness, 6f, 30f) });
        player.GetComponent<CharacterMotor>()!.Teleport(at);
        var camera = w.Behaviour<PlayerCamera>("Main Camera");
        camera.Yaw = yaw;
        camera.Pitch = pitch;
        w.Step(30);
        // The middle of the skull (the head part's origin is at the neck).
        var head = player.FindChild("head")!.Transform.Position + new Vector3(0f, 0.19f, 0f);
        var eye = camera.Transform.Position;
        Assert.True(camera.CurrentDistance < 0.8f, $"the walls left the camera {camera.CurrentDistance:0.00} m out");
        Assert.True(Vector3.Distance(eye, head) > 0.5f, $"the camera at {eye} is {Vector3.Distance(eye, head):0.00} m from the middle of the head");
        foreach (var p in NearPlane(w))
        {
            Assert.True(Vector3.Distance(p, head) > 0.25f, $"the view's near plane cuts the head at {p}");
            Assert.DoesNotContain(walls, c => MathF.Abs(p.X - c.X) < WallHalfThickness);
        }
    }

    private static IEnumerable<Vector3> NearPlane(GameWorld w)
    {
        var view = w.Behaviour<Camera>("Main Camera");
        var t = view.Transform;
        float halfHeight = view.Near * MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * w.Session.Window.Width / w.Session.Window.Height;
        for (float x = -1f; x <= 1f; x += 0.5f)
        {
            for (float y = -1f; y <= 1f; y += 0.5f)
                yield return t.Position + (t.Forward * view.Near) + (t.Right * (x * halfWidth)) + (t.Up * (y * halfHeight));
        }
    }
}
