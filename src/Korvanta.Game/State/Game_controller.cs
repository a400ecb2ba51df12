using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;
using Korvanta.Engine.Timing;
using Korvanta.Game.Garage;
using Korvanta.Kits.Character;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.State;

/// <summary>
/// Owns the player's character and the main car as persistent things: picks the chosen character
/// at creation, puts the car and the player back where they were saved before the first frame (a
/// player saved at the wheel gets in again at once), saves the wallet every 2 s and the positions
/// and whether the player drives every 2.5 s (and all of them at quit), watches for a
/// car left far behind, and offers the find-my-car move. It also drives the car's minimap icon.
/// </summary>
public sealed class Game_controller : GameBehaviour
{
    public const float MinimapIconHeight = -62.3f;

    // Set when the scene is built.
    public GameObject? main_camera;
    public GameObject? main_game_car;
    public GameObject? main_character_man;
    public GameObject? main_character_woman;
    public GameObject? minimap_car_icon;
    public GameObject? minimap_car_backflash;
    public GameObject[] teleport_points = [];
    public GameObject? button_find_teleport_car;
    public AudioSource? horn;
    public AudioSource? horn_2;

    /// <summary>
    /// The chosen character, null until ChooseCharacter runs and afterwards if the scene gave no
    /// object for that choice.
    /// </summary>
    public GameObject? main_game_player;
    public List<GameObject> near_teleport_points = [];
    /// <summary>
    /// The last recorded position, not the live one: it stands still while the player is within 6
    /// of the car.
    /// </summary>
    public Vector3 player_position;
    public Vector3 player_rotation;
    public Vector3 maincar_position;
    public Vector3 maincar_rotation;
    public Vector3 main_camera_rotation;
    /// <summary>
    /// True for 10 s after the car was moved; during that time the distance check does not switch
    /// the button on.
    /// </summary>
    public bool visible_button_teleport;
    public float visible_button_telep_timer;
    public bool visible_animation_backflash_car;
    public float visible_animation_backflash_car_timer;
    public GameObject? point_player_spawn_near_car;
    public GameObject? temp_drop_object;

    // The quit save writes only positions this session restored (or recorded since): a quit
    // before the first frame must leave the saved ones as they were.
    private bool carRestored;
    /// <summary>
    /// Tells that the player fields hold restored values, so it is set even when there is no
    /// character object to place.
    /// </summary>
    private bool playerRestored;

    private static readonly (SavedKey<int> Key, string Drop)[] FoundDrops =
    [
        (GarageSaves.WheelsFound.For(3), "Drop_wheel03"),
        (GarageSaves.WheelsFound.For(4), "Drop_wheel04"),
        (GarageSaves.WheelsFound.For(5), "Drop_wheel05"),
        (GarageSaves.SpoilersFound.For(2), "Drop_spoiler02"),
        (GarageSaves.SpoilersFound.For(3), "Drop_spoiler03"),
    ];

    /// <summary>
    /// Done at creation so that main_game_player is known when BeforeFirstFrame places the
    /// character.
    /// </summary>
    protected override void Created() => ChooseCharacter();

    private void ChooseCharacter()
    {
        int chosen = Store.Read(StateSaves.Character);
        if (chosen is not (1 or 2))
        {
            // The world was started without the start menu (a fresh store or a stray value):
            // play as the man and leave the key alone, so the start menu still decides later.
            Log($"sexual_character is {chosen}: playing as the man");
            chosen = 1;
        }
        main_game_player = chosen == 2 ? main_character_woman : main_character_man;
        var other = chosen == 2 ? main_character_man : main_character_woman;
        if (other is not null)
        {
            other.SetActive(false);
            Scene.Remove(other);
        }
        var follow = main_camera?.GetComponent<PlayerCamera>();
        if (follow is not null)
            follow.Target = main_game_player;
    }

    protected override void BeforeFirstFrame()
    {
        RestoreCar();
        int playerInCar = Store.Read(StateSaves.PlayerInCar);
        point_player_spawn_near_car = Scene.Find("carpoint_player_spawn");
        RestorePlayer(playerInCar);
        button_find_teleport_car?.SetActive(false);
        horn_2?.Stop();
        RemoveFoundDrops();
        StartRoutine(Save_money_diamond());
        StartRoutine(Check_player_position());
        StartRoutine(Check_player_and_car_distance());
    }

    private void RestoreCar()
    {
        float x = Store.Read(StateSaves.CarX);
        float y = ReadLifted(StateSaves.CarY);
        float z = Store.Read(StateSaves.CarZ);
        float heading = Store.Read(StateSaves.CarHeading);
        maincar_position = new Vector3(x, y, z);
        maincar_rotation.Y = heading;
        carRestored = true;
        main_game_car?.Transform.SetLocalPositionAndRotation(maincar_position, new Vector3(0f, heading, 0f));
    }

    private void RestorePlayer(int playerInCar)
    {
        float x = Store.Read(StateSaves.PlayerX);
        float y = ReadLifted(StateSaves.PlayerY);
        float z = Store.Read(StateSaves.PlayerZ);
        float heading = Store.Read(StateSaves.PlayerHeading);
        player_position = new Vector3(x, y, z);
        player_rotation.Y = heading;
        playerRestored = true;
        if (main_game_player is null)
            return;
        if (playerInCar == 1)
        {
            if (point_player_spawn_near_car is not null)
            {
                main_game_player.Transform.SetLocalPositionAndRotation(
                    point_player_spawn_near_car.Transform.Position, new Vector3(0f, maincar_rotation.Y, 0f));
            }
            // Beside the driver's door, so the get-in seats the player as the first physics step finds the door.
            GameControl.manager?.GetInVehicle();
        }
        else if (playerInCar == 0)
        {
            main_game_player.Transform.SetLocalPositionAndRotation(new Vector3(x, y + 0.5f, z), new Vector3(0f, heading, 0f));
        }
        main_camera?.GetComponent<PlayerCamera>()?.ResetBehindTarget();
    }

    /// <summary>A saved height is used 0.5 higher; absent (or not a finite number) gives the default as it is.</summary>
    private float ReadLifted(SavedKey<float> key) => Store.TryRead(key, out float stored) ? stored + 0.5f : key.Default;

    private void RemoveFoundDrops()
    {
        foreach (var (key, drop) in FoundDrops)
        {
            if (!StoreFlags.IsSet(Store, key))
                continue;
            temp_drop_object = Scene.Find(drop);
            if (temp_drop_object is not null)
                Scene.Remove(temp_drop_object);
        }
    }

    // The wallet writes every change itself; this puts both amounts in a fresh game's save too.
    private IEnumerator<Wait> Save_money_diamond()
    {
        yield return Wait.Seconds(2f);
        while (true)
        {
            Wallet.Save();
            yield return Wait.Seconds(2f);
        }
    }

    private IEnumerator<Wait> Check_player_position()
    {
        yield return Wait.Seconds(2.5f);
        while (true)
        {
            CheckAndSavePlayer();
            CheckAndSaveCar();
            yield return Wait.Seconds(2.5f);
        }
    }

    private void CheckAndSavePlayer()
    {
        var player = main_game_player;
        if (player is not null && main_game_car is not null
            && Vector3.Distance(player.Transform.Position, main_game_car.Transform.Position) > 6f)
        {
            player_position = player.Transform.LocalPosition;
            player_rotation = player.Transform.LocalEulerAngles;
            if (player_position.Y < -10f)
                PutBackAt(player, player_position with { Y = 21f }, PutBack.PlayerFell);
            if (OutsidePlayableArea(player_position))
                PutBackAt(player, StartSpots.PlayerReset, PutBack.PlayerLeftTheArea);
        }
        if (GameControl.driving)
        {
            Store.Write(StateSaves.PlayerInCar, 1);
            return;
        }
        SavePlayerPlace();
        Store.Write(StateSaves.PlayerInCar, 0);
        Log("save_player_position");
    }

    private void CheckAndSaveCar()
    {
        if (main_game_car is null)
            return;
        var car = main_game_car.Transform;
        maincar_position = car.LocalPosition;
        maincar_rotation = car.LocalEulerAngles;
        if (maincar_position.Y < 15f)
            PutBackAt(main_game_car, maincar_position with { Y = 21f }, PutBack.CarFell);
        if (OutsidePlayableArea(maincar_position))
            PutBackAt(main_game_car, StartSpots.CarReset, PutBack.CarLeftTheArea);
        SaveCarPlace();
        Log("save_car_position");
    }

    /// <summary>
    /// Moves the player or the car back into the city, at rest: a walker does not keep the speed
    /// of its fall, nor a car its fall or its drive. The HUD covers and explains the move; within
    /// one check the later move (the area after a fall, the car after the player) is the one told.
    /// </summary>
    private void PutBackAt(GameObject thing, Vector3 localPosition, PutBack what)
    {
        // The transform moves first, because the walker's motor is then given the world position
        // that results from it. The object's rotation is kept.
        thing.Transform.LocalPosition = localPosition;
        if (thing.GetComponent<CharacterMotor>() is { } walker)
        {
            walker.Teleport(thing.Transform.Position);
        }
        else if (thing.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Session.Shared.Get<GameControllerSignals>().put_back = what;
        Log($"put back: {what}");
    }

    /// <summary>The playable area: X 695..1500 and Z 550..1360, bounds included.</summary>
    public static bool OutsidePlayableArea(Vector3 p) => p.X < 695f || p.X > 1500f || p.Z < 550f || p.Z > 1360f;

    private IEnumerator<Wait> Check_player_and_car_distance()
    {
        yield return Wait.Seconds(2f);
        while (true)
        {
            CheckCarLeftBehind();
            yield return Wait.Seconds(2f);
        }
    }

    private void CheckCarLeftBehind()
    {
        if (main_game_player is null || main_game_car is null)
            return;
        float distance = Vector3.Distance(main_game_player.Transform.Position, main_game_car.Transform.Position);
        if (distance > 80f && player_position.Y > 15f)
        {
            if (!visible_button_teleport)
                button_find_teleport_car?.SetActive(true);
            if (!Store.Has(StateSaves.LostCarPromptShown))
            {
                UIGame_promt.prompt_nomber = 6;
                UIGame_promt.prompt_active = true;
                UIGame_promt.prompt_stopactive = true;
                Store.Write(StateSaves.LostCarPromptShown, 1);
            }
        }
        else
        {
            button_find_teleport_car?.SetActive(false);
        }
    }

    /// <summary>The find-my-car button: moves the car to a marker 10 to 40 away from the camera.</summary>
    public void ButtonTeleportMainCar()
    {
        if (main_camera is null || main_game_car is null)
            return;
        near_teleport_points = [];
        var cameraPosition = main_camera.Transform.Position;
        foreach (var point in teleport_points)
        {
            // Both limits are exclusive, so a marker exactly 10 or 40 away is not used.
            float d = Vector3.Distance(cameraPosition, point.Transform.Position);
            if (d > 10f && d < 40f)
                near_teleport_points.Add(point);
        }
        // With no marker in range the press does nothing: no flash, no timer, no horn, and no pick
        // from an empty list.
        if (near_teleport_points.Count == 0)
            return;
        var chosen = near_teleport_points[Session.Random.Range(0, near_teleport_points.Count - 1)];
        // Writes the marker's world position as the car's local one, so the two agree only while
        // the car has no parent that shifts it.
        main_game_car.Transform.SetLocalPositionAndRotation(chosen.Transform.Position, chosen.Transform.LocalEulerAngles);
        near_teleport_points.Clear();
        // Starts the 5 s minimap flash and the 10 s button pause. The timers are not set back
        // here, so another press during them does not extend them.
        visible_animation_backflash_car = true;
        visible_button_teleport = true;
        StartRoutine(DelayHorn());
    }

    /// <summary>
    /// Sounds the horn one second after the move, when the car already stands at its marker.
    /// </summary>
    private IEnumerator<Wait> DelayHorn()
    {
        yield return Wait.Seconds(1f);
        horn?.Play();
    }

    /// <summary>
    /// Held-button horn: it plays from press to release on its own source, apart from the single
    /// sound of DelayHorn.
    /// </summary>
    public void HornOn() => horn_2?.Play();

    public void HornOff() => horn_2?.Stop();

    protected override void EveryFrame()
    {
        // Refreshed before the icon is placed, as the icon turns with the camera's heading and not
        // with the car's.
        if (main_camera is not null)
            main_camera_rotation = main_camera.Transform.LocalEulerAngles;
        if (minimap_car_icon is not null && main_game_car is not null)
        {
            var carPosition = main_game_car.Transform.Position;
            minimap_car_icon.Transform.SetLocalPositionAndRotation(
                new Vector3(carPosition.X, MinimapIconHeight, carPosition.Z), new Vector3(0f, main_camera_rotation.Y, 0f));
            var chase = main_camera?.GetComponent<ChaseCamera>();
            // The icon is hidden while the chase camera is enabled, and shown if the camera has
            // none.
            minimap_car_icon.SetActive(chase is null || !chase.Enabled);
        }
        RunFindMyCarTimers();
    }

    /// <summary>
    /// Counts up by frame time and resets each timer when it runs out, ready for the next move. On
    /// the frame the flash reaches 5 s it is still switched on; the next frame takes the other
    /// branch and hides it.
    /// </summary>
    private void RunFindMyCarTimers()
    {
        if (visible_button_teleport)
        {
            visible_button_telep_timer += FrameTime;
            if (visible_button_telep_timer >= 10f)
            {
                visible_button_teleport = false;
                visible_button_telep_timer = 0f;
            }
        }
        if (visible_animation_backflash_car)
        {
            visible_animation_backflash_car_timer += FrameTime;
            minimap_car_backflash?.SetActive(true);
            if (visible_animation_backflash_car_timer >= 5f)
            {
                visible_animation_backflash_car = false;
                visible_animation_backflash_car_timer = 0f;
            }
        }
        else
        {
            minimap_car_backflash?.SetActive(false);
        }
    }

    protected override void ApplicationQuit()
    {
        Wallet.Save();
        if (playerRestored)
        {
            SavePlayerPlace();
            Store.Write(StateSaves.PlayerInCar, GameControl.driving ? 1 : 0);
        }
        if (carRestored)
            SaveCarPlace();
    }

    private void SavePlayerPlace()
    {
        Store.Write(StateSaves.PlayerX, player_position.X);
        Store.Write(StateSaves.PlayerY, player_position.Y);
        Store.Write(StateSaves.PlayerZ, player_position.Z);
        Store.Write(StateSaves.PlayerHeading, player_rotation.Y);
    }

    private void SaveCarPlace()
    {
        Store.Write(StateSaves.CarX, maincar_position.X);
        Store.Write(StateSaves.CarY, maincar_position.Y);
        Store.Write(StateSaves.CarZ, maincar_position.Z);
        Store.Write(StateSaves.CarHeading, maincar_rotation.Y);
    }
}
