/*
 * Maps linear animation progress to eased progress. Evaluate clamps t, then picks one formula per
 * Ease value, leaving the piecewise bounce curve to Bounce. The functions are pure and keep no
 * state between calls.
 */
namespace HeroRoster.Ui;

public enum Ease
{
    Linear, QuadIn, QuadOut, QuadInOut, CubicIn, CubicOut, CubicInOut, SineIn, SineOut, SineInOut,
    BackIn, BackOut, BackInOut, BounceOut, ElasticOut,
}

public static class Easing
{
    /// <summary>The eased progress for a linear progress t in 0..1 (0 and 1 map to themselves).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Only the input is clamped: the Back and Elastic curves still leave 0..1 on the way, so
        // callers must accept such results.
        t = Math.Clamp(t, 0f, 1f);
        const float back = 1.70158f;
        switch (ease)
        {
            case Ease.QuadIn: return t * t;
            case Ease.QuadOut: return t * (2 - t);
            // The halves meet at t = 0.5, where the second gives -1 + 3 * 0.5 = 0.5.
            case Ease.QuadInOut: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.CubicIn: return t * t * t;
            case Ease.CubicOut: { var u = t - 1; return u * u * u + 1; }
            case Ease.CubicInOut: return t < 0.5f ? 4 * t * t * t : (t - 1) * (2 * t - 2) * (2 * t - 2) + 1;
            case Ease.SineIn: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.SineOut: return MathF.Sin(t * MathF.PI / 2);
            case Ease.SineInOut: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            // Dips below 0 first: t = 0.5 gives about -0.088, and BackOut mirrors it with about
            // 1.088.
            case Ease.BackIn: return t * t * ((back + 1) * t - back);
            case Ease.BackOut: { var u = t - 1; return u * u * ((back + 1) * u + back) + 1; }
            case Ease.BackInOut:
            {
                // The larger factor offsets the halving of each half curve; t = 0.25 gives about
                // -0.1 and t = 0.75 about 1.1.
                const float s = back * 1.525f;
                return t < 0.5f
                    ? 2 * t * t * ((s + 1) * 2 * t - s)
                    : ((2 * t - 2) * (2 * t - 2) * ((s + 1) * (2 * t - 2) + s) + 2) / 2;
            }
            case Ease.BounceOut: return Bounce(t);
            case Ease.ElasticOut:
                // Pins the ends exactly; at t = 1 the formula would give about 1.0005.
                if (t == 0 || t == 1) return t;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            // Linear lands here, as does any undefined enum value.
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        // n equals d squared, so the first arc reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        // Shifting t centres each later arc on its low point: t = 0.5 becomes about -0.045 and
        // gives about 0.766, just above the 0.75 floor.
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
