/*
 * Checks where the mixer listens from. A small world with the player and flat ground is stepped
 * after a camera move, and then the mixer's listener position and the shared ListenerPlace are
 * read back. The same world is reused, so later stages start from what earlier ones left.
 */
using System.Numerics;
using Korvanta.Game.Player;
using Korvanta.Game.Sound;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Sound;

public sealed class SoundListenerTests
{
    [Fact]
    public void The_listener_is_the_main_camera_indoors_below_the_street_and_in_the_garage_when_its_camera_shows_the_world()
    {
        using var w = GameWorld.Start(features: [typeof(PlayerFeature), typeof(FlatGround)]);
        var camera = w.Find("Main Camera");
        var mixer = w.Session.Audio.Mixer;
        var place = w.Session.Shared.Get<ListenerPlace>();
        camera.Transform.Position = new Vector3(1300f, 22f, 700f);
        w.Step();
        Assert.Equal(new Vector3(1300f, 22f, 700f), mixer.ListenerPosition);
        Assert.Equal(camera.Transform.Right, mixer.ListenerRight);
        Assert.False(place.Indoors);
        camera.Transform.Position = new Vector3(900f, 3.5f, 1200f);
        // Height 3.5 counts as indoors, height 22 does not.
        w.Step();
        Assert.True(place.Indoors);
        // The garage: the game camera goes off and the garage's own, far outside the city, shows the room.
        camera.Transform.Position = new Vector3(1300f, 22f, 700f);
        // At height 21 this camera is level with the street, so the indoors result below cannot
        // come from its height.
        w.Scene.Create("garage_camera", new Vector3(-3000f, 21f, -3000f));
        camera.SetActive(false);
        w.Step();
        Assert.True(place.Indoors);
        Assert.Equal(new Vector3(-3000f, 21f, -3000f), mixer.ListenerPosition);
    }
}
