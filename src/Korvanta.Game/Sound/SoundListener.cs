using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Sound;

/// <summary>
/// Puts the mixer's listener at the main camera every frame, its right ear along the camera's
/// right, so a car passing is heard passing. The rooms under the city (below
/// <see cref="IndoorsBelow"/>) and the garage (the main camera off, the garage's own camera on, far
/// outside the city) count as indoors, where the street's bed falls quiet.
/// </summary>
public sealed class SoundListener : GameBehaviour
{
    /// <summary>The height below which the game's rooms lie.</summary>
    public const float IndoorsBelow = 15f;

    public GameObject? main_camera;
    public string garageCameraName = "garage_camera";
    private GameObject? garageCamera;

    protected override void EveryFrame()
    {
        var place = Session.Shared.Get<ListenerPlace>();
        var camera = main_camera is { ActiveInHierarchy: true } ? main_camera : GarageCamera();
        if (camera is null)
            return;
        var mixer = Session.Audio.Mixer;
        mixer.ListenerPosition = camera.Transform.Position;
        mixer.ListenerRight = camera.Transform.Right;
        place.Position = mixer.ListenerPosition;
        place.Indoors = camera != main_camera || place.Position.Y < IndoorsBelow;
    }

    private GameObject? GarageCamera()
    {
        if (garageCamera is null or { IsRemoved: true })
            garageCamera = Scene.FindIncludingInactive(garageCameraName);
        return garageCamera;
    }
}
