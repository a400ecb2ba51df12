using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.UI;
using Korvanta.Game.Tests.Driving;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Houses;

namespace Korvanta.Game.Tests.Hud;

/// <summary>The minimap can be found one's way by: its arrow turns with the player, on foot and at the wheel.</summary>
public sealed class MinimapNavigationTests
{
    private static UiMinimap Map(GameWorld w) => w.Find("minimap").GetComponent<UiMinimap>()!;

    /// <summary>The signed turn in degrees from the arrow to a mark on the map, clockwise (to the right) positive.</summary>
    private static float TurnTo(Vector2 arrow, Vector2 mark)
    {
        var to = mark - new Vector2(0.5f, 0.5f);
        return MathF.Atan2((arrow.X * to.Y) - (arrow.Y * to.X), Vector2.Dot(arrow, to)) * 180f / MathF.PI;
    }

    [Fact]
    public void A_newcomer_walks_from_the_start_to_the_estate_agent_by_the_minimap_alone_in_under_two_minutes()
    {
        using var w = EstateWorld.Start();
        w.RunTo(1);
        var map = Map(w);
        var agent = w.Find("houses_sentence_buy");
        var marker = agent.GetComponent<MapMarker>()!;
        var input = w.Session.Input;
        // He stands behind the player, who faces the car: the map shows him well to one side of the arrow.
        Assert.True(MathF.Abs(TurnTo(map.Arrow, map.MarkerPlace(marker.Transform.Position))) > 90f);

        // Walk ahead, and turn the camera (Z left, X right) towards the agent's mark while it is off the arrow.
        input.SetKey(Key.W, true);
        w.RunUntil(() =>
        {
            float turn = TurnTo(map.Arrow, map.MarkerPlace(marker.Transform.Position));
            input.SetKey(Key.X, turn > 15f);
            input.SetKey(Key.Z, turn < -15f);
            return agent.ButtonOf().IsShown;
        }, "reaching the agent's understand button", maxFrames: 120 * 60);
        Assert.True(w.Time < 121, $"the walk took {w.Time:0.0} s");
        Assert.True(Vector3.Distance(w.Player().Transform.Position, agent.Transform.Position) < 3.6f);
    }

    [Fact]
    public void On_foot_the_arrow_points_where_the_player_walks_not_where_the_camera_looks()
    {
        using var w = EstateWorld.Start();
        w.RunTo(1);
        // Walking sideways to the camera's right: the player turns that way, and so does the arrow.
        w.Session.Input.SetKey(Key.D, true);
        w.RunTo(2.5);
        var walker = w.Player().Transform.Position;
        w.RunTo(3);
        var walked = w.Player().Transform.Position - walker;
        var arrow = Map(w).Arrow;
        var onMap = Vector2.Normalize(new Vector2(walked.X, -walked.Z));
        Assert.True(Vector2.Dot(arrow, onMap) > 0.98f, $"the arrow {arrow} while walking {onMap}");
        var look = w.Find("Main Camera").Transform.Forward;
        Assert.True(Vector2.Dot(arrow, Vector2.Normalize(new Vector2(look.X, -look.Z))) < 0.5f, "the test did not walk across the view");
    }

    [Fact]
    public void At_the_wheel_the_arrow_turns_with_the_car_in_every_camera_view()
    {
        using var w = DrivingWorld.Seated();
        var map = Map(w);
        w.Session.Input.SetKey(Key.W, true);
        w.Session.Input.SetKey(Key.D, true);
        for (int view = 0; view < 4; view++)
        {
            w.RunTo(w.Time + 1.5);
            var ahead = w.Car().Transform.Forward;
            var arrow = map.Arrow;
            Assert.True(Vector2.Dot(arrow, Vector2.Normalize(new Vector2(ahead.X, -ahead.Z))) > 0.99f, $"view {w.Chase().ViewIndex}: the arrow {arrow}, the car heads {ahead}");
            w.Tap(Key.C);
        }
        Assert.Equal(0, w.Chase().ViewIndex);
    }
}
