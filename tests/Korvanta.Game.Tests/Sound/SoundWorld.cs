using Korvanta.Engine.Tests.Audio;
using Korvanta.Game.Driving;
using Korvanta.Game.Tests.Driving;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Tests.Sound;

/// <summary>The player's car on flat ground with nothing else, seated, and what the mixer plays taken.</summary>
internal static class SoundWorld
{
    public static (GameWorld World, Capture Output) Seated()
    {
        var w = GameWorld.Start(features: [typeof(DrivingFeature), typeof(FlatGround)]);
        var output = new Capture();
        w.Session.Audio.Mixer.Attach(output);
        w.RunTo(0.3);
        var handle = w.Find("handle_trigger").Transform.Position with { Y = Game.City.CityLayout.GroundHeight };
        foreach (var name in new[] { "main_character_man", "main_character_woman" })
            w.Behaviour<CharacterMotor>(name).Teleport(handle);
        w.Step(2);
        w.Control().GetInVehicle();
        w.RunUntil(() => w.Chase().Enabled, "seating");
        w.Step(30);
        return (w, output);
    }

    public static MainCarSound CarSound(this GameWorld w) => w.Behaviour<MainCarSound>("main_car");

    /// <summary>Only the engine is heard: the tyres, the road and the cues are silenced.</summary>
    public static void EngineAlone(this GameWorld w)
    {
        w.Session.Audio.Mixer.Buses[Engine.Audio.AudioBus.Effects] = 0f;
        w.CarSound().Tyres.Volume = 0f;
        w.CarSound().Road.Volume = 0f;
    }
}
