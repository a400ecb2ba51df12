using Korvanta.Engine.Storage;
using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

// A drop found in the city unlocks its tuning item for good and shows the notice with the
// item's picture; the notice hides 5 s after it first showed, even if another drop replaces
// its picture. The tuning screen shows the unlocked card at its next refresh.
public sealed partial class Garage_controller
{
    /// <summary>Drop identifiers 1..5: wheel sets 3, 4, 5, spoilers 2, 3.</summary>
    public void GiveDropToMe(int identifier)
    {
        if (identifier is < 1 or > 5)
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
        SavedKey<int> key;
        if (identifier <= 3)
        {
            int set = identifier + 2;
            tuning?.unlock_wheel[set] = false;
            key = GarageSaves.WheelsFound.For(set);
        }
        else
        {
            int spoiler = identifier - 2;
            tuning?.unlock_spoiler[spoiler] = false;
            key = GarageSaves.SpoilersFound.For(spoiler);
        }
        StoreFlags.Set(Store, key);
    }
}
