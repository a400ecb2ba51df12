using Korvanta.Engine.Storage;

namespace Korvanta.Game.Garage;

/// <summary>What the garage saves: the upgrade levels, the quality and volume settings, and the tuning.</summary>
public static class GarageSaves
{
    public static readonly SavedKey<int> PowerLevel = SavedKey.Int("power_engine_lvl_save");
    public static readonly SavedKey<int> MaxSpeedLevel = SavedKey.Int("maxspeed_lvl_save");

    /// <summary>1 high, 2 low.</summary>
    public static readonly SavedKey<int> Quality = SavedKey.Int("GameQuality", 1);

    public static readonly SavedKey<float> SoundVolume = SavedKey.Float("GameSoundVolume", Garage_controller.DefaultSoundVolume);

    // The random body colour's channels, whole numbers 0..99.
    public static readonly SavedKey<float> RandomRed = SavedKey.Float("random_color_r_save");
    public static readonly SavedKey<float> RandomGreen = SavedKey.Float("random_color_g_save");
    public static readonly SavedKey<float> RandomBlue = SavedKey.Float("random_color_b_save");

    // The chosen item of each tuning category, 1 being the car's own.
    public static readonly SavedKey<int> Colour = SavedKey.Int("my_color_save", 1);
    public static readonly SavedKey<int> Wheels = SavedKey.Int("my_wheels_save", 1);
    public static readonly SavedKey<int> Spoiler = SavedKey.Int("my_spoiler_save", 1);
    public static readonly SavedKey<int> Suspension = SavedKey.Int("my_suspension_save", 1);
    public static readonly SavedKey<int> Tint = SavedKey.Int("my_tinted_save", 1);

    // Flags: a wheel set or spoiler bought, and its drop found in the city.
    public static readonly SavedKeyFamily<int> WheelsBought = SavedKey.IntFamily("wheel{n}_purchased_save", 1, Upgrade_tuning.WheelSets);
    public static readonly SavedKeyFamily<int> WheelsFound = SavedKey.IntFamily("unlock_wheel{n}_save", 1, Upgrade_tuning.WheelSets);
    public static readonly SavedKeyFamily<int> SpoilersBought = SavedKey.IntFamily("spoiler{n}_purchased_save", 1, Upgrade_tuning.Spoilers);
    public static readonly SavedKeyFamily<int> SpoilersFound = SavedKey.IntFamily("unlock_spoiler{n}_save", 1, Upgrade_tuning.Spoilers);

    public static IEnumerable<SavedKey> All =>
    [
        PowerLevel, MaxSpeedLevel, Quality, SoundVolume, RandomRed, RandomGreen, RandomBlue,
        Colour, Wheels, Spoiler, Suspension, Tint,
        .. WheelsBought.Members, .. WheelsFound.Members, .. SpoilersBought.Members, .. SpoilersFound.Members,
    ];
}
