/*
 * Registers what driving needs in the game catalogue: input actions with English and Russian
 * labels, sounds computed from time, and the pictures added by DrivingPictures. The HUD buttons
 * refer to some of these actions by name, so a renamed action must be renamed there too.
 */
using Korvanta.Engine.Input;
using Korvanta.Game.Scenes;
using static Korvanta.Engine.Audio.Synth;

namespace Korvanta.Game.Driving;

/// <summary>The car's actions, its horn, door and knock, the sea heard from the shore, and the driving display's pictures.</summary>
internal sealed class DrivingCatalogue : ICatalogueEntries
{
    public int Order => 200;

    public void AddTo(GameCatalogue c)
    {
        // Not limited to one situation, because both the get-in button on foot and the exit button
        // at the wheel use it as their shortcut.
        c.Action("GetInOut", "Get in / out of the car", "Сесть в машину / выйти", InputBinding.Of(Key.F), InputBinding.Of(PadButton.North));
        c.ActionIn(GameCatalogue.AtTheWheel, "Throttle", "Accelerate", "Газ", InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Of(PadAxis.RightTrigger, 1));
        c.ActionIn(GameCatalogue.AtTheWheel, "Brake", "Brake / reverse", "Тормоз / задний ход", InputBinding.Of(Key.S), InputBinding.Of(Key.Down), InputBinding.Of(PadAxis.LeftTrigger, 1));
        // The two steering actions share one stick axis, split by sign: -1 is left and 1 is right.
        c.ActionIn(GameCatalogue.AtTheWheel, "SteerLeft", "Steer left", "Руль влево", InputBinding.Of(Key.A), InputBinding.Of(Key.Left), InputBinding.Of(PadAxis.LeftX, -1));
        c.ActionIn(GameCatalogue.AtTheWheel, "SteerRight", "Steer right", "Руль вправо", InputBinding.Of(Key.D), InputBinding.Of(Key.Right), InputBinding.Of(PadAxis.LeftX, 1));
        c.ActionIn(GameCatalogue.AtTheWheel, "HandBrake", "Hand brake", "Ручной тормоз", InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South));
        c.Action("Horn", "Horn", "Сигнал", InputBinding.Of(Key.H), InputBinding.Of(PadButton.LeftStick));
        c.ActionIn(GameCatalogue.AtTheWheel, "CameraView", "Camera view", "Вид камеры", InputBinding.Of(Key.C), InputBinding.Of(PadButton.RightBumper));
        c.ActionIn(GameCatalogue.OnFoot, "CarElement", "Car element", "Элемент машины", InputBinding.Of(Key.E), InputBinding.Of(PadButton.West));
        c.Action("RightCar", "Flip the car back", "Перевернуть машину", InputBinding.Of(Key.R), InputBinding.Of(PadButton.Back));

        c.Sound("horn", 0.7f, t => ((0.5f * Square(t, 392f)) + (0.5f * Square(t, 494f))) * Hold(t, 0.7f, 0.02f) * 0.55f);
        c.Sound("door", 0.35f, t => ((Tone(t, 90f) * 0.8f) + (Noise(t) * 0.3f)) * Decay(t, 14f));
        // A dull thump with a crunch of metal over it, fading in half a second.
        c.Sound("car_impact", 0.6f, t => ((Tone(t, 55f) * 0.7f * Decay(t, 7f)) + (Noise(t) * 0.6f * Decay(t, 11f))) * Hold(t, 0.6f, 0.01f));
        // One slow swell fills the 4 seconds: the noise level starts at 0.18, peaks at 0.30 after
        // one second, falls to 0.06 after three and returns to 0.18, before Hold shapes it.
        c.Sound("sea", 4f, t => Noise(t) * (0.18f + (0.12f * MathF.Sin(MathF.Tau * t / 4f))) * Hold(t, 4f, 0.3f));

        DrivingPictures.AddTo(c);
    }
}
