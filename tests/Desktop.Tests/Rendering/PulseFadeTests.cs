/*
 * Checks how a draw's alpha pulses over time.
 */
using Engine.Desktop;

namespace Desktop.Tests;

public class PulseFadeTests
{
    /// <summary>
    /// A cycle lasts 0.5 s, so 1.25 s falls mid-cycle, at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.125, 1f)]
    [InlineData(1f, 0.0, 1f)]
    [InlineData(1f, 0.125, 0.5f)]
    [InlineData(1f, 0.25, 0f)]
    [InlineData(1f, 0.5, 1f)]
    [InlineData(1f, 1.25, 0f)]
    public void A_pulsing_draw_fades_out_and_back_twice_a_second(float pulse, double time, float factor) =>
        Assert.Equal(factor, PulseFade.AlphaFactor(pulse, time), 4);
}
