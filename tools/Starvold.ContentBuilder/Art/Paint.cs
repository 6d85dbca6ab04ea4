using SkiaSharp;

namespace Starvold.ContentBuilder.Art;

/// <summary>The drawing helpers every recipe shares: blank canvases, paints, glows and per-pixel fills.</summary>
public static class Paint
{
    public static SKBitmap Blank(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    /// <summary>A transparent bitmap drawn by <paramref name="draw"/>.</summary>
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = Blank(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>A bitmap of <paramref name="width"/> × <paramref name="height"/> whose canvas has its origin at the centre and y up.</summary>
    public static SKBitmap DrawCentered(int width, int height, Action<SKCanvas> draw) => Draw(width, height, canvas =>
    {
        canvas.Translate(width / 2f, height / 2f);
        canvas.Scale(1, -1);
        draw(canvas);
    });

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A soft fill: the shape blurred by <paramref name="blur"/> pixels, added onto what is below.</summary>
    public static SKPaint Glow(SKColor color, float blur, bool additive = true) => new()
    {
        Color = color,
        IsAntialias = true,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.5f, blur)),
        BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver,
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, Math.Max(radius, 0.01f), colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A glowing disc: a hot centre fading to transparent, drawn additively.</summary>
    public static void GlowDot(SKCanvas canvas, float x, float y, float radius, SKColor color, float alpha = 1)
    {
        var core = color.WithAlpha((byte)(255 * Math.Clamp(alpha, 0, 1)));
        using var paint = Radial(new SKPoint(x, y), radius, [Mix(core, SKColors.White, 0.6f), core, core.WithAlpha(0)], [0, 0.35f, 1]);
        paint.BlendMode = SKBlendMode.Plus;
        canvas.DrawCircle(x, y, radius, paint);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Scale(SKColor c, float factor) => new(
        (byte)Math.Clamp(c.Red * factor, 0, 255),
        (byte)Math.Clamp(c.Green * factor, 0, 255),
        (byte)Math.Clamp(c.Blue * factor, 0, 255),
        c.Alpha);

    /// <summary>A bitmap of straight (not premultiplied) colours computed per pixel, rows in parallel; (x, y) from the top left.</summary>
    public static SKBitmap PerPixel(int width, int height, Func<int, int, SKColor> colorAt)
    {
        var bytes = new byte[width * height * 4];
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                var c = colorAt(x, y);
                var i = (y * width + x) * 4;
                bytes[i] = c.Red;
                bytes[i + 1] = c.Green;
                bytes[i + 2] = c.Blue;
                bytes[i + 3] = c.Alpha;
            }
        });
        using var straight = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, straight.GetPixels(), bytes.Length);
        return Draw(width, height, canvas => canvas.DrawBitmap(straight, 0, 0));
    }
}
