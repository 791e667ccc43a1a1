using System.Runtime.InteropServices;
using SkiaSharp;

namespace HeroRoster.AssetGen.UiPackages;

/// <summary>
/// A small RGBA canvas for the few pictures the packages draw pixel by pixel, encoded as PNG by SkiaSharp like
/// every other picture of this tool. The pixels are kept unpremultiplied, as PNG stores them, so what is set is
/// what is written.
/// </summary>
public sealed class Png
{
    private readonly byte[] _rgba;

    public Png(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public void Set(int x, int y, uint rgba)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var i = (y * Width + x) * 4;
        _rgba[i] = (byte)(rgba >> 24);
        _rgba[i + 1] = (byte)(rgba >> 16);
        _rgba[i + 2] = (byte)(rgba >> 8);
        _rgba[i + 3] = (byte)rgba;
    }

    public void Fill(uint rgba)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) Set(x, y, rgba);
    }

    public byte[] Encode()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (bitmap.RowBytes != Width * 4) throw new InvalidOperationException("unexpected row padding in the bitmap");
        Marshal.Copy(_rgba, 0, bitmap.GetPixels(), _rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
