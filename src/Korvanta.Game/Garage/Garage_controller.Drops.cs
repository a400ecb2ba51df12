using Korvanta.Engine.Storage;
using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

// A drop found in the city unlocks its tuning item for good and shows the notice with the
// item's picture; the notice hides 5 s after it first showed, even if another drop replaces
// its picture. The tuning screen shows the unlocked card at its next refresh. A drop already
// found (touched in the first frame of a continued game, before it is cleared away) tells nothing.
public sealed partial class Garage_controller
{
    /// <summary>Drop identifiers 1..5: wheel sets 3, 4, 5, spoilers 2, 3.</summary>
    public void GiveDropToMe(int identifier)
    {
        if (identifier is < 1 or > 5 || DropFound(identifier))
            return;
        if (image_drop_panel is not null)
            image_drop_panel.Picture = identifier switch
            {
                1 => wheel03sprite,
                2 => wheel04sprite,
                3 => wheel05sprite,
                4 => spoiler02sprite,
                _ => spoiler03sprite,
            };
        panelDropActive = true;
        var tuning = Tuning;
        if (identifier <= 3)
            tuning?.unlock_wheel[identifier + 2] = false;
        else
            tuning?.unlock_spoiler[identifier - 2] = false;
        StoreFlags.Set(Store, FoundKey(identifier));
    }

    /// <summary>Whether the drop of this identifier (1..5) was found before, in this game or a saved one.</summary>
    public bool DropFound(int identifier) => identifier is >= 1 and <= 5 && StoreFlags.IsSet(Store, FoundKey(identifier));

    private static SavedKey<int> FoundKey(int identifier) =>
        identifier <= 3 ? GarageSaves.WheelsFound.For(identifier + 2) : GarageSaves.SpoilersFound.For(identifier - 2);
}
