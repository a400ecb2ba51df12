using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Pedestrians;

/// <summary>
/// A street prop that stands fixed until a car (or a person, if allowed) runs into it: then it
/// gets a body of its own and falls, plays its knock sound from where it stood, may drop one extra
/// object, and is removed <see cref="destroytime"/> seconds later. A prop is knocked once.
/// </summary>
public sealed class Body_forObjects_and_destroy : GameBehaviour
{
    public bool vehicle_s;
    public bool humans_s;
    public float destroytime;
    public float mass_object = 1f;
    public string DestroySound = "";
    public GameObject? DestroyAudio;
    public bool pref_instantiate;
    public string pref_object = "";

    protected override void CollisionEnter(Collision collision)
    {
        string tag = collision.Other.AttachedRigidbody?.GameObject.Tag ?? collision.Other.GameObject.Tag;
        if (vehicle_s && tag == "Vehicle" && !HasBody())
        {
            var voice = Knock();
            voice.MaxDistance = 70f;
            voice.SpatialBlend = 1f;
            Finish(voice);
        }
        if (humans_s && tag is "Player" or "Human" && !HasBody())
        {
            var voice = Knock();
            voice.MinDistance = 5f;
            Finish(voice);
        }
    }

    private bool HasBody() => GetComponent<Rigidbody>() is not null;

    private AudioSource Knock()
    {
        GameObject.AddComponent(new Rigidbody { Mass = mass_object });
        Schedule(destroytime, Destroystart);
        DestroyAudio = Scene.Create("DestroySound1", GameObject);
        DestroyAudio.Transform.Position = Transform.Position;
        DestroyAudio.Transform.Rotation = Transform.Rotation;
        return DestroyAudio.AddComponent(new AudioSource());
    }

    private void Finish(AudioSource voice)
    {
        voice.Clip = DestroySound;
        voice.Loop = false;
        voice.Play();
        if (!pref_instantiate || pref_object.Length == 0 || !Session.Templates.Contains(pref_object))
            return;
        Scene.Spawn(pref_object, Transform.Position, Transform.Rotation);
        pref_instantiate = false;
    }

    public void Destroystart() => Scene.Remove(GameObject);
}
