using System.Numerics;
using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Fx;

/// <summary>The single-picture effects: impact splashes, muzzle flashes, particles, rings, the shield and the portal.</summary>
public static class FxSprites
{
    /// <summary>An impact splash: a hot centre with spikes of light thrown in every direction.</summary>
    public static SpriteImage Splash(SKColor color, int size, int spikes, string seed, float ring = 0) => Centered(size, canvas =>
    {
        var random = ArtRandom.For(seed);
        var r = size * 0.42f;
        using var spike = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Plus };
        for (var i = 0; i < spikes; i++)
        {
            var a = MathF.Tau * i / spikes + random.Signed(0.25f);
            var length = r * random.Range(0.55f, 1f);
            var width = r * random.Range(0.05f, 0.11f);
            var (c, s) = (MathF.Cos(a), MathF.Sin(a));
            using var path = Shape.Polygon((-s * width, c * width), (c * length, s * length), (s * width, -c * width));
            spike.Shader = SKShader.CreateRadialGradient(SKPoint.Empty, length, [Paint.Mix(color, SKColors.White, 0.6f), color, color.WithAlpha(0)], [0, 0.4f, 1], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, spike);
        }
        if (ring > 0)
        {
            using var stroke = Paint.Stroke(color.WithAlpha(200), r * 0.08f);
            stroke.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.04f);
            canvas.DrawCircle(0, 0, r * ring, stroke);
        }
        Paint.GlowDot(canvas, 0, 0, r * 0.55f, color);
    });

    /// <summary>A muzzle flash pointing forward (+y) from the sprite's bottom centre, where the barrel ends.</summary>
    public static SpriteImage Muzzle(SKColor color, int width, int length) => Anchored(width, length, new SKPoint(0, -length * 0.4f), canvas =>
    {
        canvas.Translate(0, -length * 0.4f);
        using var cone = Shape.Mirror(true, (0, length * 0.85f), (width * 0.18f, length * 0.45f), (width * 0.36f, length * 0.12f), (0, 0));
        using var glow = Paint.Glow(color, width * 0.08f);
        canvas.DrawPath(cone, glow);
        using var core = Shape.Mirror(true, (0, length * 0.55f), (width * 0.09f, length * 0.3f), (width * 0.16f, length * 0.08f), (0, 0));
        using var white = Paint.Glow(SKColors.White, width * 0.04f);
        canvas.DrawPath(core, white);
        Paint.GlowDot(canvas, 0, length * 0.06f, width * 0.4f, color);
    });

    /// <summary>A soft round particle: smoke, dust, a flame tongue or an ember.</summary>
    public static SpriteImage Puff(SKColor color, int size, string seed, float lumpiness = 0.25f) => Centered(size, canvas =>
    {
        var random = ArtRandom.For(seed);
        var r = size * 0.3f;
        for (var i = 0; i < 7; i++)
        {
            var a = random.Range(0, MathF.Tau);
            var d = random.Range(0, r * lumpiness * 2);
            var rr = r * random.Range(0.55f, 0.9f);
            using var blob = Paint.Radial(new SKPoint(d * MathF.Cos(a), d * MathF.Sin(a)), rr, [color.WithAlpha((byte)(color.Alpha * 0.55f)), color.WithAlpha(0)]);
            canvas.DrawCircle(d * MathF.Cos(a), d * MathF.Sin(a), rr, blob);
        }
    });

    /// <summary>A tongue of flame licking upwards: a flame particle for trails and wrecks.</summary>
    public static SpriteImage Flame(FirePalette palette, int size) => Centered(size, canvas => Tongue(canvas, palette, size * 0.45f, 0, 1));

    /// <summary>A looping hull fire: tongues of flame rising and flickering in turn, their base at the sprite's bottom.</summary>
    public static SpriteImage Fire(FirePalette palette, int cell, string seed)
    {
        var random = ArtRandom.For(seed);
        var tongues = Enumerable.Range(0, 5).Select(_ => (X: random.Signed(cell * 0.14f), Phase: random.Range(0, 1f), Height: random.Range(0.6f, 1f))).ToArray();
        return FlipBook.Render(cell, cell, 4, 8, 16, (canvas, t, i) =>
        {
            canvas.Translate(0, -cell * 0.3f);
            foreach (var tongue in tongues)
            {
                var phase = (i / 8f + tongue.Phase) % 1;
                canvas.Save();
                canvas.Translate(tongue.X, 0);
                Tongue(canvas, palette, cell * 0.58f * tongue.Height * (0.75f + 0.25f * MathF.Sin(phase * MathF.Tau)), MathF.Sin(phase * MathF.Tau * 2) * 0.15f, 1);
                canvas.Restore();
            }
            Paint.GlowDot(canvas, 0, cell * 0.06f, cell * 0.15f, palette.Flame, 0.8f);
        }, new Vector2(0.5f, 0.2f));
    }

    private static void Tongue(SKCanvas canvas, FirePalette palette, float height, float lean, float alpha)
    {
        var w = height * 0.32f;
        using var outer = Shape.Smooth([new(0, -w * 0.4f), new(w, w * 0.3f), new(w * 0.5f + lean * height, height * 0.6f), new(lean * height * 1.5f, height), new(-w * 0.5f + lean * height, height * 0.55f), new(-w, w * 0.3f)]);
        using var flame = Paint.Linear(new SKPoint(0, 0), new SKPoint(0, height), [palette.Flame.WithAlpha((byte)(240 * alpha)), palette.Ember.WithAlpha((byte)(200 * alpha)), palette.Ember.WithAlpha(0)], [0, 0.55f, 1]);
        flame.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.15f);
        canvas.DrawPath(outer, flame);
        using var inner = Shape.Smooth([new(0, -w * 0.2f), new(w * 0.5f, w * 0.3f), new(lean * height * 0.8f, height * 0.5f), new(-w * 0.5f, w * 0.3f)]);
        using var core = Paint.Glow(palette.Core.WithAlpha((byte)(230 * alpha)), w * 0.12f);
        canvas.DrawPath(inner, core);
    }

    /// <summary>An expanding ring: bright edge, soft inner haze, transparent middle.</summary>
    public static SpriteImage Ring(SKColor color, int size, float thickness) => Centered(size, canvas =>
    {
        var r = size * 0.44f;
        using var haze = Paint.Radial(SKPoint.Empty, r, [color.WithAlpha(0), color.WithAlpha(0), color.WithAlpha(70), color.WithAlpha(0)], [0, 0.5f, 0.9f, 1]);
        canvas.DrawCircle(0, 0, r, haze);
        using var edge = Paint.Stroke(color, r * thickness);
        edge.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * thickness * 0.6f);
        canvas.DrawCircle(0, 0, r * (1 - thickness), edge);
        using var bright = Paint.Stroke(Paint.Mix(color, SKColors.White, 0.6f), r * thickness * 0.3f);
        canvas.DrawCircle(0, 0, r * (1 - thickness), bright);
    });

    /// <summary>
    /// The power shield: a hexagon-patterned bubble, clear inside, bright at the rim. Drawn at half width,
    /// because the game stretches the shield to twice as wide as it is high round the ship, so it shows round.
    /// </summary>
    public static SpriteImage Shield(SKColor color, int size) => Anchored(size / 2, size, SKPoint.Empty, canvas =>
    {
        canvas.Scale(0.5f, 1f);
        var r = size * 0.45f;
        using var bubble = Paint.Radial(SKPoint.Empty, r, [color.WithAlpha(20), color.WithAlpha(40), color.WithAlpha(150), color.WithAlpha(0)], [0, 0.7f, 0.95f, 1]);
        canvas.DrawCircle(0, 0, r, bubble);
        using var clip = Shape.Ellipse(0, 0, r * 0.97f, r * 0.97f);
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        using var hexLine = Paint.Stroke(color.WithAlpha(70), 1.2f);
        var cell = r / 5;
        for (var row = -7; row <= 7; row++)
        {
            for (var col = -7; col <= 7; col++)
            {
                var x = col * cell * 1.5f;
                var y = row * cell * 1.732f + (col % 2 == 0 ? 0 : cell * 0.866f);
                using var hex = Shape.Star(x, y, cell * 0.95f, 6, 1, 0);
                canvas.DrawPath(hex, hexLine);
            }
        }
        canvas.Restore();
        using var rim = Paint.Stroke(Paint.Mix(color, SKColors.White, 0.5f), r * 0.03f);
        rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.02f);
        canvas.DrawCircle(0, 0, r * 0.96f, rim);
        using var gleam = Paint.Stroke(SKColors.White.WithAlpha(120), r * 0.05f);
        canvas.DrawArc(new SKRect(-r * 0.8f, -r * 0.8f, r * 0.8f, r * 0.8f), 200, 50, false, gleam);
    });

    /// <summary>A spawn portal: spiral arms of light winding into a bright eye.</summary>
    public static SpriteImage Portal(SKColor outer, SKColor inner, int size) => Centered(size, canvas =>
    {
        var r = size * 0.44f;
        using var disc = Paint.Radial(SKPoint.Empty, r, [inner.WithAlpha(200), outer.WithAlpha(120), outer.WithAlpha(0)], [0, 0.6f, 1]);
        canvas.DrawCircle(0, 0, r, disc);
        using var arm = Paint.Stroke(Paint.Mix(inner, SKColors.White, 0.4f), r * 0.05f);
        arm.BlendMode = SKBlendMode.Plus;
        arm.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.02f);
        for (var k = 0; k < 5; k++)
        {
            using var spiral = new SKPath();
            for (var i = 0; i <= 40; i++)
            {
                var f = i / 40f;
                var a = k * MathF.Tau / 5 + f * 4.2f;
                var d = r * (0.08f + 0.88f * f);
                var p = new SKPoint(d * MathF.Cos(a), d * MathF.Sin(a));
                if (i == 0)
                {
                    spiral.MoveTo(p);
                }
                else
                {
                    spiral.LineTo(p);
                }
            }
            arm.Color = Paint.Mix(inner, outer, k / 5f).WithAlpha(190);
            canvas.DrawPath(spiral, arm);
        }
        Paint.GlowDot(canvas, 0, 0, r * 0.35f, inner);
    });

    /// <summary>A flame jet pointing forward (+y) from its bottom centre: the burner's shot.</summary>
    public static SpriteImage Jet(FirePalette palette, int width, int length) => Anchored(width, length, new SKPoint(0, -length * 0.45f), canvas =>
    {
        canvas.Translate(0, -length * 0.45f);
        for (var i = 0; i < 3; i++)
        {
            var spread = width * (0.45f - i * 0.12f);
            using var cone = Shape.Mirror(true, (0, length * (0.95f - i * 0.2f)), (spread, length * 0.6f), (spread * 0.35f, length * 0.05f), (0, 0));
            using var paint = Paint.Linear(new SKPoint(0, 0), new SKPoint(0, length), [palette.At(0.95f - i * 0.1f), palette.At(0.6f - i * 0.15f).WithAlpha(160), palette.Smoke.WithAlpha(0)]);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.05f);
            paint.BlendMode = i == 0 ? SKBlendMode.SrcOver : SKBlendMode.Plus;
            canvas.DrawPath(cone, paint);
        }
    });

    /// <summary>
    /// A trail's texture: across the ribbon (v) a white core in a soft glow; along it (u) it rises from nothing at
    /// the head, hidden under the jet, and is even after that, so the trail's own colours decide how it fades.
    /// </summary>
    public static SpriteImage Ribbon(SKColor color) => SpriteImage.Centered(Paint.PerPixel(32, 64, (x, y) =>
    {
        var d = MathF.Abs((y + 0.5f) / 32f - 1f);
        var glow = MathF.Pow(1f - d, 2.2f);
        var core = MathF.Max(0f, 1f - (d / 0.22f));
        var rise = Math.Clamp(MathF.Min(x, 31 - x) / 4f, 0f, 1f);
        return Paint.Mix(color, SKColors.White, core).WithAlpha((byte)(255 * rise * Math.Clamp(glow + core, 0f, 1f)));
    }));

    /// <summary>A speed line pointing forward (+y): a bright head tapering into a long fading tail.</summary>
    public static SpriteImage Streak(SKColor color, int width, int length) => Centered(width, length, canvas =>
    {
        using var tail = Shape.Mirror(true, (0, length * 0.5f), (width * 0.5f, length * 0.38f), (0, -length * 0.5f));
        using var paint = Paint.Linear(new SKPoint(0, length * 0.5f), new SKPoint(0, -length * 0.5f), [SKColors.White, color.WithAlpha(180), color.WithAlpha(0)], [0, 0.25f, 1]);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.12f);
        canvas.DrawPath(tail, paint);
    });

    private static SpriteImage Centered(int width, int height, Action<SKCanvas> draw) => Anchored(width, height, SKPoint.Empty, draw);

    private static SpriteImage Centered(int size, Action<SKCanvas> draw) => Anchored(size, size, SKPoint.Empty, draw);

    // Drawn with room to spare around the nominal size, then cropped to what shows; the pivot stays on the
    // anchor (the centre, or where a barrel ends), given in drawing units from the centre with y up.
    private static SpriteImage Anchored(int width, int height, SKPoint anchor, Action<SKCanvas> draw)
    {
        using var bitmap = Paint.DrawCentered(width * 2, height * 2, draw);
        return SpriteTrim.ToContent(bitmap, 2, new SKPoint(width + anchor.X, height - anchor.Y));
    }
}
