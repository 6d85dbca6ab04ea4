namespace Starvold.Engine;

/// <summary>A captured frame: RGBA pixels with their origin at the bottom left like screen points.</summary>
public sealed class Screenshot
{
    private readonly byte[] rgba;

    /// <summary>Takes RGBA bytes, top row first (as read back from the screen).</summary>
    internal Screenshot(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>The pixel at screen point (x, y), counted from the bottom left.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {width}×{height} screenshot");
        }
        var i = (((height - 1 - y) * width) + x) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }

    /// <summary>Writes the frame as a PNG file; logs and returns false if it could not.</summary>
    public bool SavePng(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, RaylibImages.EncodePng(rgba, width, height));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Screenshot not saved to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads a PNG written by <see cref="SavePng"/> (e.g. a stored reference picture); null with a log line if it cannot.</summary>
    public static Screenshot? LoadPng(byte[] png, string name)
    {
        if (!RaylibImages.TryDecode(png, out var w, out var h, out var pixels, out var problem))
        {
            Log.Error($"Screenshot {name} could not be read ({problem})");
            return null;
        }
        return new Screenshot(w, h, pixels);
    }
}
