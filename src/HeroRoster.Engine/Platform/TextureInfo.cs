using System.Buffers.Binary;

namespace HeroRoster.Engine.Platform;

/// <summary>Pixel sizes of textures by resource path; null when the texture does not exist.</summary>
public interface ITextureInfo
{
    (int Width, int Height)? GetSize(string texturePath);
}

/// <summary>Reads sizes from the PNG headers of the resources (cached), so game logic can size sprites without a GPU.</summary>
public sealed class PngTextureInfo(IResourceProvider resources) : ITextureInfo
{
    private readonly Dictionary<string, (int, int)?> _cache = new(StringComparer.Ordinal);

    public (int Width, int Height)? GetSize(string texturePath)
    {
        if (_cache.TryGetValue(texturePath, out var known)) return known;
        var size = Read(resources.LoadBytes(texturePath, ".png"));
        _cache[texturePath] = size;
        return size;
    }

    /// <summary>Width and height from a PNG's IHDR chunk; null for anything that is not a PNG.</summary>
    public static (int Width, int Height)? Read(byte[]? png)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (png == null || png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(signature)) return null;
        if (png[12] != 'I' || png[13] != 'H' || png[14] != 'D' || png[15] != 'R') return null;
        var w = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        var h = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        return w > 0 && h > 0 ? (w, h) : null;
    }
}

/// <summary>Texture sizes given by hand, for tests.</summary>
public sealed class FixedTextureInfo : ITextureInfo
{
    private readonly Dictionary<string, (int, int)> _sizes = new(StringComparer.Ordinal);
    public FixedTextureInfo Set(string path, int width, int height) { _sizes[path] = (width, height); return this; }
    public (int Width, int Height)? GetSize(string texturePath) => _sizes.TryGetValue(texturePath, out var s) ? s : null;
}
