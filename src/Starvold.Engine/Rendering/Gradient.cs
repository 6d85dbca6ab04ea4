namespace Starvold.Engine;

/// <summary>Colours at times 0..1 blended in straight lines; before the first key and after the last the end colours hold.</summary>
[Serializable]
public sealed class Gradient
{
    /// <summary>Keys in rising time order.</summary>
    public GradientKey[] keys = [new(0f, Color.white), new(1f, Color.white)];

    public Gradient()
    {
    }

    public Gradient(params GradientKey[] keys)
    {
        this.keys = keys;
    }

    /// <summary>A blend from one colour to another over the whole range.</summary>
    public static Gradient FromTo(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    public Color Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return Color.white;
        }
        if (time <= keys[0].time)
        {
            return keys[0].color;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                return b.time > a.time ? Color.Lerp(a.color, b.color, (time - a.time) / (b.time - a.time)) : b.color;
            }
        }
        return keys[^1].color;
    }
}
