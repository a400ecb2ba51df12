using System.Numerics;

namespace Korvanta.Kits.Vehicles;

// Watching the way ahead for people, the player and the player's car.
public sealed partial class TrafficCarDriver
{
    /// <summary>The way ahead is watched in straight pieces this long, each along the route where it lies.</summary>
    private const float WatchPiece = 4f;

    /// <summary>
    /// The distance from the car's front to the nearest thing to brake for on the way ahead, within
    /// a length, and how far it reaches along the way. The way is looked at in short straight pieces
    /// that follow the route through its bends, so a car turning at a junction brakes for what stands
    /// in its turn, not for a car parked beside it in the lane it would have driven straight into.
    /// </summary>
    private bool ObstacleOnRoute(float length, out float distance, out float reach)
    {
        var position = Transform.Position;
        var heading = route!.PointAt(Along + 6f) - position;
        heading.Y = 0f;
        heading = heading.LengthSquared() < 0.01f ? Transform.Forward : Vector3.Normalize(heading);
        var from = position + (heading * (Wheelbase - 0.5f));
        float start = Along + (Wheelbase - 0.5f);
        for (float gone = 0f; gone < length; gone += WatchPiece)
        {
            float piece = MathF.Min(WatchPiece, length - gone);
            var to = route.PointAt(start + gone + piece) with { Y = from.Y };
            var along = to - from;
            if (along.LengthSquared() < 0.01f)
            {
                along = heading * piece; // past the route's end: straight on
                to = from + along;
            }
            if (streets!.ObstacleAhead(from, along, WatchHalfWidth, along.Length(), out float edge, out reach))
            {
                distance = gone + edge;
                return true;
            }
            from = to;
        }
        distance = float.MaxValue;
        reach = 0f;
        return false;
    }
}
