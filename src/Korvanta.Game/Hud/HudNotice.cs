using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.State;

namespace Korvanta.Game.Hud;

/// <summary>
/// A notice of the HUD: a strip with one line near the top of the HUD canvas, hidden until the
/// notice has something to say, in the garage's language.
/// </summary>
public abstract class HudNotice : GameBehaviour
{
    public GameObject? notice;
    public UiText? label;
    public GameObject? garage_controller;

    protected Garage.Garage_controller? Garage => garage_controller?.GetComponent<Garage.Garage_controller>();

    protected bool InRussian => Garage?.language_nomber == 1f;

    protected override void BeforeFirstFrame() => notice?.SetActive(false);
}
