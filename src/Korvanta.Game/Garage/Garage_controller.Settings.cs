using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

// The settings overlay. Choosing what is already chosen does nothing at all: no sound, no
// key, no ad trigger.
public sealed partial class Garage_controller
{
    /// <summary>1 high, 2 low.</summary>
    public void button_quality(int qual_int)
    {
        if (qual_int == Garage_controller.game_quality)
            return;
        ClickSound();
        Garage_controller.game_quality = qual_int;
        Store.Write(GarageSaves.Quality, qual_int);
        Refresh();
        rotator_reclam.reclam_on_easy = true;
    }

    /// <summary>0 English, 1 Russian.</summary>
    public void button_language(int lang_int)
    {
        if (lang_int == language_nomber)
            return;
        ClickSound();
        language_nomber = lang_int;
        Store.Write(StateSaves.Language, lang_int);
        Refresh();
        rotator_reclam.reclam_on_easy = true;
    }

    /// <summary>Takes the volume from the slider as it moves; quiet, no refresh.</summary>
    public void ChangeVol()
    {
        if (ui_settings_sound_slider is null || showingVolume)
            return;
        sound_volume = ui_settings_sound_slider.Value;
        Store.Write(GarageSaves.SoundVolume, sound_volume);
    }
}
