namespace Korvanta.Kits.Vehicles;

// Crossing the junction at the lane's end: one car at a time, and only into a lane with room.
public sealed partial class TrafficCarDriver
{
    /// <summary>Seconds a car waits at the stop line for room on the lane it chose before it takes another way on.</summary>
    private const float JunctionPatience = 12f;

    /// <summary>
    /// The first car of a queue near the lane's end takes the junction when it is free and the
    /// next lane has room at its start; else it stops at the line. A car never crosses without
    /// both: one standing in the junction waiting for room would block every way through it.
    /// Kept waiting for room long, it turns another way that has room.
    /// </summary>
    private void CrossJunction(RoadNetwork network, float speed, ref float limit)
    {
        var lane = route!.Road;
        float toLine = lane.Length - Along;
        float approach = (speed * speed / (2f * Comfort)) + 10f;
        // Only the first car of a queue may take the junction: one further back would hold it and wait behind the first for ever.
        if (route.Next < 0 || lane.EndJunction < 0 || toLine >= approach || heldJunction == lane.EndJunction || !FirstOnLane(network))
            return;
        bool room = RoomOn(network, route.Next);
        if (room && Hold(network, lane.EndJunction))
        {
            waiting = 0f;
            return;
        }
        if (!room)
            network.StopWaiting(lane.EndJunction, this); // not ready to cross: it does not keep the others waiting
        Limit(ref limit, StopWithin(toLine - StopLineMargin), "junction");
        if (car!.Speed < 2f)
            waiting += CheckInterval;
        if (waiting > JunctionPatience && TurnElsewhere(network, lane))
            waiting = 0f;
    }

    /// <summary>Another of the lanes on from here that has room and nothing standing on it, while the chosen one has none; false when there is none.</summary>
    private bool TurnElsewhere(RoadNetwork network, RoadLane lane)
    {
        if (RoomOn(network, route!.Next))
            return false; // it is the junction that is taken: the way on is still open
        for (int i = 0; i < lane.Next.Count; i++)
        {
            int other = lane.Next[i];
            if (other != route.Next && RoomOn(network, other) && !streets!.LaneBlocked(network.Lanes[other], 0f))
            {
                route.Next = other;
                return true;
            }
        }
        return false;
    }

    /// <summary>Takes a junction if nobody else holds it, letting go of any other the car still held.</summary>
    private bool Hold(RoadNetwork network, int junction)
    {
        if (!network.TryHold(junction, this))
            return false;
        if (heldJunction != junction)
            ReleaseJunction(network);
        heldJunction = junction;
        return true;
    }

    private void ReleaseJunction(RoadNetwork network)
    {
        if (heldJunction >= 0)
            network.Release(heldJunction, this);
        heldJunction = -1;
    }

    private bool FirstOnLane(RoadNetwork network)
    {
        var onLane = network.CarsOn(Lane);
        for (int i = 0; i < onLane.Count; i++)
        {
            var other = onLane[i];
            if (other != this && other.Along > Along)
                return false;
        }
        return true;
    }

    /// <summary>The next lane has room for one more car at its start.</summary>
    private bool RoomOn(RoadNetwork network, int lane)
    {
        var cars = network.CarsOn(lane);
        for (int i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other.Along < Gap + 2f)
                return false;
        }
        return true;
    }
}
