/*
 * Checks that the sea sound lasts as long as the walker is in any sea volume. The helper starts a
 * session on a small scene built in code, with two trigger boxes and a walker carrying the sound,
 * and the test then moves the walker by hand. After each move it steps five frames so that
 * contacts are noticed before the sound is read.
 */
using System.Numerics;
using Korvanta.Engine;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Driving;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Tests.Driving;

public sealed class SeaSoundTests
{
    /// <summary>Two sea volumes side by side, and a walker with the sea sound standing in the first.</summary>
    private static (GameSession Session, GameObject Walker, AudioSource Sea) TwoSeaStrips()
    {
        // Filled in by Shore, which has to run inside GameRoot.Start, before the tuple is
        // returned.
        GameObject walker = null!;
        AudioSource sea = null!;
        var session = GameRoot.Start(new GameStart
        {
            DeterministicPhysics = true,
            Scene = 9,
            BeforeLoad = s => s.Scenes.Register(9, "shore", Shore),
        });
        return (session, walker, sea);

        void Shore(Scene scene)
        {
            // Each box is 10 m wide, so they cover -5 to 5 and 5 to 15 and meet at 5.
            foreach (var (name, x) in new[] { ("sea_a", 0f), ("sea_b", 10f) })
            {
                var strip = scene.Create(name, new Vector3(x, 0f, 0f));
                strip.Tag = "sea_zone";
                strip.AddComponent(new BoxCollider { Size = new Vector3(10f, 4f, 10f), IsTrigger = true });
            }
            walker = scene.Create("walker", new Vector3(3f, 0f, 0f));
            walker.AddComponent(new Rigidbody { MotionType = MotionType.Kinematic, UseGravity = false });
            walker.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
            sea = walker.AddComponent(new AudioSource { Clip = "sea", Loop = true });
            walker.AddComponent(new DriverContacts { _seazone_track = sea });
        }
    }

    [Fact]
    public void Crossing_from_one_sea_volume_into_the_next_keeps_the_sea_sound()
    {
        var (session, walker, sea) = TwoSeaStrips();
        using (session)
        {
            for (int i = 0; i < 5; i++)
                session.Step(1f / 60f);
            Assert.True(sea.IsPlaying);
            // With a radius of 0.3 the walker now spans 6.7 to 7.3, only in the second box.
            // Leaving the first must not stop the sound.
            walker.Transform.Position = new Vector3(7f, 0f, 0f);
            for (int i = 0; i < 5; i++)
                session.Step(1f / 60f);
            Assert.True(sea.IsPlaying, "the sea went quiet while the walker is still in it");
            walker.GetComponent<Rigidbody>()!.MarkTeleported();
            walker.Transform.Position = new Vector3(40f, 0f, 0f);
            for (int i = 0; i < 5; i++)
                session.Step(1f / 60f);
            Assert.False(sea.IsPlaying);
        }
    }
}
