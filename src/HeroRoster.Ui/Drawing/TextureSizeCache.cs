using HeroRoster.Engine.Platform;

namespace HeroRoster.Ui.Drawing;

/// <summary>Pixel sizes of picture resources, read once from the PNG header.</summary>
internal sealed class TextureSizeCache
{
    private readonly IResourceProvider _resources;
    private readonly Dictionary<string, (int Width, int Height)?> _sizes = new();

    public TextureSizeCache(IResourceProvider resources) => _resources = resources;

    /// <summary>The size of the picture at the resource path, or null when it is missing or not a PNG.</summary>
    public (int Width, int Height)? Get(string path)
    {
        if (_sizes.TryGetValue(path, out var size)) return size;
        var bytes = _resources.LoadBytes(path, ".png");
        size = bytes == null ? null : ReadPngSize(bytes);
        _sizes[path] = size;
        return size;
    }

    internal static (int, int)? ReadPngSize(byte[] bytes)
    {
        // Signature (8 bytes), then the IHDR chunk: length, "IHDR", width, height (big-endian).
        if (bytes.Length < 24 || bytes[0] != 0x89 || bytes[1] != (byte)'P' || bytes[12] != (byte)'I' || bytes[15] != (byte)'R')
            return null;
        int Read(int at) => (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
        return (Read(16), Read(20));
    }
}
