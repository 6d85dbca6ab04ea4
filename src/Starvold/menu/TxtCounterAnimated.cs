using Starvold.Engine;

namespace Starvold;

/// <summary>A number on a UI text that counts to its target over <see cref="speed"/> seconds.</summary>
public sealed class TxtCounterAnimated : Behaviour
{
    public float speed = 2f;
    private int countTo;
    private int countFrom;
    private int current = -1;
    [NonSerialized] private Text? txt;
    private float time;

    protected override void Start()
    {
        txt = GetComponent<Text>();
        if (txt is null)
        {
            Log.Error($"Counter '{name}' has no Text to write to");
        }
    }

    protected override void Update()
    {
        if (current == countTo)
        {
            return;
        }
        // A speed of 0 (or less) would divide by zero: the count then jumps to its target.
        var t = speed > 0f ? Math.Clamp(time / speed, 0f, 1f) : 1f;
        // In doubles, so large counts land on whole numbers exactly.
        var shown = t >= 1f ? countTo : (int)Math.Ceiling(countFrom + ((double)(countTo - countFrom) * t));
        // PERF: digits go into the text's own characters, not a new string every frame of the count.
        txt?.SetNumber(shown);
        // Real time: a counter on a paused screen (the battle under a dialog or its end panel) still reaches its number.
        time += Time.unscaledDeltaTime;
        current = shown;
    }

    /// <summary>Counts from the value shown now to <paramref name="countTo"/>.</summary>
    public void SetCountTo(int countTo)
    {
        countFrom = current;
        this.countTo = countTo;
        time = 0f;
    }

    /// <summary>The next count starts from −1, so the text is written again even when the target is unchanged.</summary>
    public void Flush() => current = -1;

    public int GetCurrent() => current;
}
