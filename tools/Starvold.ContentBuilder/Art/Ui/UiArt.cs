/*
 * Draws the interface pictures in code with SkiaSharp and offers them as recipes, one per entry of
 * the Sprites table. An entry pairs a name with a render function, so nothing is painted until a
 * caller runs it; Recipes only adds the output path. Most entries go through Plain or Sliced,
 * which have Paint.Draw make the bitmap and pass its canvas to a drawing helper, and many of those
 * helpers build on Plate and Round. The shooting cursors share Crosshair, ShootHotspot and
 * ShootPivot, so the drawing and the hot spot move together. Drawing coordinates are pixels with y
 * down, while pivots are fractions with y up.
 */
using System.Numerics;
using SkiaSharp;
using Starvold.ContentBuilder.Art.Asteroids;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Art.Ui;

/// <summary>
/// The interface pictures: 9-slice panels, buttons and bars (with their borders), toggles, the slider,
/// the joysticks, the crystal icon, off-screen pointers, the desktop cursors and the map dots.
/// </summary>
public static class UiArt
{
    public const string Folder = ArtCatalogue.SpriteFolder + "ui/";
    /// <summary>
    /// Plain, Sliced and the cursors all pass this on, so the pictures keep one common scale;
    /// changing it resizes the whole set together.
    /// </summary>
    private const float UiPixelsPerUnit = 100;

    /// <summary>
    /// The accent colour of the set. Dimmer borders are scaled from it inside the table, so a
    /// change here carries through to them, while the coloured bars, pointers and toggles have
    /// their own values.
    /// </summary>
    public static readonly SKColor Frame = new(70, 200, 255);
    /// <summary>
    /// The alpha of 220 leaves panels slightly see-through. The solid and dim panels keep the
    /// colour and replace only the alpha, with 255 and 160.
    /// </summary>
    private static readonly SKColor Deep = new(10, 22, 40, 220);

    /// <summary>Where the shoot cursor's hot spot is, in pixels from its top left.</summary>
    public static readonly SKPointI ShootHotspot = new(32, 36);

    /// <summary>
    /// The name becomes the file name, so two entries must not share one. For sliced pictures the
    /// border has to cover whatever must not stretch: the panel's 24 pixels hold both its corner
    /// radius of 14 and the accent strokes that reach 20 pixels in. The crystal entry moves the
    /// origin to the centre and flips y, so its shard coordinates count upwards from the middle.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<SpriteImage> Render)> Sprites { get; } =
    [
        ("panel", () => Sliced(96, 96, 24, c => Plate(c, 96, 96, 14, Deep, Frame, notches: true))),
        // For dialogs over busy screens (the learn dialog, the ally picker): nothing shows through.
        ("panel_solid", () => Sliced(96, 96, 24, c => Plate(c, 96, 96, 14, Deep.WithAlpha(255), Frame, notches: true))),
        // A shade that darkens towards its bottom edge, for laying a screen over another's bottom bar.
        ("shade_bottom", () => Plain(8, 64, c => { using var shade = Paint.Linear(new SKPoint(0, 0), new SKPoint(0, 64), [SKColors.White.WithAlpha(0), SKColors.White, SKColors.White], [0, 0.5f, 1]); c.DrawRect(0, 0, 8, 64, shade); })),
        ("panel_dim", () => Sliced(96, 96, 24, c => Plate(c, 96, 96, 14, Deep.WithAlpha(160), Paint.Scale(Frame, 0.5f), notches: true))),
        ("button", () => Sliced(128, 48, 18, c => Plate(c, 128, 48, 12, new SKColor(24, 90, 150), Frame))),
        ("button_pressed", () => Sliced(128, 48, 18, c => Plate(c, 128, 48, 12, new SKColor(14, 56, 100), Paint.Scale(Frame, 0.7f)))),
        ("button_round", () => Plain(112, 112, c => Round(c, 112, new SKColor(18, 60, 110), Frame))),
        ("perk_highlight", () => Plain(128, 128, c => Paint.GlowDot(c, 64, 64, 62, new SKColor(120, 255, 200)))),
        ("perk_cooldown", () => Plain(112, 112, c => { using var fill = Paint.Fill(new SKColor(0, 0, 0, 150)); c.DrawCircle(56, 56, 50, fill); })),
        ("toggle_off", () => Plain(96, 48, c => Switch(c, false))),
        ("toggle_on", () => Plain(96, 48, c => Switch(c, true))),
        ("checkbox", () => Plain(48, 48, c => Plate(c, 48, 48, 8, Deep, Frame))),
        ("checkmark", () => Plain(48, 48, Check)),
        ("slider_track", () => Sliced(64, 16, 8, c => Plate(c, 64, 16, 8, new SKColor(8, 16, 30, 230), Paint.Scale(Frame, 0.6f)))),
        ("slider_fill", () => Sliced(64, 16, 8, c => Plate(c, 64, 16, 8, new SKColor(40, 160, 230), Frame))),
        ("slider_knob", () => Plain(40, 40, c => Round(c, 40, new SKColor(200, 230, 255), SKColors.White))),
        ("joystick_bg", () => Plain(256, 256, JoystickBase)),
        ("joystick_handle", () => Plain(112, 112, c => Round(c, 112, new SKColor(40, 120, 190, 220), SKColors.White.WithAlpha(220)))),
        ("hud_bar_bg", () => Sliced(64, 20, 8, c => Plate(c, 64, 20, 6, new SKColor(0, 0, 0, 180), Paint.Scale(Frame, 0.6f)))),
        ("hud_bar_fill", () => Sliced(64, 20, 8, c => Plate(c, 64, 20, 6, new SKColor(60, 230, 110), new SKColor(180, 255, 200)))),
        ("hud_bar_fill_enemy", () => Sliced(64, 20, 8, HatchedEnemyBar)),
        ("crystal", () => Plain(64, 64, c => { c.Translate(32, 32); c.Scale(1, -1); Crystals.Shard(c, -4, -22, 40, 18, 1.7f, AsteroidArt.CrystalRed); Crystals.Shard(c, 6, -20, 30, 14, 1.2f, AsteroidArt.CrystalRed); })),
        ("pointer_maingoal", () => Pointer(new SKColor(255, 210, 60))),
        ("pointer_enemy", () => Pointer(new SKColor(255, 70, 60), EnemyArrow)),
        ("pointer_friend", () => Pointer(new SKColor(80, 240, 120), FriendArrow)),
        ("arrow_left", () => Plain(64, 64, c => Arrow(c, false))),
        ("arrow_right", () => Plain(64, 64, c => Arrow(c, true))),
        ("cursor_pointer", CursorPointer),
        ("cursor_shoot", () => CursorShoot(0)),
        ("cursor_shoot_press", () => CursorShootPress()),
        // A star-map mission panel: a plate inside a clear margin, so panels laid edge to edge keep a gap.
        ("mission_panel", () => Sliced(128, 48, 20, c => { c.Translate(4, 4); Plate(c, 120, 40, 10, new SKColor(16, 52, 92, 235), Frame); })),
        ("planet_dot", () => Plain(32, 32, c => Paint.GlowDot(c, 16, 16, 14, Frame))),
        ("seeker_dot", () => Plain(24, 24, c => Paint.GlowDot(c, 12, 12, 11, SKColors.White))),
        ("cell", () => Sliced(96, 96, 20, c => Plate(c, 96, 96, 12, new SKColor(16, 44, 76, 210), Paint.Scale(Frame, 0.8f)))),
        ("cell_locked", () => Sliced(96, 96, 20, c => Plate(c, 96, 96, 12, new SKColor(22, 24, 30, 200), new SKColor(90, 96, 110)))),
        ("lock", () => Plain(48, 48, Lock)),
        ("focus_frame", () => Sliced(64, 64, 16, FocusRing)),
        ("house_banner", () => Plain(640, 100, HouseBanner)),
        ("line", () => Sliced(8, 4, 2, c => { using var fill = Paint.Fill(Frame); c.DrawRect(0, 1, 8, 2, fill); }, pivot: new Vector2(0, 0.5f))),
    ];

    /// <summary>
    /// The name is used exactly as written, without a change of case, so callers must pass it as it
    /// stands in Sprites.
    /// </summary>
    public static string PathOf(string sprite) => Folder + sprite + ".png";

    /// <summary>
    /// Hands over the render functions without calling them, and builds the sequence anew each time
    /// it is enumerated.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes() => Sprites.Select(s => new ArtRecipe(PathOf(s.Name), s.Render));

    /// <summary>
    /// For pictures that are shown whole: no border is set here, so a helper may place its details
    /// anywhere on the canvas.
    /// </summary>
    private static SpriteImage Plain(int w, int h, Action<SKCanvas> draw) =>
        new(Paint.Draw(w, h, draw), SpriteImage.Centre(UiPixelsPerUnit));

    /// <summary>
    /// Uses one border width for all four sides. On the 64 by 16 slider track a border of 8 takes
    /// up the full height, so only the width has a middle left to stretch. Without a pivot argument
    /// the default one applies; the line sprite passes (0, 0.5) to be placed by its left end.
    /// </summary>
    private static SpriteImage Sliced(int w, int h, int border, Action<SKCanvas> draw, Vector2? pivot = null) =>
        new(Paint.Draw(w, h, draw), SpriteImage.Centre(UiPixelsPerUnit) with { pivot = pivot ?? SpriteMeta.Default.pivot, border = new Vector4(border) });

    /// <summary>A rounded plate with a vertical sheen and a bright frame; corners notched on panels.</summary>
    private static void Plate(SKCanvas c, int w, int h, float corner, SKColor fill, SKColor frame, bool notches = false)
    {
        // The 2-pixel frame stroke is centred on this rectangle and reaches 1 pixel outwards, so
        // the inset of 1.5 keeps it within the bitmap with half a pixel to spare for smoothing.
        var rect = new SKRect(1.5f, 1.5f, w - 1.5f, h - 1.5f);
        // Both shaded ends get the fill's own alpha back after mixing, so a translucent plate is
        // equally translucent from top to bottom.
        using var body = Paint.Linear(new SKPoint(0, 0), new SKPoint(0, h), [Paint.Mix(fill, SKColors.White, 0.15f).WithAlpha(fill.Alpha), fill, Paint.Scale(fill, 0.7f).WithAlpha(fill.Alpha)]);
        // Keeps the corners from exceeding half of the inset rectangle. The 16-pixel slider track
        // asks for 8 and gets 16 / 2 - 1.5 = 6.5, which makes its ends full half circles.
        var radius = Math.Min(corner, Math.Min(w, h) / 2f - 1.5f);
        c.DrawRoundRect(rect, radius, radius, body);
        using var edge = Paint.Stroke(frame, 2);
        c.DrawRoundRect(rect, radius, radius, edge);
        if (notches)
        {
            // The accents lie at the top left and bottom right, between 6 and 20 pixels from the
            // side. A sliced plate with notches needs a border wider than that, or the strokes
            // stretch with the panel.
            using var accent = Paint.Stroke(Paint.Mix(frame, SKColors.White, 0.4f), 3);
            c.DrawLine(6, 4, 20, 4, accent);
            c.DrawLine(w - 20, h - 4, w - 6, h - 4, accent);
        }
    }

    private static void Round(SKCanvas c, int size, SKColor fill, SKColor frame)
    {
        // The 3-pixel margin leaves room for the outer half of the edge stroke: at size 112 the
        // stroke is 3.36 wide and reaches 1.68 beyond the radius of 53.
        var r = size / 2f - 3;
        // The gradient's centre sits up and to the left of the disc's, which makes the knob look
        // lit from that side.
        using var body = Paint.Radial(new SKPoint(size * 0.4f, size * 0.35f), r * 1.2f, [Paint.Mix(fill, SKColors.White, 0.3f).WithAlpha(fill.Alpha), fill, Paint.Scale(fill, 0.6f).WithAlpha(fill.Alpha)]);
        c.DrawCircle(size / 2f, size / 2f, r, body);
        using var edge = Paint.Stroke(frame, Math.Max(1.5f, size * 0.03f));
        c.DrawCircle(size / 2f, size / 2f, r, edge);
    }

    private static void Switch(SKCanvas c, bool on)
    {
        Plate(c, 96, 48, 22, on ? new SKColor(30, 150, 90) : new SKColor(40, 44, 56), on ? new SKColor(120, 255, 170) : new SKColor(110, 120, 140));
        c.Save();
        // Round centres its disc in a 48-pixel square, so a shift of 0 or 48 puts the knob's
        // middle at x 24 or 72, in one half of the plate or the other.
        c.Translate(on ? 48 : 0, 0);
        Round(c, 48, on ? new SKColor(210, 255, 230) : new SKColor(170, 176, 190), SKColors.White);
        c.Restore();
    }

    /// <summary>A padlock: the mark of an item that still has to be researched.</summary>
    private static void Lock(SKCanvas c)
    {
        using var shackle = Paint.Stroke(new SKColor(200, 206, 220), 5);
        // Sweeping 180 degrees from 180 gives the upper half of the oval, ending at y 18 on both
        // sides. The two lines carry on from there to y 24, and the body, which starts at y 22 and
        // is painted later, hides their ends.
        c.DrawArc(new SKRect(14, 6, 34, 30), 180, 180, false, shackle);
        c.DrawLine(14, 18, 14, 24, shackle);
        c.DrawLine(34, 18, 34, 24, shackle);
        using var body = Paint.Fill(new SKColor(200, 206, 220));
        c.DrawRoundRect(new SKRect(9, 22, 39, 44), 4, 4, body);
        using var hole = Paint.Fill(new SKColor(40, 44, 56));
        c.DrawCircle(24, 31, 3.5f, hole);
        c.DrawRect(22.5f, 31, 3, 7, hole);
    }

    /// <summary>The keyboard focus: a bright gold ring with a soft glow, open in the middle.</summary>
    private static void FocusRing(SKCanvas c)
    {
        // The 8-pixel glow reaches 4 pixels outwards, exactly to the bitmap's edge. Inset 4 plus
        // radius 12 makes 16, the border given in the table, so the corners stay clear of the
        // stretched part.
        var rect = new SKRect(4, 4, 60, 60);
        using var glow = Paint.Stroke(new SKColor(255, 210, 80, 90), 8);
        c.DrawRoundRect(rect, 12, 12, glow);
        using var ring = Paint.Stroke(new SKColor(255, 226, 120), 3);
        c.DrawRoundRect(rect, 12, 12, ring);
    }

    private static void Check(SKCanvas c)
    {
        using var tick = Paint.Stroke(new SKColor(120, 255, 170), 6);
        using var path = new SKPath();
        path.MoveTo(11, 25);
        path.LineTo(20, 35);
        path.LineTo(37, 13);
        c.DrawPath(path, tick);
    }

    /// <summary>The touch layout's banner of our own: a strip of night sky, a ringed planet and a fighter under way.</summary>
    private static void HouseBanner(SKCanvas c)
    {
        // The plate and its frame go down before the clip is set, and the scene is then painted
        // only inside the frame. The layout is fixed to 640 by 100, and the table entry has no
        // slicing border.
        Plate(c, 640, 100, 14, new SKColor(14, 20, 52), Frame);
        c.Save();
        using (var clip = new SKPath())
        {
            // The planet reaches x 647 and y 157 and its ring x 670, so both need this clip. An
            // inset of 3 leaves the frame, which ends at 2.5, unpainted.
            clip.AddRoundRect(new SKRect(3, 3, 637, 97), 12, 12);
            c.ClipPath(clip, antialias: true);
        }
        using var haze = Paint.Linear(new SKPoint(0, 0), new SKPoint(640, 0), [new SKColor(90, 40, 150, 0), new SKColor(90, 40, 150, 90), new SKColor(30, 120, 200, 60)]);
        c.DrawRect(0, 0, 640, 100, haze);
        for (var i = 0; i < 46; i++)
        {
            // A fixed scatter, so every build draws the same sky.
            var x = (i * 137.5f) % 640;
            var y = 8 + ((i * 53.7f) % 84);
            Paint.GlowDot(c, x, y, 1.2f + (i % 3) * 0.6f, SKColors.White, 0.5f + (i % 4) * 0.12f);
        }
        // The light's centre is up and to the left of the disc's centre at (585, 95), so the
        // planet darkens towards the lower right.
        using var planet = Paint.Radial(new SKPoint(560, 70), 70, [new SKColor(255, 190, 120), new SKColor(200, 90, 60), new SKColor(60, 20, 30)]);
        c.DrawCircle(585, 95, 62, planet);
        using var ring = Paint.Stroke(new SKColor(255, 220, 170, 170), 3);
        c.DrawOval(new SKRect(500, 72, 670, 104), ring);
        using var plume = Paint.Glow(new SKColor(90, 200, 255, 200), 6);
        c.DrawOval(new SKRect(18, 44, 64, 56), plume);
        using var hull = Paint.Linear(new SKPoint(60, 30), new SKPoint(60, 70), [SKColors.White, new SKColor(170, 200, 235)]);
        using var dart = Shape.Polygon((112, 50), (62, 32), (72, 50), (62, 68));
        c.DrawPath(dart, hull);
        using var trim = Paint.Stroke(new SKColor(40, 120, 220), 2.5f);
        c.DrawPath(dart, trim);
        c.Restore();
    }

    private static void JoystickBase(SKCanvas c)
    {
        // The stops hold the disc faint up to 85 percent of its radius and brighten it only in the
        // outer band, beneath the rim.
        using var disc = Paint.Radial(new SKPoint(128, 128), 124, [new SKColor(20, 50, 90, 60), new SKColor(20, 60, 110, 120), new SKColor(60, 160, 230, 150)], [0, 0.85f, 1]);
        c.DrawCircle(128, 128, 124, disc);
        using var rim = Paint.Stroke(Frame.WithAlpha(200), 3);
        c.DrawCircle(128, 128, 122, rim);
        using var tick = Paint.Fill(Frame.WithAlpha(180));
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            // One chevron, drawn at the top, is turned about the centre to give all four
            // directions. Saving and restoring on each pass makes the angle 90 * i and not a
            // running sum.
            c.RotateDegrees(90 * i, 128, 128);
            using var chevron = Shape.Polygon((128, 12), (140, 26), (116, 26));
            c.DrawPath(chevron, tick);
            c.Restore();
        }
    }

    // Off-screen pointers: a head pointing up, with a dark outline to read over any background. The sides
    // differ in shape, not only in colour: foes get a barbed dart, friends a round-backed arrow.
    private static SpriteImage Pointer(SKColor color, Func<SKPath>? shape = null) => Plain(64, 64, c =>
    {
        // The shape function is called during rendering, so each render gets a fresh path that it
        // owns and disposes. Without one, the plain dart with a notched tail is used.
        using var arrow = shape?.Invoke() ?? Shape.Polygon((32, 4), (56, 50), (32, 38), (8, 50));
        using var glow = Paint.Glow(color.WithAlpha(140), 5, additive: false);
        c.DrawPath(arrow, glow);
        using var fill = Paint.Linear(new SKPoint(0, 4), new SKPoint(0, 50), [Paint.Mix(color, SKColors.White, 0.4f), color]);
        c.DrawPath(arrow, fill);
        using var edge = Paint.Stroke(new SKColor(10, 10, 16), 2);
        c.DrawPath(arrow, edge);
    });

    /// <summary>
    /// The barbs stick out at y 36, halfway down the outline. Pointer disposes the path returned
    /// here.
    /// </summary>
    private static SKPath EnemyArrow() => Shape.Polygon((32, 2), (44, 30), (58, 36), (42, 42), (32, 60), (22, 42), (6, 36), (20, 30));

    private static SKPath FriendArrow()
    {
        // Triangle and circle share one path so that Pointer can glow, fill and outline them
        // together. The circle spans y 26 to 58 and so overlaps the triangle's base at y 34.
        var path = Shape.Polygon((32, 4), (54, 34), (10, 34));
        path.AddCircle(32, 42, 16);
        return path;
    }

    // Enemy health bars: red with dark diagonal stripes, so they read apart from the plain green ones.
    private static void HatchedEnemyBar(SKCanvas c)
    {
        // Same size, corner and slicing border as the green fill, so either one fits the same bar
        // background.
        Plate(c, 64, 20, 6, new SKColor(230, 60, 60), new SKColor(255, 170, 170));
        using var stripe = Paint.Stroke(new SKColor(90, 10, 10, 170), 3);
        c.Save();
        // Keeps the stripes off the frame, whose stroke ends 2.5 pixels in.
        c.ClipRect(new SKRect(3, 3, 61, 17));
        // A stripe leans 20 pixels to the right over the bar's height, so the first must start at
        // -20 and the last, at 68, beyond the right edge; otherwise the corners would stay bare.
        for (var x = -20; x < 70; x += 8)
        {
            c.DrawLine(x, 20, x + 20, 0, stripe);
        }
        c.Restore();
    }

    private static void Arrow(SKCanvas c, bool right)
    {
        // The left arrow mirrors the right one across the 64-pixel canvas: x 20 becomes 44 and 50
        // becomes 14. Change both together.
        using var arrow = right ? Shape.Polygon((20, 10), (50, 32), (20, 54)) : Shape.Polygon((44, 10), (14, 32), (44, 54));
        using var fill = Paint.Fill(Frame);
        c.DrawPath(arrow, fill);
        using var edge = Paint.Stroke(SKColors.White, 2);
        c.DrawPath(arrow, edge);
    }

    // The pointer cursor's hot spot is its tip, the top left pixel.
    private static SpriteImage CursorPointer()
    {
        var bitmap = Paint.Draw(32, 32, c =>
        {
            // The tip is drawn one pixel in, which leaves room for the outline's outer half of
            // 0.75.
            using var arrow = Shape.Polygon((1, 1), (1, 24), (7, 18), (12, 29), (16, 27), (11, 17), (19, 17));
            using var fill = Paint.Fill(SKColors.White);
            c.DrawPath(arrow, fill);
            using var edge = Paint.Stroke(new SKColor(10, 20, 40), 1.5f);
            c.DrawPath(arrow, edge);
        });
        return new SpriteImage(bitmap, SpriteImage.Centre(UiPixelsPerUnit) with { pivot = new Vector2(0, 1) });
    }

    /// <summary>
    /// Draws the sights for a press from 0 (open, green) to 1 (closed in, red). The radius falls
    /// from 20 to 14.
    /// </summary>
    private static void Crosshair(SKCanvas c, float press)
    {
        var cx = ShootHotspot.X;
        var cy = ShootHotspot.Y;
        var r = 20 - press * 6;
        var color = Paint.Mix(new SKColor(120, 255, 200), new SKColor(255, 90, 70), press);
        using var shadow = Paint.Stroke(new SKColor(0, 0, 0, 160), 5);
        using var ring = Paint.Stroke(color, 2.5f);
        // The whole dark figure is painted before the coloured one, so no shadow falls on the
        // ring. Widths of 5 and 2.5 leave a dark rim of 1.25 on either side.
        foreach (var paint in new[] { shadow, ring })
        {
            for (var q = 0; q < 4; q++)
            {
                // The arcs cover 15 to 75 degrees of each quarter, leaving 30-degree gaps centred
                // on the axes, where the four lines cross the ring.
                c.DrawArc(new SKRect(cx - r, cy - r, cx + r, cy + r), q * 90 + 15, 60, false, paint);
            }
            c.DrawLine(cx, cy - r - 9, cx, cy - r + 5, paint);
            c.DrawLine(cx, cy + r - 5, cx, cy + r + 9, paint);
            c.DrawLine(cx - r - 9, cy, cx - r + 5, cy, paint);
            c.DrawLine(cx + r - 5, cy, cx + r + 9, cy, paint);
        }
        using var dot = Paint.Fill(color);
        c.DrawCircle(cx, cy, 2 + press * 1.5f, dot);
    }

    /// <summary>
    /// Turns the hot spot into a fraction and flips y: (32, 36) gives (0.5, 0.5). The 64 and 72
    /// must match the canvas size in both shooting cursors.
    /// </summary>
    private static Vector2 ShootPivot => new(ShootHotspot.X / 64f, 1 - ShootHotspot.Y / 72f);

    private static SpriteImage CursorShoot(float press) =>
        new(Paint.Draw(64, 72, c => Crosshair(c, press)), SpriteImage.Centre(UiPixelsPerUnit) with { pivot = ShootPivot });

    /// <summary>The press animation: the sights close in and redden, then open again.</summary>
    private static SpriteImage CursorShootPress()
    {
        const int frames = 6;
        // The frames stand side by side in one row, 384 pixels wide.
        var bitmap = Paint.Draw(64 * frames, 72, c =>
        {
            for (var i = 0; i < frames; i++)
            {
                c.Save();
                c.Translate(64 * i, 0);
                // Set after the shift, so the clip moves along with the cell and nothing spills
                // into the next frame.
                c.ClipRect(new SKRect(0, 0, 64, 72));
                // Half a sine wave gives presses of about 0, 0.59, 0.95, 0.95, 0.59 and 0, so the
                // animation starts and ends on the resting picture.
                Crosshair(c, MathF.Sin(MathF.PI * i / (frames - 1)));
                c.Restore();
            }
        });
        // The pivot is a fraction of one 64-pixel cell, not of the strip, which keeps the hot spot
        // where the still cursor has it.
        return new SpriteImage(bitmap, SpriteImage.Centre(UiPixelsPerUnit) with { pivot = ShootPivot, frames = new SpriteGrid(frames, 1, frames, 33) });
    }
}
