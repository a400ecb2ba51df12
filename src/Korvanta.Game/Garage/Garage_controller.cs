using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

/// <summary>
/// The garage controller. At creation it loads the wallet, which every other behaviour then reads
/// and writes through the shared signals; the menus, settings and language come with the garage.
/// </summary>
public sealed class Garage_controller : GameBehaviour
{
    /// <summary>0 English, 1 Russian.</summary>
    public float language_nomber;

    protected override void Created()
    {
        language_nomber = LoadLanguage();
        Garage_controller.moneys = Store.ReadInt("moneys_save", 0);
        Garage_controller.gold_parts = Store.ReadInt("goldparts_save", 0);
    }

    /// <summary>The stored language, else 1 for a Russian, Belarusian, Romanian or Ukrainian system and 0 otherwise, stored.</summary>
    private float LoadLanguage()
    {
        if (Store.HasKey("language"))
            return Store.GetFloat("language");
        float language = Session.Device.SystemLanguage is "ru" or "be" or "ro" or "uk" ? 1f : 0f;
        Store.SetFloat("language", language);
        return language;
    }
}
