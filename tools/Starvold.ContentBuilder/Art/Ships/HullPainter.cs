using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Ships;

/// <summary>
/// Draws the parts of a hull in design units (origin at the hull's centre, nose towards +y) with one
/// family's palette: bevelled metal plates, engraved panel lines, trim, canopies, engines and lights.
/// </summary>
public sealed partial class HullPainter(SKCanvas canvas, HullStyle style, ArtRandom random)
{
    public SKCanvas Canvas => canvas;

    public HullStyle Style => style;

    public ArtRandom Random => random;

    /// <summary>A metal plate: lit from the upper left across its width, bevelled and outlined.</summary>
    public void Plate(SKPath path, float tone = 1, SKColor? color = null)
    {
        var b = path.Bounds;
        var c = Paint.Scale(color ?? style.Hull, tone);
        using (var fill = Paint.Linear(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0),
            [Paint.Scale(c, 0.62f), Paint.Scale(c, 1.12f), c, Paint.Scale(c, 0.58f)], [0, 0.32f, 0.62f, 1]))
        {
            canvas.DrawPath(path, fill);
        }
        using (var sheen = Paint.Linear(new SKPoint(0, b.Bottom), new SKPoint(0, b.Top),
            [SKColors.White.WithAlpha(40), SKColors.White.WithAlpha(0), SKColors.Black.WithAlpha(60)], [0, 0.45f, 1]))
        {
            canvas.DrawPath(path, sheen);
        }
        Bevel(path, Math.Max(0.8f, Math.Min(b.Width, b.Height) * 0.035f));
        using var outline = Paint.Stroke(style.Outline, 0.9f);
        canvas.DrawPath(path, outline);
    }

    /// <summary>Light inner edge at the top left, shadowed inner edge at the bottom right.</summary>
    public void Bevel(SKPath path, float depth)
    {
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var light = Paint.Stroke(SKColors.White.WithAlpha(90), depth * 1.6f);
        using var shade = Paint.Stroke(SKColors.Black.WithAlpha(80), depth * 1.6f);
        DrawShifted(path, depth, -depth, light);
        DrawShifted(path, -depth, depth, shade);
        canvas.Restore();
    }

    /// <summary>Engraved seams across the plate at the given heights, and a spine when asked.</summary>
    public void Panels(SKPath plate, float[] seamHeights, bool spine = false, float[]? columns = null)
    {
        var b = plate.Bounds;
        canvas.Save();
        canvas.ClipPath(plate, antialias: true);
        using var dark = Paint.Stroke(Paint.Scale(style.Outline, 1).WithAlpha(150), 0.55f);
        using var light = Paint.Stroke(SKColors.White.WithAlpha(55), 0.45f);
        foreach (var y in seamHeights)
        {
            canvas.DrawLine(b.Left, y, b.Right, y, dark);
            canvas.DrawLine(b.Left, y - 0.6f, b.Right, y - 0.6f, light);
        }
        foreach (var x in (spine ? [0f] : Array.Empty<float>()).Concat(columns ?? []))
        {
            canvas.DrawLine(x, b.Top, x, b.Bottom, dark);
            canvas.DrawLine(x + 0.6f, b.Top, x + 0.6f, b.Bottom, light);
        }
        canvas.Restore();
    }

    /// <summary>Trim colour laid onto a plate, clipped to it.</summary>
    public void Trim(SKPath plate, SKPath stripe, SKColor? color = null, byte alpha = 230)
    {
        canvas.Save();
        canvas.ClipPath(plate, antialias: true);
        var c = color ?? style.Trim;
        var b = stripe.Bounds;
        using var fill = Paint.Linear(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0),
            [Paint.Scale(c, 0.75f).WithAlpha(alpha), Paint.Scale(c, 1.15f).WithAlpha(alpha), Paint.Scale(c, 0.7f).WithAlpha(alpha)]);
        canvas.DrawPath(stripe, fill);
        canvas.Restore();
    }

    /// <summary>Small vents and hatches scattered over a plate (seeded), for surface detail.</summary>
    public void Greebles(SKPath plate, int count, float size)
    {
        var b = plate.Bounds;
        canvas.Save();
        canvas.ClipPath(plate, antialias: true);
        using var dark = Paint.Fill(SKColors.Black.WithAlpha(70));
        using var light = Paint.Fill(SKColors.White.WithAlpha(45));
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(0, b.Right * 0.8f);
            var y = random.Range(b.Top, b.Bottom);
            if (!plate.Contains(x, y))
            {
                continue;
            }
            var w = random.Range(size * 0.4f, size);
            var h = random.Range(size * 0.3f, size * 0.8f);
            foreach (var sx in new[] { x, -x })
            {
                canvas.DrawRect(sx - w / 2, y - h / 2, w, h, dark);
                canvas.DrawRect(sx - w / 2, y + h / 2 - 0.4f, w, 0.4f, light);
            }
        }
        canvas.Restore();
    }

    /// <summary>A glass canopy: dark below, bright above, with a specular streak and a frame.</summary>
    public void Canopy(float cx, float cy, float rx, float ry, bool teardrop = true)
    {
        using var path = teardrop
            ? Shape.Mirror(true, (0, ry), (rx * 0.75f, ry * 0.25f), (rx, -ry * 0.45f), (rx * 0.5f, -ry), (0, -ry * 0.9f))
            : Shape.Ellipse(0, 0, rx, ry);
        path.Transform(SKMatrix.CreateTranslation(cx, cy));
        using (var glass = Paint.Linear(new SKPoint(0, cy - ry), new SKPoint(0, cy + ry),
            [Paint.Scale(style.Glass, 0.35f), style.Glass, Paint.Mix(style.Glass, SKColors.White, 0.55f)], [0, 0.6f, 1]))
        {
            canvas.DrawPath(path, glass);
        }
        using (var frame = Paint.Stroke(Paint.Scale(style.Dark, 0.7f), Math.Max(0.6f, rx * 0.18f)))
        {
            canvas.DrawPath(path, frame);
        }
        using var glint = Paint.Stroke(SKColors.White.WithAlpha(200), Math.Max(0.4f, rx * 0.16f));
        canvas.DrawLine(cx - rx * 0.35f, cy + ry * 0.45f, cx - rx * 0.15f, cy + ry * 0.7f, glint);
    }

    /// <summary>An engine nozzle at the rear with its idle glow; <paramref name="paired"/> adds the mirrored one.</summary>
    public void Engine(float x, float y, float radius, bool paired = true)
    {
        foreach (var ex in paired && x != 0 ? new[] { x, -x } : [x])
        {
            Paint.GlowDot(canvas, ex, y - radius * 0.9f, radius * 2.4f, style.Engine, 0.75f);
            using (var nozzle = Paint.Linear(new SKPoint(ex - radius, 0), new SKPoint(ex + radius, 0),
                [Paint.Scale(style.Dark, 0.5f), Paint.Scale(style.Dark, 1.2f), Paint.Scale(style.Dark, 0.4f)]))
            {
                using var bell = Shape.Polygon((ex - radius * 0.8f, y + radius * 0.6f), (ex + radius * 0.8f, y + radius * 0.6f),
                    (ex + radius, y - radius * 0.5f), (ex - radius, y - radius * 0.5f));
                canvas.DrawPath(bell, nozzle);
            }
            using var hot = Paint.Radial(new SKPoint(ex, y - radius * 0.5f), radius,
                [SKColors.White, style.Engine, style.Engine.WithAlpha(0)], [0, 0.45f, 1]);
            canvas.DrawOval(new SKRect(ex - radius * 0.85f, y - radius * 0.8f, ex + radius * 0.85f, y - radius * 0.2f), hot);
        }
    }

    /// <summary>A small glowing light; paired lights sit at ±x.</summary>
    public void Light(float x, float y, float radius, SKColor? color = null, bool paired = true)
    {
        foreach (var lx in paired && x != 0 ? new[] { x, -x } : [x])
        {
            Paint.GlowDot(canvas, lx, y, radius, color ?? style.Light);
        }
    }

    /// <summary>Nav lights: red on the left wing tip, green on the right.</summary>
    public void NavLights(float x, float y, float radius)
    {
        Paint.GlowDot(canvas, -x, y, radius, new SKColor(255, 60, 60));
        Paint.GlowDot(canvas, x, y, radius, new SKColor(80, 255, 120));
    }

    /// <summary>A recessed ring where a turret sits.</summary>
    public void Hardpoint(float x, float y, float radius, bool paired = true)
    {
        foreach (var hx in paired && x != 0 ? new[] { x, -x } : [x])
        {
            using var well = Paint.Radial(new SKPoint(hx - radius * 0.2f, y + radius * 0.2f), radius,
                [Paint.Scale(style.Dark, 0.5f), Paint.Scale(style.Dark, 0.9f)]);
            canvas.DrawCircle(hx, y, radius, well);
            using var rim = Paint.Stroke(Paint.Mix(style.Hull, SKColors.White, 0.3f).WithAlpha(160), radius * 0.18f);
            canvas.DrawCircle(hx, y, radius, rim);
        }
    }

    private void DrawShifted(SKPath path, float dx, float dy, SKPaint paint)
    {
        using var shifted = new SKPath(path);
        shifted.Transform(SKMatrix.CreateTranslation(dx, dy));
        canvas.DrawPath(shifted, paint);
    }
}
