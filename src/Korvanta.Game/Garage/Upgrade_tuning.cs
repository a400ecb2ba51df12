using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

/// <summary>
/// The tuning screen, beside the garage controller on its object: five categories (wheels,
/// colour, glass tint, suspension, spoiler), one shown at a time, and the item cards in them,
/// whose select words follow the language (every value other than 1 reads as English).
/// </summary>
public sealed class Upgrade_tuning : GameBehaviour
{
    private static readonly Vector4 ChosenTint = Vector4.One;
    private static readonly Vector4 OtherTint = new(0.5f, 0.5f, 0.5f, 1f);

    // Category switch: the panels in category order, their icons and labels.
    public GameObject? Panel_wheelpanels;
    public GameObject? Panel_colorpanels;
    public GameObject? Panel_tintedpanels;
    public GameObject? Panel_suspenspanels;
    public GameObject? Panel_spoilerpanels;
    public UiImage? icon_wheel_select;
    public UiImage? icon_color_select;
    public UiImage? icon_tinted_select;
    public UiImage? icon_suspens_select;
    public UiImage? icon_spoiler_select;
    public UiText? text_change_wheels;
    public UiText? text_change_color;
    public UiText? text_change_tinted;
    public UiText? text_change_suspens;
    public UiText? text_change_spoiler;

    // The select words; the no-spoiler card has its own fixed word.
    public string select_text_eng = "select";
    public string select_text_rus = "выбрать";
    public string select_text_multilang = "";
    public UiText? text_wheel1_select;
    public UiText? text_nospoiler_select;

    public AudioSource? audio_source;
    public string click_sound = "click";

    /// <summary>The display car the garage camera shows.</summary>
    public GameObject? garage_car;

    /// <summary>Where the display car stands on the garage floor.</summary>
    public static readonly Vector3 GarageCarPlace = new(-6.35f, -1.5f, 0.3f);

    private const float Gravity = 9.81f;
    private float garageCarFall;

    private Garage_controller? Garage => GetComponent<Garage_controller>();

    protected override void BeforeFirstFrame()
    {
        InsertAllParametrs();
        if (garage_car is not null)
            garage_car.Transform.LocalPosition = GarageCarPlace;
    }

    protected override void EveryFrame() => SettleGarageCar();

    /// <summary>Lifts the display car 0.2 units at once; it drops back onto the floor by itself.</summary>
    public void DapCar()
    {
        if (garage_car is null)
            return;
        garage_car.Transform.Position += new Vector3(0f, 0.2f, 0f);
    }

    /// <summary>A lifted display car falls under gravity and lands on its place on the floor.</summary>
    private void SettleGarageCar()
    {
        if (garage_car is null)
            return;
        var at = garage_car.Transform.LocalPosition;
        if (at.Y <= GarageCarPlace.Y)
        {
            garageCarFall = 0f;
            return;
        }
        garageCarFall += Gravity * FrameTime;
        garage_car.Transform.LocalPosition = at with { Y = MathF.Max(GarageCarPlace.Y, at.Y - (garageCarFall * FrameTime)) };
    }

    /// <summary>Brings the tuning cards up to date with the choices and the language.</summary>
    public void InsertAllParametrs()
    {
        bool russian = Garage?.language_nomber == 1f;
        select_text_multilang = russian ? select_text_rus : select_text_eng;
        if (text_nospoiler_select is not null)
            text_nospoiler_select.Text = GarageWords.Demount.In(russian);
        if (text_wheel1_select is not null)
            text_wheel1_select.Text = select_text_multilang;
    }

    public void button_select_menu_changewheels() => SelectCategory(0);

    public void button_select_menu_changecolors() => SelectCategory(1);

    public void button_select_menu_changetinted() => SelectCategory(2);

    public void button_select_menu_changesuspens() => SelectCategory(3);

    public void button_select_menu_changespoiler() => SelectCategory(4);

    private void SelectCategory(int chosen)
    {
        ClickSound();
        GameObject?[] panels = [Panel_wheelpanels, Panel_colorpanels, Panel_tintedpanels, Panel_suspenspanels, Panel_spoilerpanels];
        UiImage?[] icons = [icon_wheel_select, icon_color_select, icon_tinted_select, icon_suspens_select, icon_spoiler_select];
        UiText?[] labels = [text_change_wheels, text_change_color, text_change_tinted, text_change_suspens, text_change_spoiler];
        for (int i = 0; i < panels.Length; i++)
        {
            panels[i]?.SetActive(i == chosen);
            var tint = i == chosen ? ChosenTint : OtherTint;
            if (icons[i] is { } icon)
                icon.Color = tint;
            if (labels[i] is { } label)
                label.Color = tint;
        }
        InsertAllParametrs();
        Garage?.InsertAllText();
        rotator_reclam.reclam_on_easy = true;
    }

    private void ClickSound()
    {
        if (audio_source is null)
            return;
        audio_source.Clip = click_sound;
        audio_source.Play();
    }
}
