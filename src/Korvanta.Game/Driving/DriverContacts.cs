using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Game.State;

namespace Korvanta.Game.Driving;

/// <summary>
/// The character's contacts with the car's volumes, which set the player-vehicle controller's
/// zone and show the get-in button, and with the sea, whose sound plays while the character is in it.
/// </summary>
public sealed class DriverContacts : GameBehaviour
{
    public AudioSource? _seazone_track;

    // The sea is several volumes that meet at the corners: the sound stops only when the last is left.
    private int seaVolumes;

    protected override void TriggerStay(Collider other) => GameControl.manager?.ZoneContact(other, leaving: false);

    protected override void TriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "sea_zone" && seaVolumes++ == 0)
            _seazone_track?.Play();
    }

    protected override void TriggerExit(Collider other)
    {
        if (other.GameObject.Tag == "sea_zone" && seaVolumes > 0 && --seaVolumes == 0)
            _seazone_track?.Stop();
        GameControl.manager?.ZoneContact(other, leaving: true);
    }
}
