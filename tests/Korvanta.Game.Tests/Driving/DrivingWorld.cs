using Korvanta.Engine.Input;
using Korvanta.Game.Driving;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Driving;

/// <summary>Shortcuts into the game world's driving parts.</summary>
internal static class DrivingWorld
{
    public static GameControl Control(this GameWorld w) => w.Behaviour<GameControl>("GameControl");

    public static VehicleController Car(this GameWorld w) => w.Behaviour<VehicleController>("main_car");

    public static ChaseCamera Chase(this GameWorld w) => w.Behaviour<ChaseCamera>("Main Camera");

    /// <summary>A flat world whose player stands beside the driver's door from the first frame, with <paramref name="more"/> features besides.</summary>
    public static GameWorld BesideTheCar(IReadOnlyList<Type>? more = null)
    {
        var w = FlatWorld.Start(more: more);
        w.StandAtTheDoor();
        return w;
    }

    /// <summary>Starts beside the car and gets in with a tap of F.</summary>
    public static GameWorld Seated(IReadOnlyList<Type>? more = null)
    {
        var w = BesideTheCar(more);
        w.RunTo(0.5);
        w.Tap(Key.F);
        w.RunUntil(() => w.Chase().Enabled, "seating");
        w.Step();
        return w;
    }

    public static void Tap(this GameWorld w, Key key)
    {
        w.Session.Input.SetKey(key, true);
        w.Step();
        w.Session.Input.SetKey(key, false);
        w.Step();
    }
}
