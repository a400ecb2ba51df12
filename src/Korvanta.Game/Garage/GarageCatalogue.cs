/*
 * Adds the garage's entries to the game catalogue: a key action, its sounds, its pictures and the
 * typed names of its saved values. AddTo is the entry point and hands the same catalogue on to
 * GaragePictures and then to SavedKeys. A sound is given as a name, a length and a function of
 * time t that computes the sample.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.Storage;
using Korvanta.Game.Scenes;
using static Korvanta.Engine.Audio.Synth;

namespace Korvanta.Game.Garage;

/// <summary>The garage key (G), the garage's click, purchase, fitting and paint sounds, its pictures and what it saves.</summary>
internal sealed class GarageCatalogue : ICatalogueEntries
{
    public int Order => 300;

    public void AddTo(GameCatalogue c)
    {
        c.Action("Garage", "Garage", "Гараж", InputBinding.Of(Key.G));

        c.Sound("click", 0.06f, t => Tone(t, 1800f) * Decay(t, 60f));
        c.Sound("purchase", 0.6f, t => Arpeggio(t, [523f, 659f, 784f, 1047f], 0.12f));
        // The frequency argument climbs from 140 at the start to 290 at 0.5, while one decay fades
        // noise and tone together.
        c.Sound("install", 0.5f, t => ((Noise(t) * 0.5f) + Tone(t, 140f + (300f * t))) * Decay(t, 6f) * 0.7f);
        c.Sound("painting", 1.2f, t => Noise(t) * Hold(t, 1.2f, 0.15f) * (0.25f + (0.1f * MathF.Sin(t * 40f))));

        GaragePictures.AddTo(c);
        SavedKeys(c);
    }

    /// <summary>The wallet, the upgrade levels, the settings and the tuning the garage saves.</summary>
    private static void SavedKeys(GameCatalogue c)
    {
        foreach (var key in new[] { "moneys_save", "goldparts_save", "power_engine_lvl_save", "maxspeed_lvl_save", "GameQuality" })
            c.SavedKey(key, StoreValueType.Int);
        foreach (var key in new[] { "language", "GameSoundVolume", "random_color_r_save", "random_color_g_save", "random_color_b_save" })
            c.SavedKey(key, StoreValueType.Float);
        foreach (var key in new[] { "my_color_save", "my_wheels_save", "my_spoiler_save", "my_suspension_save", "my_tinted_save" })
            c.SavedKey(key, StoreValueType.Int);
        // The bound is inclusive because the names count from 1: n = 3 registers
        // wheel3_purchased_save and unlock_wheel3_save, so a larger count in Upgrade_tuning adds
        // its keys by itself.
        for (int n = 1; n <= Upgrade_tuning.WheelSets; n++)
        {
            c.SavedKey($"wheel{n}_purchased_save", StoreValueType.Int);
            c.SavedKey($"unlock_wheel{n}_save", StoreValueType.Int);
        }
        for (int n = 1; n <= Upgrade_tuning.Spoilers; n++)
        {
            c.SavedKey($"spoiler{n}_purchased_save", StoreValueType.Int);
            c.SavedKey($"unlock_spoiler{n}_save", StoreValueType.Int);
        }
    }
}
