/*
 * Checks that floats keep their exact bits through the store, both in memory and after a reopen.
 * The theories supply ordinary, extreme and special values, and AssertRoundTrip does the work on
 * the raw 32-bit pattern. Each case gets its own instance and therefore its own folder.
 */
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

public sealed class FloatExactnessTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(20.65f)]
    [InlineData(-140f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-float.MaxValue)]
    public void A_float_comes_back_bit_for_bit(float value) =>
        AssertRoundTrip(BitConverter.SingleToInt32Bits(value));

    /// <summary>
    /// Negative zero equals zero under ordinary comparison, so a lost sign would go unnoticed
    /// unless the bits are compared.
    /// </summary>
    [Theory]
    [InlineData(unchecked((int)0x80000000))] // negative zero
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x007FFFFF)] // largest subnormal
    public void Special_float_patterns_come_back_bit_for_bit(int bits) => AssertRoundTrip(bits);

    private void AssertRoundTrip(int bits)
    {
        using (SavedGameStore store = SavedGameStore.Open(folder.StorePath, log))
        {
            store.SetFloat("f", BitConverter.Int32BitsToSingle(bits));
            Assert.Equal(bits, BitConverter.SingleToInt32Bits(store.GetFloat("f")));
        }

        using SavedGameStore reopened = SavedGameStore.Open(folder.StorePath, log);
        // From here values come from the file. The type must survive as well, and the fallback 1f
        // passed below differs from the tested values, so returning it would fail.
        Assert.Equal(StoreValueType.Float, reopened.TypeOf("f"));
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.ReadFloat("f", 1f)));
    }
}
