/*
 * Checks how names registered with the engine are looked up, using three registries: pictures,
 * sound clips and input actions. Each test registers a name, uses it, then tries to register it
 * again and expects InvalidOperationException. The picture and sound tests also ask for an
 * unregistered name and expect UnknownNameException. The sound test needs a running TestWorld
 * because playback ends with game time, while the other two call the registries directly.
 */
using Korvanta.Engine.Audio;
using Korvanta.Engine.Core;
using Korvanta.Engine.Input;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.UI;

namespace Korvanta.Engine.Tests.Core;

/// <summary>The engine knows only the actions, sounds and pictures it is given; a name given twice or never given fails.</summary>
public sealed class RegisteredNamesTests
{
    [Fact]
    public void A_picture_is_drawn_by_the_painter_registered_under_its_name()
    {
        var pictures = new PictureCatalogue();
        var drawn = new List<string>();
        pictures.Register("dot", (_, box, _) => drawn.Add($"dot {box.Width}"));
        pictures.PainterOf("dot")(null!, new PictureBox(0, 0, 12, 12), System.Numerics.Vector4.One);
        Assert.Equal(["dot 12"], drawn);
        // The empty name counts as known although nothing can be registered under it, as the last
        // assertion shows. Lookup is case-sensitive, so "Dot" is not "dot".
        Assert.True(pictures.IsKnown("") && pictures.IsKnown("dot"));
        Assert.False(pictures.IsKnown("Dot"));
        Assert.Equal("Dot", Assert.Throws<UnknownNameException>(() => pictures.PainterOf("Dot")).Name);
        Assert.Throws<InvalidOperationException>(() => pictures.Register("dot", (_, _, _) => { }));
        Assert.Throws<ArgumentException>(() => pictures.Register("", (_, _, _) => { }));
    }

    [Fact]
    public void A_sound_lasts_as_long_as_its_samples_and_an_unknown_one_cannot_start()
    {
        // The source names a clip that is not registered, and building the scene still succeeds;
        // the failure comes from Play.
        using var world = TestWorld.Start(s => s.Create("speaker").AddComponent(new AudioSource { Clip = "beep" }));
        world.Session.Audio.RegisterClip(Synth.Build("tone", 0.5f, t => Synth.Tone(t, 440f)));
        Assert.Equal(0.5f, world.Session.Audio.ClipLength("tone"), 3);
        Assert.Throws<InvalidOperationException>(() => world.Session.Audio.RegisterClip(Synth.Build("tone", 1f, _ => 0f)));
        var speaker = world.Find("speaker").GetComponent<AudioSource>()!;
        Assert.Throws<UnknownNameException>(speaker.Play);
        Assert.False(speaker.IsPlaying);
        speaker.Clip = "tone";
        speaker.Play();
        // The clip lasts 0.5 s from time 0, so it is still playing at 0.45 s and has ended by 0.55
        // s.
        world.RunTo(0.45);
        Assert.True(speaker.IsPlaying);
        world.RunTo(0.55);
        Assert.False(speaker.IsPlaying);
    }

    [Fact]
    public void An_action_is_defined_once_and_a_reset_gives_back_what_it_was_defined_with()
    {
        using var session = new GameSession();
        session.Bindings.Define(new InputAction("Wave", [InputBinding.Of(Key.Q)], new Dictionary<string, string> { ["en"] = "Wave", ["ru"] = "Помахать" }));
        Assert.Throws<InvalidOperationException>(() => session.Bindings.Define(new InputAction("Wave", [], new Dictionary<string, string>())));
        session.Bindings.Bind("Wave", [InputBinding.Of(Key.E)]);
        session.Bindings.ResetToDefaults();
        Assert.Equal([InputBinding.Of(Key.Q)], session.Bindings.BindingsOf("Wave"));
        Assert.Equal("Помахать", session.Bindings.ActionOf("Wave").LabelIn("ru"));
        // There is no "de" label, so the lookup falls back to "Wave", here both the action's name
        // and its English label.
        Assert.Equal("Wave", session.Bindings.ActionOf("Wave").LabelIn("de"));
        Assert.Equal(["Wave"], session.Bindings.Operations);
    }
}
