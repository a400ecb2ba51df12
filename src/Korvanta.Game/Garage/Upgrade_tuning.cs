using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;
using Korvanta.Engine.UI;
using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

/// <summary>
/// The tuning screen, beside the garage controller on its object: five categories (wheels,
/// colour, glass tint, suspension, spoiler), one shown at a time, and the item cards in them.
/// Every change shows at once on the player's car and on the display car, which share the paint
/// and glass materials. Choices, bought items and found drops are kept in the saved game and
/// put back on the car before the first frame.
/// </summary>
public sealed partial class Upgrade_tuning : GameBehaviour
{
    public const int WheelSets = 5;
    public const int Spoilers = 3;

    // Prices in money, by item number; a coin brings 20 to 54, so a set of wheels is some 25
    // coins and a paint job under ten. Sets 1 and "no spoiler" are free.
    public int[] cost_wheel = [0, 0, 900, 1200, 1500, 2000];
    public int[] cost_spoiler = [0, 800, 1400, 1900];
    public int cost_all_colors = 300;
    public int cost_all_tinted = 200;
    public int cost_all_suspens = 250;

    /// <summary>Body colours 1 to 4: cherry red, ocean blue, pearl white, graphite.</summary>
    public Vector4[] car_color =
    [
        new(0.78f, 0.12f, 0.1f, 1f),
        new(0.12f, 0.35f, 0.82f, 1f),
        new(0.93f, 0.93f, 0.9f, 1f),
        new(0.1f, 0.1f, 0.12f, 1f),
    ];

    // The chosen item per category, as the catalogue numbers them.
    public int my_wheels = 1;
    public int my_color = 1;
    public int my_suspension = 1;
    public int my_tinted = 1;
    public int my_spoiler = 1;
    public float random_color_r;
    public float random_color_g;
    public float random_color_b;

    /// <summary>Bought flags by wheel set (2 to 5) and spoiler (1 to 3); set 1 and no spoiler are always had.</summary>
    public bool[] wheel_purchased = new bool[WheelSets + 1];
    public bool[] spoiler_purchased = new bool[Spoilers + 1];

    /// <summary>Lock flags, true while the drop of wheel set 3 to 5 or spoiler 2 to 3 is not found.</summary>
    public bool[] unlock_wheel = new bool[WheelSets + 1];
    public bool[] unlock_spoiler = new bool[Spoilers + 1];

    public string select_text_eng = "select";
    public string select_text_rus = "выбрать";
    public string select_text_multilang = "";

    public AudioSource? audio_source;
    public string click_sound = "click";
    public string purchased_sound = "purchase";
    public string install_sound = "install";
    public string painting_sound = "painting";

    // The two cars and the materials they share.
    public GameObject? main_game_car;
    public GameObject? garage_car;
    public GameObject? garage_car_body;
    public Material? car_body;
    public Material? car_glass;

    /// <summary>Per wheel set, its four wheels on the player's car (FL, FR, BL, BR).</summary>
    public GameObject?[][] game_wheels = [.. Enumerable.Range(0, WheelSets).Select(_ => new GameObject?[4])];
    public GameObject?[] garage_group_wheels = new GameObject?[WheelSets];
    public GameObject?[] game_car_spoiler = new GameObject?[Spoilers];
    public GameObject?[] garage_car_spoiler = new GameObject?[Spoilers];

    // The cards: wheel sets 1-5; colours 1-4 and the random one; tints 1-3; suspensions 1-3;
    // no spoiler and spoilers 1-3.
    public TuningCard[] wheel_cards = NewCards(WheelSets);
    public TuningCard[] color_cards = NewCards(5);
    public TuningCard[] tinted_cards = NewCards(3);
    public TuningCard[] suspens_cards = NewCards(3);
    public TuningCard[] spoiler_cards = NewCards(Spoilers + 1);
    public UiText? text_wheel1_select;
    public UiText? text_nospoiler_select;

    /// <summary>The player's wheel colliders, found by name before the first frame: FR, FL, BR, BL.</summary>
    private readonly List<Kits.Vehicles.WheelCollider> wheelColliders = [];

    private Garage_controller? Garage => GetComponent<Garage_controller>();

    private static TuningCard[] NewCards(int count) => [.. Enumerable.Range(0, count).Select(_ => new TuningCard())];

    protected override void BeforeFirstFrame()
    {
        LoadChoices();
        LoadFlags();
        InsertAllParametrs();
        FindWheelColliders();
        ApplyColor();
        ApplyTinted();
        ApplySuspension();
        ApplySpoiler();
        if (garage_car is not null)
            garage_car.Transform.LocalPosition = GarageCarPlace;
        for (int n = 2; n <= WheelSets; n++)
            wheel_cards[n - 1].ShowPrice(cost_wheel[n]);
        for (int n = 1; n <= Spoilers; n++)
            spoiler_cards[n].ShowPrice(cost_spoiler[n]);
    }

    protected override void EveryFrame()
    {
        SettleGarageCar();
        TurnGarageCarStep();
    }

    private void LoadChoices()
    {
        my_wheels = Store.Read(GarageSaves.Wheels);
        my_color = Store.Read(GarageSaves.Colour);
        my_suspension = Store.Read(GarageSaves.Suspension);
        my_tinted = Store.Read(GarageSaves.Tint);
        my_spoiler = Store.Read(GarageSaves.Spoiler);
        random_color_r = ColorChannel(GarageSaves.RandomRed);
        random_color_g = ColorChannel(GarageSaves.RandomGreen);
        random_color_b = ColorChannel(GarageSaves.RandomBlue);
    }

    /// <summary>A stored channel, 0 when absent; an edited value is brought back to a whole number in 0..99.</summary>
    private float ColorChannel(SavedKey<float> key)
    {
        float value = Store.Read(key);
        return float.IsFinite(value) ? MathF.Round(Math.Clamp(value, 0f, 99f)) : 0f;
    }

    /// <summary>
    /// Bought and found flags from their keys. A chosen wheel set or spoiler that the store does not
    /// hold as bought (an edited save) is not put on the car: the free item is, in memory.
    /// </summary>
    private void LoadFlags()
    {
        wheel_purchased[1] = true;
        for (int n = 2; n <= WheelSets; n++)
            wheel_purchased[n] = StoreFlags.IsSet(Store, GarageSaves.WheelsBought.For(n));
        spoiler_purchased[0] = true;
        for (int n = 1; n <= Spoilers; n++)
            spoiler_purchased[n] = StoreFlags.IsSet(Store, GarageSaves.SpoilersBought.For(n));
        for (int n = 3; n <= WheelSets; n++)
            unlock_wheel[n] = !StoreFlags.IsSet(Store, GarageSaves.WheelsFound.For(n));
        for (int n = 2; n <= Spoilers; n++)
            unlock_spoiler[n] = !StoreFlags.IsSet(Store, GarageSaves.SpoilersFound.For(n));
        if (my_wheels is >= 2 and <= WheelSets && !wheel_purchased[my_wheels])
            my_wheels = 1;
        if (my_spoiler is >= 2 and <= Spoilers + 1 && !spoiler_purchased[my_spoiler - 1])
            my_spoiler = 1;
    }

    private void FindWheelColliders()
    {
        wheelColliders.Clear();
        foreach (var name in new[] { "wheel_FRWheelCollider", "wheel_FLWheelCollider", "wheel_BRWheelCollider", "wheel_BLWheelCollider" })
        {
            if (main_game_car?.FindChild(name)?.GetComponent<Kits.Vehicles.WheelCollider>() is { } wheel)
                wheelColliders.Add(wheel);
            else
                Log($"the player's car has no wheel collider named {name}");
        }
    }

    /// <summary>Gives the garage object's source the clip and plays it.</summary>
    private void Play(string clip)
    {
        if (audio_source is null)
            return;
        audio_source.Clip = clip;
        audio_source.Play();
    }
}
