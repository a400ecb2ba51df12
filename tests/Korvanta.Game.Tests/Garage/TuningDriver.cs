using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Storage;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

/// <summary>Opens the tuning screen as a player does and reads what the two cars wear.</summary>
public static class TuningDriver
{
    public static Upgrade_tuning Tuning(this GameWorld w) => w.Behaviour<Upgrade_tuning>("Garage_controller");

    /// <summary>A garage world started on the store (with the features given), the tuning screen open and the cover gone.</summary>
    public static GameWorld OnTuning(Action<SavedGameStore>? prepare = null, string language = "en", IReadOnlyList<Type>? with = null)
    {
        var w = GarageWorld.Start(prepare, language: language, with: with);
        w.OpenTuning();
        return w;
    }

    public static void OpenTuning(this GameWorld w)
    {
        w.PastCover();
        w.Click(nameof(Garage_controller.button_garage_enter));
        w.Click(nameof(Garage_controller.button_upgrade_enter));
        w.Click(nameof(Garage_controller.button_tuning_enter));
        w.PastCover();
    }

    public static Action<SavedGameStore> Money(int money) => s => s.SetInt("moneys_save", money);

    public static int Money(this GameWorld w) => w.Wallet().Money;

    /// <summary>The clip the garage object's source played last.</summary>
    public static string LastSound(this GameWorld w) => w.Garage().audio_source!.Clip;

    /// <summary>The wheel sets shown on the player's car, one flag per set (all four corners agree).</summary>
    public static bool[] GameWheels(this GameWorld w) =>
        [.. Enumerable.Range(1, 5).Select(set =>
        {
            var corners = new[] { "FL", "FR", "BL", "BR" }.Select(c => w.Find($"game_wheel_0{set}_{c}").ActiveSelf).Distinct().ToArray();
            Assert.Single(corners);
            return corners[0];
        })];

    public static bool[] GarageWheels(this GameWorld w) => [.. Enumerable.Range(1, 5).Select(n => w.Find($"garage_group_wheels{n}").ActiveSelf)];

    /// <summary>The spoiler shown, 0 for none, checked to be the same on both cars.</summary>
    public static int Spoiler(this GameWorld w)
    {
        int[] game = [.. Enumerable.Range(1, 3).Where(n => w.Find($"game_car_spoiler{n}").ActiveSelf)];
        int[] garage = [.. Enumerable.Range(1, 3).Where(n => w.Find($"garage_car_spoiler{n}").ActiveSelf)];
        Assert.Equal(game, garage);
        return game.SingleOrDefault();
    }

    public static Vector4 Paint(this GameWorld w) => Material(w, "main_car", "car_body_model").Color;

    public static float GlassOpacity(this GameWorld w) => Material(w, "main_car", "car_glass").Color.W;

    public static Material Material(GameWorld w, string car, string part) =>
        w.Find(car).FindChild(part)!.GetComponent<MeshRenderer>()!.Material;

    /// <summary>The shown state of one card part (Button_select_wheel2, Image_block_corner_spoiler2...).</summary>
    public static bool Shown(this GameWorld w, string name) => w.Find(name).ActiveSelf;
}
