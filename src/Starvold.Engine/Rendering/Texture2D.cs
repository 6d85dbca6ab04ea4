namespace Starvold.Engine;

/// <summary>
/// An image the renderer can draw. The pixels stay in memory (RGBA, top row first) so the headless
/// backend has everything but a GPU copy; the window backend uploads on first use and after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private const int PlaceholderSize = 64;
    private const int PlaceholderCell = 8;

    private static Texture2D? white;

    [NonSerialized] internal uint gpuId;
    [NonSerialized] internal int gpuGeneration;
    [NonSerialized] internal int uploadedVersion = -1;
    [NonSerialized] internal int version;
    private FilterMode filter = FilterMode.Bilinear;
    private TextureWrapMode wrap = TextureWrapMode.Clamp;

    /// <summary>A blank (transparent) texture of the given size.</summary>
    public Texture2D(int width, int height, string name = "")
        : this(width, height, new byte[checked(width * height * 4)], name)
    {
    }

    private Texture2D(int width, int height, byte[] rgba, string name)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture {name} must be at least 1×1, not {width}×{height}");
        }
        this.width = width;
        this.height = height;
        pixels = rgba;
        this.name = name;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>True for the checker drawn in place of a texture that is missing or did not decode.</summary>
    public bool isPlaceholder { get; private set; }

    public FilterMode filterMode
    {
        get => filter;
        set
        {
            filter = value;
            version++;
        }
    }

    public TextureWrapMode wrapMode
    {
        get => wrap;
        set
        {
            wrap = value;
            version++;
        }
    }

    /// <summary>RGBA bytes, top row first (the order PNG and the GPU upload use).</summary>
    internal byte[] pixels { get; }

    /// <summary>One opaque white pixel: what untextured lines, quads and particles sample.</summary>
    public static Texture2D whiteTexture => white ??= Solid(Color.white, "white");

    /// <summary>Decodes PNG bytes. A missing or undecodable image logs one line naming it and gives the placeholder.</summary>
    public static Texture2D FromPng(byte[]? png, string name)
    {
        if (png is null)
        {
            Log.Error($"Texture {name} is missing; drawing a placeholder");
            return Placeholder(name);
        }
        return FromDecoded(DecodedImage.FromPng(png), name);
    }

    /// <summary>A texture of pixels decoded elsewhere (a worker thread); an image that did not decode logs one line and gives the placeholder.</summary>
    internal static Texture2D FromDecoded(DecodedImage image, string name)
    {
        if (image.problem is not null)
        {
            Log.Error($"Texture {name} could not be decoded ({image.problem}); drawing a placeholder");
            return Placeholder(name);
        }
        return new Texture2D(image.width, image.height, image.rgba, name);
    }

    /// <summary>A magenta and black checker nobody can mistake for art.</summary>
    public static Texture2D Placeholder(string name)
    {
        var texture = new Texture2D(PlaceholderSize, PlaceholderSize, name) { isPlaceholder = true, filter = FilterMode.Point };
        for (var y = 0; y < PlaceholderSize; y++)
        {
            for (var x = 0; x < PlaceholderSize; x++)
            {
                var magenta = ((x / PlaceholderCell) + (y / PlaceholderCell)) % 2 == 0;
                texture.SetPixel(x, y, magenta ? Color.magenta : Color.black);
            }
        }
        return texture;
    }

    /// <summary>A texture of one colour, e.g. for tests and untextured fills.</summary>
    public static Texture2D Solid(Color color, string name, int width = 1, int height = 1)
    {
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }
        return texture;
    }

    /// <summary>The pixel at (x, y), counted from the bottom left.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Sets the pixel at (x, y), counted from the bottom left; call <see cref="Apply"/> to send the change to the GPU.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        var packed = PackedColor.From(color);
        pixels[i] = (byte)packed;
        pixels[i + 1] = (byte)(packed >> 8);
        pixels[i + 2] = (byte)(packed >> 16);
        pixels[i + 3] = (byte)(packed >> 24);
    }

    public void Apply() => version++;

    /// <summary>The texture as PNG file bytes.</summary>
    public byte[] EncodeToPng() => RaylibImages.EncodePng(pixels, width, height);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture {name} ({width}×{height})");
        }
        return (((height - 1 - y) * width) + x) * 4;
    }
}
