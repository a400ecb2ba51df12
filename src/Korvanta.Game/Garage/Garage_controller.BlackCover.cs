using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Garage;

// The black cover: two full-screen black images, one over the game view and one over the
// garage view, made opaque at once and then faded out behind a change of picture.
public sealed partial class Garage_controller
{
    public GameObject? blackout_garage;
    public GameObject? blackout_game;
    public bool BlackOutDisplay_action;
    public float blackout_timer;
    public float blackout_a;

    /// <summary>Starts the cover from full black; a call during a fade starts it again.</summary>
    public void BlackOutDisplay()
    {
        blackout_timer = 0f;
        blackout_a = 1f;
        ColourCovers(1f);
        BlackOutDisplay_action = true;
    }

    /// <summary>Holds black for 0.1 s, then fades out; the covers go off in the frame after it is clear.</summary>
    private void BlackCoverStep()
    {
        if (!BlackOutDisplay_action)
        {
            ShowCovers(false);
            return;
        }
        ShowCovers(true);
        blackout_timer += FrameTime;
        if (blackout_timer > OpacityFade.Hold)
        {
            ColourCovers(blackout_a);
            blackout_a = OpacityFade.Step(blackout_a, OpacityFade.BlackCoverRate, FrameTime);
            if (blackout_a <= 0f)
                BlackOutDisplay_action = false;
        }
    }

    // Without a params array: this runs every frame.
    private void ShowCovers(bool shown)
    {
        blackout_garage?.SetActive(shown);
        blackout_game?.SetActive(shown);
    }

    private void ColourCovers(float opacity)
    {
        foreach (var cover in new[] { blackout_garage, blackout_game })
        {
            if (cover?.GetComponent<UiImage>() is { } image)
                image.Color = Palette.Black with { W = opacity };
        }
    }
}
