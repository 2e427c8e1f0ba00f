namespace Blastgrid.Synth;

/// <summary>
/// Leaves quiet samples alone and bends louder ones smoothly towards a ceiling, so a loud moment in a
/// mix gets rounder instead of clipping. Works sample by sample with no memory, so a loop stays a loop.
/// </summary>
public static class SoftLimiter
{
    public static void Apply(Span<float> samples, float knee, float ceiling)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(knee);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(ceiling, knee);
        var room = ceiling - knee;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var magnitude = MathF.Abs(x);
            if (magnitude > knee)
            {
                // tanh starts with slope 1, so the curve joins the straight part without a kink.
                var bent = knee + room * MathF.Tanh((magnitude - knee) / room);
                samples[i] = x < 0f ? -bent : bent;
            }
        }
    }
}
