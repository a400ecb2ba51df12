using System.Globalization;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Sound;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Traffic;

/// <summary>
/// The traffic's engines: the <see cref="Budget"/> cars nearest the listener within
/// <see cref="HearingDistance"/> each have a voice, placed at the car (panned and faded with the
/// distance), sounding its revolutions and throttle at the car's own pitch, a little higher as it
/// comes and lower as it goes. A voice passes to a nearer car as the traffic moves; each taking
/// and release is logged. The rest of the traffic is heard only as the street's hum, and none of
/// it indoors.
/// </summary>
public sealed class TrafficEngineSounds : Behaviour
{
    public const int Budget = 4;
    public const float HearingDistance = 90f;
    private const float SpeedOfSound = 343f;
    private const float Loudness = 0.4f;
    private const float CloseBy = 8f;
    private readonly List<(GameObject Car, VehicleController Controller, float Pitch)> cars = [];
    private readonly Slot[] slots = new Slot[Budget];
    private readonly int[] nearest = new int[Budget];
    private int spawned;

    public IReadOnlyList<EngineNote> Voices => [.. slots.Select(s => s.Voice)];

    /// <summary>The cars voiced now, for the tests.</summary>
    public IEnumerable<GameObject> Voiced => slots.Where(s => s.Car is not null).Select(s => s.Car!);

    protected override void Created()
    {
        for (int i = 0; i < Budget; i++)
        {
            var voice = new EngineNote((uint)(0x7A0 + i)) { Volume = Loudness, SpatialBlend = 1f, MinDistance = 6f, MaxDistance = HearingDistance };
            slots[i] = new Slot(voice);
            Session.Audio.Mixer.Add(voice);
        }
    }

    protected override void Removed()
    {
        foreach (var slot in slots)
            Session.Audio.Mixer.Remove(slot.Voice);
    }

    /// <summary>Starts following a car (the street population's spawns call it); each gets its own pitch.</summary>
    public void Track(GameObject car)
    {
        if (car.GetComponent<VehicleController>() is not { } controller)
            return;
        // Spread evenly over a third of an octave by the golden ratio: neighbours never sound alike.
        float pitch = 0.82f + (0.4f * (float)((spawned++ * 0.618034) % 1.0));
        cars.Add((car, controller, pitch));
    }

    protected override void EveryFrame()
    {
        cars.RemoveAll(static c => c.Car.IsRemoved);
        var listener = Session.Audio.Mixer.ListenerPosition;
        // Indoors (a room under the street, the garage) no engine comes through the walls.
        int count = Session.Shared.Get<ListenerPlace>().Indoors ? 0 : FindNearest(listener);
        for (int s = 0; s < Budget; s++)
        {
            if (slots[s].Car is { } held && !Holds(held, count))
                Release(s);
        }
        for (int n = 0; n < count; n++)
        {
            var car = cars[nearest[n]];
            int s = SlotOf(car.Car);
            if (s < 0 && (s = FreeSlot()) >= 0)
                Take(s, car.Car, listener);
            if (s >= 0)
                Sound(slots[s], car, listener);
        }
    }

    private int FindNearest(System.Numerics.Vector3 listener)
    {
        Span<float> best = stackalloc float[Budget];
        int count = 0;
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            if (!c.Car.ActiveInHierarchy)
                continue;
            float d = System.Numerics.Vector3.DistanceSquared(c.Car.Transform.Position, listener);
            if (d > HearingDistance * HearingDistance || (count == Budget && d >= best[Budget - 1]))
                continue;
            int at = Math.Min(count, Budget - 1);
            while (at > 0 && best[at - 1] > d)
            {
                best[at] = best[at - 1];
                nearest[at] = nearest[at - 1];
                at--;
            }
            best[at] = d;
            nearest[at] = i;
            count = Math.Min(count + 1, Budget);
        }
        return count;
    }

    private bool Holds(GameObject car, int count)
    {
        for (int n = 0; n < count; n++)
        {
            if (cars[nearest[n]].Car == car)
                return true;
        }
        return false;
    }

    // Plain loops: the traffic's sound allocates nothing a frame.
    private int SlotOf(GameObject? car)
    {
        for (int s = 0; s < Budget; s++)
        {
            if (slots[s].Car == car)
                return s;
        }
        return -1;
    }

    private int FreeSlot() => SlotOf(null);

    private void Take(int s, GameObject car, System.Numerics.Vector3 listener)
    {
        slots[s].Car = car;
        slots[s].LastDistance = System.Numerics.Vector3.Distance(car.Transform.Position, listener);
        Session.Log.Write(string.Create(CultureInfo.InvariantCulture, $"sound: engine voice {s} taken by {car.Name} at {slots[s].LastDistance:0} m"));
    }

    private void Release(int s)
    {
        var car = slots[s].Car!;
        slots[s].Car = null;
        slots[s].Voice.Running = false;
        Session.Log.Write($"sound: engine voice {s} released by {(car.IsRemoved ? "a removed car" : car.Name)}");
    }

    private void Sound(Slot slot, (GameObject Car, VehicleController Controller, float Pitch) car, System.Numerics.Vector3 listener)
    {
        var voice = slot.Voice;
        var at = car.Car.Transform.Position;
        float distance = System.Numerics.Vector3.Distance(at, listener);
        float dt = Session.Clock.DeltaTime;
        // Coming closer raises the pitch, going away lowers it, by the speed along the line between.
        float closing = dt > 0f ? (slot.LastDistance - distance) / dt : 0f;
        slot.LastDistance = distance;
        float doppler = Math.Clamp(SpeedOfSound / (SpeedOfSound - Math.Clamp(closing, -40f, 40f)), 0.9f, 1.12f);
        (voice.Position, voice.Running, voice.Rpm, voice.Load) = (at, true, car.Controller.EngineRpm, car.Controller.Applied.Throttle);
        // Beyond a few metres a car fades as sound does in the open, by half each doubling of the distance.
        voice.Volume = Loudness * MathF.Min(1f, CloseBy / MathF.Max(distance, 0.1f));
        voice.Pitch = car.Pitch * doppler;
    }

    private sealed class Slot(EngineNote voice)
    {
        public EngineNote Voice { get; } = voice;
        public GameObject? Car { get; set; }
        public float LastDistance { get; set; }
    }
}
