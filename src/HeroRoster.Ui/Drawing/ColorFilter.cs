using HeroRoster.Engine.Drawing;

namespace HeroRoster.Ui;

/// <summary>
/// Builds the one colour matrix of a colour filter from four settings, each from -1 to 1 with 0 neutral:
/// brightness, contrast, saturation and hue, applied to the colour in that order. All four at 0 give exactly
/// the identity. The formulas are written out in docs/ui-packages.md.
/// </summary>
public static class ColorFilter
{
    // Luminance weights of the usual video formula.
    public const float LumR = 0.299f, LumG = 0.587f, LumB = 0.114f;

    public static ColorMatrix Create(float brightness, float contrast, float saturation, float hue)
    {
        brightness = Math.Clamp(brightness, -1f, 1f);
        contrast = Math.Clamp(contrast, -1f, 1f);
        saturation = Math.Clamp(saturation, -1f, 1f);
        hue = Math.Clamp(hue, -1f, 1f);
        var m = ColorMatrix.Identity();
        // Each step is skipped at 0 so that the neutral filter stays exactly the identity.
        if (brightness != 0) m = Multiply(Brightness(brightness), m);
        if (contrast != 0) m = Multiply(Contrast(contrast), m);
        if (saturation != 0) m = Multiply(Saturation(saturation), m);
        if (hue != 0) m = Multiply(Hue(hue), m);
        return m;
    }

    /// <summary>Adds b to red, green and blue.</summary>
    public static ColorMatrix Brightness(float b)
    {
        var m = ColorMatrix.Identity();
        m.M[4] = m.M[9] = m.M[14] = b;
        return m;
    }

    /// <summary>Scales red, green and blue by s = c + 1 around the middle grey 0.5.</summary>
    public static ColorMatrix Contrast(float c)
    {
        var s = c + 1f;
        var o = 0.5f * (1f - s);
        var m = ColorMatrix.Identity();
        m.M[0] = m.M[6] = m.M[12] = s;
        m.M[4] = m.M[9] = m.M[14] = o;
        return m;
    }

    /// <summary>Mixes each colour with its luminance: s = v + 1, 0 is fully grey at v = -1.</summary>
    public static ColorMatrix Saturation(float v)
    {
        var s = v + 1f;
        var i = 1f - s;
        float r = i * LumR, g = i * LumG, b = i * LumB;
        var m = ColorMatrix.Identity();
        m.M[0] = r + s; m.M[1] = g; m.M[2] = b;
        m.M[5] = r; m.M[6] = g + s; m.M[7] = b;
        m.M[10] = r; m.M[11] = g; m.M[12] = b + s;
        return m;
    }

    /// <summary>Turns the hue by h × 180 degrees about the grey axis, keeping luminance.</summary>
    public static ColorMatrix Hue(float h)
    {
        var a = h * MathF.PI;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        var m = ColorMatrix.Identity();
        m.M[0] = LumR + cos * (1 - LumR) + sin * -LumR;
        m.M[1] = LumG + cos * -LumG + sin * -LumG;
        m.M[2] = LumB + cos * -LumB + sin * (1 - LumB);
        m.M[5] = LumR + cos * -LumR + sin * 0.143f;
        m.M[6] = LumG + cos * (1 - LumG) + sin * 0.140f;
        m.M[7] = LumB + cos * -LumB + sin * -0.283f;
        m.M[10] = LumR + cos * -LumR + sin * -(1 - LumR);
        m.M[11] = LumG + cos * -LumG + sin * LumG;
        m.M[12] = LumB + cos * (1 - LumB) + sin * LumB;
        return m;
    }

    /// <summary>The greyscale look of greyed objects: every colour channel becomes the luminance.</summary>
    public static ColorMatrix Greyscale()
    {
        var m = ColorMatrix.Identity();
        for (var row = 0; row < 3; row++)
        {
            m.M[row * 5] = LumR; m.M[row * 5 + 1] = LumG; m.M[row * 5 + 2] = LumB;
            m.M[row * 5 + 3] = 0; m.M[row * 5 + 4] = 0;
        }
        return m;
    }

    /// <summary>The matrix that applies <paramref name="second"/> after <paramref name="first"/>: second × first.</summary>
    public static ColorMatrix Multiply(ColorMatrix second, ColorMatrix first)
    {
        var r = new ColorMatrix();
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 5; j++)
            {
                float sum = 0;
                for (var k = 0; k < 4; k++) sum += second.M[i * 5 + k] * first.M[k * 5 + j];
                if (j == 4) sum += second.M[i * 5 + 4];
                r.M[i * 5 + j] = sum;
            }
        }
        return r;
    }

    /// <summary>Applies the matrix to a colour with channels in 0..1.</summary>
    public static (float R, float G, float B, float A) Apply(ColorMatrix m, float r, float g, float b, float a)
    {
        float Row(int i) => m.M[i * 5] * r + m.M[i * 5 + 1] * g + m.M[i * 5 + 2] * b + m.M[i * 5 + 3] * a + m.M[i * 5 + 4];
        return (Row(0), Row(1), Row(2), Row(3));
    }

    public static bool IsIdentity(ColorMatrix m)
    {
        var id = ColorMatrix.Identity();
        for (var i = 0; i < 20; i++) if (m.M[i] != id.M[i]) return false;
        return true;
    }
}
