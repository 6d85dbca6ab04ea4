namespace Starvold.Engine;

/// <summary>The tints a selectable's target graphic takes in each state, multiplied into its colour.</summary>
[Serializable]
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;

    /// <summary>Seconds a change of tint takes (real time, so paused menus still answer).</summary>
    public float fadeDuration;

    public ColorBlock()
    {
        normalColor = Color.white;
        highlightedColor = new Color(0.96f, 0.96f, 0.96f);
        pressedColor = new Color(0.78f, 0.78f, 0.78f);
        selectedColor = new Color(0.96f, 0.96f, 0.96f);
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f);
        colorMultiplier = 1f;
        fadeDuration = 0.1f;
    }

    public static ColorBlock defaultColorBlock => new();
}
