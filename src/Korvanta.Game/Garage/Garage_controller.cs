using System.Globalization;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

/// <summary>
/// The garage controller. At creation it loads the language, the avatar, the wallet, the upgrade
/// levels and the settings, which other behaviours then read through it or the shared signals.
/// It owns the garage screens and their navigation, the settings, the feature bars and the
/// refresh <see cref="InsertAllText"/>, the black cover over both views and the house income.
/// </summary>
public sealed partial class Garage_controller : GameBehaviour
{
    public const float DefaultSoundVolume = 0.7f;

    // Roots and panels, set when the scene is built.
    public GameObject? ui_game;
    public GameObject? ui_garage;
    public GameObject? ui_mainpanel;
    public GameObject? ui_upgradepanel;
    public GameObject? ui_tuningpanel;
    public GameObject? ui_leftfeaturepanel;
    public GameObject? ui_shoppanel;
    public GameObject? ui_settingpanel;
    public GameObject? ui_panel_find_drop;

    /// <summary>The three screens' parent, hidden while the shop or the settings lie over them.</summary>
    public GameObject? garage_screens;

    // The garage header: one label object and one icon per screen kind.
    public GameObject? my_garage_text;
    public GameObject? shop_text;
    public GameObject? setting_text;
    public GameObject? my_garage_avatar;
    public GameObject? shop_avatar;
    public GameObject? setting_avatar;
    public UiImage? avatar_image;
    public string avatar_man = "avatar_man";
    public string avatar_woman = "avatar_woman";
    public UiImage? maingarage_image;
    public string maingarage_icon = "maingarage_icon";
    public string upgrademenu_icon = "upgrademenu_icon";
    public string tuningmenu_icon = "tuningmenu_icon";

    // Cars and cameras.
    public GameObject? main_car;
    public GameObject? main_camera;
    public GameObject? garage_camera;

    // Settings.
    public UiSlider? ui_settings_sound_slider;
    public Uri? privacy_policy_address;

    // Wallet labels: the HUD pair follows every change of the wallet, the garage pair every refresh.
    public UiText? text_money_ingame;
    public UiText? text_gold_parts_ingame;
    public UiText? text_money;
    public UiText? text_gold_parts;
    public UiText? text_player_name;

    // The found-drop notice.
    public UiImage? image_drop_panel;
    public string wheel03sprite = "wheel03sprite";
    public string wheel04sprite = "wheel04sprite";
    public string wheel05sprite = "wheel05sprite";
    public string spoiler02sprite = "spoiler02sprite";
    public string spoiler03sprite = "spoiler03sprite";

    /// <summary>The source on the garage object that every garage button sounds through.</summary>
    public AudioSource? audio_source;
    public string click_sound = "click";

    /// <summary>The open screen: 1 main garage, 2 upgrades, 4 tuning.</summary>
    public int selector_garage_names;
    public float sound_volume;

    /// <summary>0 English, 1 Russian.</summary>
    public float language_nomber;
    public bool panelDropActive;
    public float panelDropActive_timer;

    // One-shot requests from the houses to start their income.
    public bool add_money_forPurchaseHouse1;
    public bool add_money_forPurchaseHouse2;
    public bool add_money_forPurchaseHouse3;

    private bool showingVolume;

    private Upgrade_tuning? Tuning => GetComponent<Upgrade_tuning>();

    protected override void Created()
    {
        language_nomber = LoadLanguage();
        ShowAvatar();
        if (text_player_name is not null)
            text_player_name.Text = PlayerName.Read(Store);
        power_engine_lvl = Store.Read(GarageSaves.PowerLevel);
        maxspeed_lvl = Store.Read(GarageSaves.MaxSpeedLevel);
        Garage_controller.game_quality = Store.Read(GarageSaves.Quality);
        sound_volume = Store.Read(GarageSaves.SoundVolume);
        Wallet.Changed += ShowWalletInGame;
    }

    protected override void Removed() => Wallet.Changed -= ShowWalletInGame;

    /// <summary>The stored language, else 1 for a Russian, Belarusian, Romanian or Ukrainian system and 0 otherwise, stored.</summary>
    private float LoadLanguage()
    {
        if (Store.Has(StateSaves.Language))
            return Store.Read(StateSaves.Language);
        float language = Session.Device.SystemLanguage is "ru" or "be" or "ro" or "uk" ? 1f : 0f;
        Store.Write(StateSaves.Language, language);
        return language;
    }

    private void ShowAvatar()
    {
        if (avatar_image is null)
            return;
        int character = Store.Read(StateSaves.Character);
        if (character == 2)
            avatar_image.Picture = avatar_woman;
        else if (character == 1)
            avatar_image.Picture = avatar_man;
    }

    protected override void BeforeFirstFrame()
    {
        main_camera?.SetActive(true);
        garage_camera?.SetActive(false);
        panelDropActive_timer = 0f;
        ui_panel_find_drop?.SetActive(false);
        shop_slot1_give_money = 400;
        shop_slot2_give_money = 500;
        shop_slot3_give_part = 1;
        SetText(text_shop_slot2_button, "1");
        SetText(text_shop_slot3_button, MoneyPerGoldPart.ToString(CultureInfo.InvariantCulture));
        BlackOutDisplay();
        InsertAllText();
        ShowWalletInGame();
    }

    protected override void EveryFrame()
    {
        BlackCoverStep();
        DropNoticeStep();
        Session.Audio.ListenerVolume = sound_volume;
        ShowVolumeOnSlider();
        StartRequestedHouseIncome();
    }

    /// <summary>Puts the volume back on the slider; only the player moving it counts as a change.</summary>
    private void ShowVolumeOnSlider()
    {
        if (ui_settings_sound_slider is null)
            return;
        showingVolume = true;
        ui_settings_sound_slider.Value = sound_volume;
        showingVolume = false;
    }

    private void DropNoticeStep()
    {
        if (!panelDropActive)
            return;
        ui_panel_find_drop?.SetActive(true);
        panelDropActive_timer += FrameTime;
        if (panelDropActive_timer > 5f)
        {
            panelDropActive_timer = 0f;
            ui_panel_find_drop?.SetActive(false);
            panelDropActive = false;
        }
    }

    /// <summary>Gives the garage object's source the click and plays it.</summary>
    private void ClickSound()
    {
        if (audio_source is null)
            return;
        audio_source.Clip = click_sound;
        audio_source.Play();
    }

    private void ShowWalletInGame()
    {
        SetText(text_money_ingame, Garage_controller.moneys.ToString(CultureInfo.InvariantCulture));
        SetText(text_gold_parts_ingame, Garage_controller.gold_parts.ToString(CultureInfo.InvariantCulture));
    }

    private static void SetText(UiText? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    private static void Show(params GameObject?[] objects)
    {
        foreach (var o in objects)
            o?.SetActive(true);
    }

    private static void Hide(params GameObject?[] objects)
    {
        foreach (var o in objects)
            o?.SetActive(false);
    }
}
