using System.Globalization;
using Starvold.Engine;

namespace Starvold;

/// <summary>One health bar of the HUD with its percentage text; it redraws only when the health changed.</summary>
public sealed class HealthReadout
{
    /// <summary>Room for any float's percent: up to 41 digits, a sign and the percent sign.</summary>
    public const int MaxPercentLength = 64;

    // Life-checked: a destroyed ship's object may come back from a pool as another ship.
    private ObjectRef<Helthable> health;
    private bool observing;
    private Text? txt;
    private RectTransform? bar;
    private float prevHp = -1f;

    public void Observe(Helthable? health, Text? txt, RectTransform? bar)
    {
        this.health = health;
        observing = health is not null;
        this.txt = txt;
        this.bar = bar;
        prevHp = -1f;
    }

    public bool IsSet() => observing;

    /// <summary>A destroyed ship leaves its readout at the last value.</summary>
    public void Refresh(float fullBarWidth)
    {
        if (health.Value is not { } observed)
        {
            return;
        }
        // Health may fall below zero on the killing hit; the bar and text stop at empty.
        var hp = MathF.Max(0f, observed.GetHealthPercPoint());
        if (hp == prevHp)
        {
            return;
        }
        if (txt is not null)
        {
            // PERF: written into the text's own characters; a readout changes many times a second in a fight.
            Span<char> percent = stackalloc char[MaxPercentLength];
            txt.SetText(percent[..FormatPercent(hp, percent)]);
        }
        bar?.SetSizeWithCurrentAnchors(RectAxis.Horizontal, fullBarWidth * hp);
        prevHp = hp;
    }

    /// <summary>0.8754 → "87.54%", 1 → "100%": two decimals at most, halves to even, no trailing zeros; returns the length written.</summary>
    public static int FormatPercent(float fraction, Span<char> into)
    {
        // + 0.0 turns a rounded -0 into 0, so a tiny negative never shows as "-0%".
        var rounded = Math.Round(fraction * 100.0, 2, MidpointRounding.ToEven) + 0.0;
        rounded.TryFormat(into, out var length, "0.##", CultureInfo.InvariantCulture);
        into[length] = '%';
        return length + 1;
    }
}
