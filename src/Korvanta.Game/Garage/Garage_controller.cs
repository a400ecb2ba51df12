using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

/// <summary>
/// The garage controller. At creation it loads the wallet, which every other behaviour then reads
/// and writes through the shared signals; the menus, settings and language come with the garage.
/// </summary>
public sealed class Garage_controller : GameBehaviour
{
    protected override void Created()
    {
        Garage_controller.moneys = Store.ReadInt("moneys_save", 0);
        Garage_controller.gold_parts = Store.ReadInt("goldparts_save", 0);
    }
}
