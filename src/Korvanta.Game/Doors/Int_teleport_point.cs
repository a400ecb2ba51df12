using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Garage;
using Korvanta.Game.State;

namespace Korvanta.Game.Doors;

/// <summary>
/// A door between the city and an interior: the player walking into it (never while driving)
/// is moved to <see cref="teleport_point"/> behind the black cover, and the light changes: dim
/// ambient and the room's lamps inside, daylight and the lamps off in the city.
/// </summary>
public sealed class Int_teleport_point : GameBehaviour
{
    public const float LightsNear = 18f;
    public static readonly Vector4 InteriorAmbient = new(0.2f, 0.2f, 0.2f, 1f);
    public static readonly Vector4 CityAmbient = new(0.65f, 0.65f, 0.65f, 1f);

    public bool teleport_to_int;
    public bool teleport_to_city;
    public GameObject? game_controller_object;
    public GameObject? garage_controller_object;
    public GameObject? int_lights;
    public GameObject? teleport_point;
    public GameObject? main_player;

    protected override void BeforeFirstFrame()
    {
        main_player = game_controller_object?.GetComponent<Game_controller>()?.main_game_player;
        if (main_player is null || int_lights is null)
            return;
        // A game restored inside the room starts with its lamps on; the ambient light waits for a door.
        int_lights.SetActive(Vector3.Distance(main_player.Transform.Position, int_lights.Transform.Position) < LightsNear);
    }

    protected override void TriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Player" && !GameControl.driving)
            Teleport();
    }

    public void Teleport()
    {
        if (main_player is null || teleport_point is null)
            return;
        main_player.Transform.Position = teleport_point.Transform.Position;
        garage_controller_object?.GetComponent<Garage_controller>()?.BlackOutDisplay();
        if (teleport_to_int)
        {
            Ambient(InteriorAmbient);
            int_lights?.SetActive(true);
        }
        if (teleport_to_city)
        {
            Ambient(CityAmbient);
            int_lights?.SetActive(false);
        }
    }

    private void Ambient(Vector4 colour) => Session.Rendering.AmbientLight = new Vector3(colour.X, colour.Y, colour.Z);
}
