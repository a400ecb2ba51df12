using Korvanta.Engine.Audio;

namespace Korvanta.Game.Sound;

/// <summary>
/// A car engine's note, synthesised as it plays: the crank's turn read through the engine's
/// tables at the firing frequency (<see cref="FiringHz"/>), from soft to rasping as the load
/// (throttle) rises, with a burst of combustion noise at each firing, a low rumble and a soft
/// saturation that roughens the sound under load, all through the ring of the exhaust's body. The revolutions glide over a few hundredths of a
/// second; a gear change (<see cref="Shift"/>) lifts the load for a moment, as a driver lifts off.
/// Stopped (<see cref="Running"/> false) it winds down and falls silent.
/// </summary>
public sealed class EngineNote : Voice
{
    public const float ShiftSeconds = 0.16f;
    private const float Rate = AudioMixer.SampleRate;
    private NoiseSource noise;
    private OnePole rpm, load, on, rumble, hiss, unevenness;
    private StateFilter exhaust;
    private DcBlock drift;
    private double turn;
    private int shiftLeft;

    public EngineNote(uint seed)
    {
        noise = new NoiseSource(seed);
        rpm.Glide(0.02f, Rate);
        load.Glide(0.08f, Rate);
        on.Glide(0.1f, Rate);
        rumble.Tune(90f, Rate);
        hiss.Tune(2200f, Rate);
        unevenness.Tune(12f, Rate);
        exhaust.Tune(160f, 1.6f, Rate);
        Bus = AudioBus.Engine;
    }

    /// <summary>The revolutions per minute to sound.</summary>
    public float Rpm { get; set; } = 900f;

    /// <summary>How hard the engine works, 0 (coasting) to 1 (full throttle).</summary>
    public float Load { get; set; }

    public bool Running { get; set; }

    /// <summary>This car's own pitch: 1 as the revolutions give it, 1.1 a tenth higher.</summary>
    public float Pitch { get; set; } = 1f;

    public int Cylinders { get; set; } = 4;

    /// <summary>Firings a second of a four-stroke engine: each cylinder fires once every two turns.</summary>
    public static float FiringHz(float rpm, int cylinders) => rpm / 60f * cylinders / 2f;

    /// <summary>A gear change: the load lifts for <see cref="ShiftSeconds"/>.</summary>
    public void Shift() => shiftLeft = (int)(ShiftSeconds * Rate);

    // Below a thousandth the wound-down engine is cut: nothing audible is lost.
    protected override bool Silent => !Running && on.Value < 1e-3f;

    protected override void Render(Span<float> mono)
    {
        float targetRpm = Running ? Math.Clamp(Rpm, 0f, 9000f) : 250f;
        float targetLoad = Running ? Math.Clamp(Load, 0f, 1f) : 0f;
        float targetOn = Running ? 1f : 0f;
        // The tables span two firings (a crank turn of a four), so they are read at half the firing frequency.
        float turnsPerRpm = FiringHz(1f, Cylinders) * Pitch * 0.5f / Rate;
        var soft = EngineTimbre.Soft;
        var hard = EngineTimbre.Hard;
        var pulse = EngineTimbre.Pulse;
        for (int i = 0; i < mono.Length; i++)
        {
            float r = rpm.Next(targetRpm);
            float l = load.Next(shiftLeft > 0 ? targetLoad * 0.15f : targetLoad);
            float level = on.Next(targetOn) * (shiftLeft-- > 0 ? 0.75f : 1f);
            float n = noise.Next();
            // No two firings are quite alike: the speed wavers by a fraction of a percent.
            turn += r * turnsPerRpm * (1f + (unevenness.Next(n) * 0.08f));
            turn -= Math.Floor(turn);
            float at = (float)turn * EngineTimbre.Length;
            // A turn a hair under 1 can round up to the table's end in single precision.
            int k = Math.Min((int)at, EngineTimbre.Length - 1);
            float frac = at - k;
            float s = soft[k] + ((soft[k + 1] - soft[k]) * frac);
            float h = hard[k] + ((hard[k + 1] - hard[k]) * frac);
            float burst = hiss.Next(n) * 2.5f * pulse[k] * (0.2f + (0.45f * l));
            float x = s + ((h - s) * l) + burst + (rumble.Next(n) * 1.4f);
            // The exhaust's body rings round 160 Hz whatever the revolutions.
            x += exhaust.Next(x) * 0.6f;
            x *= 1f + (1.5f * l);
            mono[i] = drift.Next(x / (1f + MathF.Abs(x))) * level * (0.6f + (0.4f * l));
        }
        if (shiftLeft < 0)
            shiftLeft = 0;
    }
}
