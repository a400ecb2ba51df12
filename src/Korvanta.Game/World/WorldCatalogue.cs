using Korvanta.Engine.Input;
using Korvanta.Engine.Storage;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.World;

/// <summary>
/// The houses: the action that buys the house at whose door the player stands (E, as the car's
/// boot and doors; a key only presses the button that shows), and what the sales save.
/// </summary>
internal sealed class WorldCatalogue : ICatalogueEntries
{
    public int Order => 350;

    public void AddTo(GameCatalogue c)
    {
        c.Action("Interact", "Interact (buy a house)", "Действие (купить дом)", InputBinding.Of(Key.E), InputBinding.Of(PadButton.West));
        c.SavedKey("sentence_buy_house_save", StoreValueType.Int);
        for (int house = 1; house <= 3; house++)
            c.SavedKey(house_sale.SaveKey(house), StoreValueType.Int);
    }
}
