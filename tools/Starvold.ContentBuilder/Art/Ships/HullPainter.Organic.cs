/*
 * Adds soft, living parts to the hull painter, using the canvas, palette and random stream it was
 * constructed with. Shells get a radial fill, then Bevel, then an outline; veins, segments and
 * ribs are then drawn on top, clipped to the path they belong to. Each clip sits between Save and
 * Restore, without which it would cut off parts drawn later. As y points to the nose, Bounds.Top
 * is the tail end and Bounds.Bottom the nose end.
 */
using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Ships;

// The grown parts: alien carapaces with glowing veins, swarm chitin, membranes and legs.
public sealed partial class HullPainter
{
    /// <summary>A living shell: lighter at its heart, darkening to a soft rim, lit from the upper left.</summary>
    public void Carapace(SKPath path, float tone = 1, SKColor? color = null)
    {
        // The bounds cover the whole path, so a path holding a left and a right part is shaded as
        // one shape, with one highlight between them.
        var b = path.Bounds;
        var c = Paint.Scale(color ?? style.Hull, tone);
        // Moves the bright spot to the upper left: a shell 40 wide and 80 tall around the origin
        // gets it at (-6, 12). The gradient's radius is then 52, with the plain colour reached at
        // 55 percent of that.
        var centre = new SKPoint(b.MidX - b.Width * 0.15f, b.MidY + b.Height * 0.15f);
        using (var fill = Paint.Radial(centre, Math.Max(b.Width, b.Height) * 0.65f,
            [Paint.Mix(c, SKColors.White, 0.25f), c, Paint.Scale(c, 0.45f)], [0, 0.55f, 1]))
        {
            canvas.DrawPath(path, fill);
        }
        // The depth is 5 percent of the shorter side, so 40 gives 2, and sides of 16 or less keep
        // the 0.8 minimum. The outline follows, so the bevel doesn't tint it.
        Bevel(path, Math.Max(0.8f, Math.Min(b.Width, b.Height) * 0.05f));
        using var outline = Paint.Stroke(style.Outline, 0.9f);
        canvas.DrawPath(path, outline);
    }

    /// <summary>Glowing veins wandering over a shell from its spine outwards (seeded, mirrored).</summary>
    public void Veins(SKPath shell, int count, float width = 0.9f)
    {
        var b = shell.Bounds;
        canvas.Save();
        canvas.ClipPath(shell, antialias: true);
        // The wide, blurred stroke goes under the narrow, bright one, which makes the line glow.
        using var glow = Paint.Stroke(style.Light.WithAlpha(110), width * 3.2f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 1.4f);
        using var core = Paint.Stroke(Paint.Mix(style.Light, SKColors.White, 0.3f), width);
        for (var i = 0; i < count; i++)
        {
            var y0 = random.Range(b.Top + b.Height * 0.15f, b.Bottom - b.Height * 0.15f);
            // Measures from x = 0 and not from the left edge, so the shell should be centred on
            // that axis. With its right edge at 20, veins end between 6 and 19 units out.
            var x1 = random.Range(b.Right * 0.3f, b.Right * 0.95f);
            var y1 = y0 + random.Signed(b.Height * 0.25f);
            var bend = random.Signed(b.Height * 0.2f);
            // The random values are drawn once per vein, outside this loop, so the two sides
            // mirror each other exactly.
            foreach (var side in new[] { 1f, -1f })
            {
                using var vein = new SKPath();
                vein.MoveTo(0, y0);
                vein.QuadTo(side * x1 * 0.5f, y0 + bend, side * x1, y1);
                canvas.DrawPath(vein, glow);
                canvas.DrawPath(vein, core);
            }
        }
        canvas.Restore();
    }

    /// <summary>Curved segment rings across an insect body.</summary>
    public void Segments(SKPath body, float[] heights, float sag)
    {
        var b = body.Bounds;
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        using var dark = Paint.Stroke(SKColors.Black.WithAlpha(150), 0.9f);
        using var light = Paint.Stroke(SKColors.White.WithAlpha(50), 0.6f);
        foreach (var y in heights)
        {
            using var ring = new SKPath();
            ring.MoveTo(b.Left, y + sag);
            // A quadratic curve's midpoint takes half its weight from the control point, so the
            // ring crosses the middle at y itself. With y = 10 and sag = 3, its ends are at 13 and
            // its middle at 10.
            ring.QuadTo(0, y - sag, b.Right, y + sag);
            canvas.DrawPath(ring, dark);
            // Moves the path itself, so the dark pass must come first.
            ring.Transform(SKMatrix.CreateTranslation(0, 0.8f));
            canvas.DrawPath(ring, light);
        }
        canvas.Restore();
    }

    /// <summary>A translucent wing membrane with veining.</summary>
    public void Membrane(SKPath wing, SKColor tint)
    {
        var b = wing.Bounds;
        using (var fill = Paint.Linear(new SKPoint(0, b.Bottom), new SKPoint(b.Right, b.Top),
            [tint.WithAlpha(150), tint.WithAlpha(70)]))
        {
            canvas.DrawPath(wing, fill);
        }
        canvas.Save();
        canvas.ClipPath(wing, antialias: true);
        using var rib = Paint.Stroke(Paint.Scale(tint, 0.5f).WithAlpha(180), 0.6f);
        for (var i = 1; i < 6; i++)
        {
            var t = i / 6f;
            // Five ribs fan out from one point at the nose end to even steps along the tail end.
            // For a wing from x = 10 to 40 they start at 5 and end at 15, 20, 25, 30 and 35.
            canvas.DrawLine(b.MidX * 0.2f, b.Bottom, b.Left + b.Width * t, b.Top, rib);
        }
        canvas.Restore();
        // Drawn after the clip is lifted, which would otherwise cut away the outer half of the
        // stroke.
        using var edge = Paint.Stroke(Paint.Scale(tint, 0.4f).WithAlpha(220), 0.7f);
        canvas.DrawPath(wing, edge);
    }

    /// <summary>Jointed legs or mandibles: each limb a stroked bend from (x0, y0) through (x1, y1) to (x2, y2), mirrored.</summary>
    public void Limb(float x0, float y0, float x1, float y1, float x2, float y2, float width)
    {
        using var limb = new SKPath();
        limb.MoveTo(x0, y0);
        limb.LineTo(x1, y1);
        limb.LineTo(x2, y2);
        // Three strokes share one line, widest first: a width of 4 gives 6, 4 and 1.4, leaving a
        // dark rim 1 unit wide on each side.
        using var dark = Paint.Stroke(Paint.Scale(style.Dark, 0.6f), width * 1.5f);
        using var fill = Paint.Stroke(style.Dark, width);
        using var shine = Paint.Stroke(SKColors.White.WithAlpha(60), width * 0.35f);
        foreach (var side in new[] { 1f, -1f })
        {
            // Transform changes a path in place, so each side works on a copy of the limb.
            using var mirrored = new SKPath(limb);
            mirrored.Transform(SKMatrix.CreateScale(side, 1));
            canvas.DrawPath(mirrored, dark);
            canvas.DrawPath(mirrored, fill);
            canvas.DrawPath(mirrored, shine);
        }
    }

    /// <summary>A glowing eye or bio-light with a dark socket.</summary>
    public void Eye(float x, float y, float radius, bool paired = true)
    {
        // An eye on the centre line is drawn once, since a second glow on the same spot would
        // double its brightness.
        foreach (var ex in paired && x != 0 ? new[] { x, -x } : [x])
        {
            using var socket = Paint.Fill(Paint.Scale(style.Dark, 0.35f));
            canvas.DrawCircle(ex, y, radius * 1.25f, socket);
            // The highlight is shifted to the upper left for both eyes, not mirrored, so it agrees
            // with the light on the shells.
            using var iris = Paint.Radial(new SKPoint(ex - radius * 0.3f, y + radius * 0.3f), radius,
                [Paint.Mix(style.Light, SKColors.White, 0.7f), style.Light, Paint.Scale(style.Light, 0.5f)], [0, 0.4f, 1]);
            canvas.DrawCircle(ex, y, radius, iris);
            // The glow goes on last and spills past the socket: radius 4 gives a socket of 5 and a
            // glow of 8.8.
            Paint.GlowDot(canvas, ex, y, radius * 2.2f, style.Light, 0.5f);
        }
    }
}
