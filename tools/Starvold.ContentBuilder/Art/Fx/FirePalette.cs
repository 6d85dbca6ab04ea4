using SkiaSharp;

namespace Starvold.ContentBuilder.Art.Fx;

/// <summary>The colours of one kind of fire, hottest first: core, flame, embers, and the smoke it leaves.</summary>
public sealed record FirePalette(SKColor Core, SKColor Flame, SKColor Ember, SKColor Smoke)
{
    public static readonly FirePalette Orange = new(new(255, 248, 210), new(255, 170, 40), new(220, 60, 20), new(60, 56, 54));
    public static readonly FirePalette Red = new(new(255, 220, 200), new(255, 70, 50), new(170, 10, 30), new(56, 40, 44));
    public static readonly FirePalette Green = new(new(230, 255, 210), new(110, 255, 80), new(20, 140, 60), new(36, 60, 44));
    public static readonly FirePalette Blue = new(new(235, 250, 255), new(90, 180, 255), new(70, 60, 220), new(40, 44, 70));
    /// <summary>The speed boost's afterburner: white-hot, cyan, then violet.</summary>
    public static readonly FirePalette Boost = new(new(245, 255, 255), new(80, 235, 255), new(120, 90, 255), new(30, 40, 90));
    public static readonly FirePalette Acid = new(new(250, 255, 200), new(210, 240, 40), new(120, 150, 20), new(50, 54, 30));

    /// <summary>The colour of fire at <paramref name="heat"/> (1 = core, 0 = smoke).</summary>
    public SKColor At(float heat) => heat switch
    {
        > 0.75f => Paint.Mix(Flame, Core, (heat - 0.75f) * 4),
        > 0.4f => Paint.Mix(Ember, Flame, (heat - 0.4f) / 0.35f),
        _ => Paint.Mix(Smoke, Ember, heat / 0.4f),
    };
}
