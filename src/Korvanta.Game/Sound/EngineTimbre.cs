namespace Korvanta.Game.Sound;

/// <summary>
/// The shapes an engine note is read from, made once: each table spans one turn of the crank of a
/// four-stroke four (two firings), so the firing frequency is its second harmonic and the small
/// half orders between give the uneven, lumpy beat of a real engine. <see cref="Soft"/> is an
/// engine off the throttle (mostly the low orders), <see cref="Hard"/> one under load (the upper
/// orders come up and it turns rasping); <see cref="Pulse"/> is each firing's burst, which
/// shapes the combustion noise.
/// </summary>
internal static class EngineTimbre
{
    public const int Length = 2048;

    // Firing orders 1 to 8, then the half orders (0.5, 1.5, 2.5) that one turn of the crank adds.
    private static readonly float[] SoftOrders = [1f, 0.55f, 0.34f, 0.2f, 0.12f, 0.07f, 0.04f, 0.02f];
    private static readonly float[] HardOrders = [1f, 0.82f, 0.66f, 0.53f, 0.43f, 0.34f, 0.26f, 0.19f];
    private static readonly float[] SoftHalves = [0.1f, 0.06f, 0.03f];
    private static readonly float[] HardHalves = [0.16f, 0.1f, 0.06f];

    // Fixed phases keep the wave from stacking into one sharp spike.
    private static readonly float[] Phases = [0f, 1.1f, 2.3f, 0.7f, 3.9f, 5.1f, 2.8f, 4.4f, 1.7f, 0.4f, 3.3f];

    public static readonly float[] Soft = Table(SoftOrders, SoftHalves);
    public static readonly float[] Hard = Table(HardOrders, HardHalves);
    public static readonly float[] Pulse = Bursts();

    private static float[] Table(float[] orders, float[] halves)
    {
        var table = new float[Length + 1];
        for (int i = 0; i <= Length; i++)
        {
            float turn = MathF.Tau * i / Length;
            float v = 0f;
            for (int k = 0; k < orders.Length; k++)
                v += orders[k] * MathF.Sin((2 * (k + 1) * turn) + Phases[k]);
            for (int k = 0; k < halves.Length; k++)
                v += halves[k] * MathF.Sin(((2 * k) + 1) * turn + Phases[orders.Length + k]);
            table[i] = v;
        }
        float peak = table.Max(MathF.Abs);
        for (int i = 0; i <= Length; i++)
            table[i] /= peak;
        return table;
    }

    private static float[] Bursts()
    {
        var table = new float[Length + 1];
        for (int i = 0; i <= Length; i++)
        {
            float firing = (i % (Length / 2)) / (Length / 2f);
            table[i] = MathF.Exp(-firing * 9f);
        }
        return table;
    }
}
