using Starvold.Engine;

namespace Starvold;

/// <summary>A short line that shows over the menu for a moment ("Copied"), then fades; the last one created answers.</summary>
public sealed class Notice : Behaviour
{
    private const float ShownSeconds = 2.5f;

    private static Notice? instance;

    public Text? txt;

    [NonSerialized] private CanvasGroup? group;
    [NonSerialized] private float hideAt;

    /// <summary>The text shown now, or "" when hidden.</summary>
    public static string shown => instance.Exists() && instance.group is { alpha: > 0f } && instance.txt is { } t ? t.text : "";

    /// <summary>Shows the line, also written to the log so a player without the menu open still has it.</summary>
    public static void Show(string message)
    {
        Log.Info($"Notice: {message}");
        if (!instance.Exists())
        {
            return;
        }
        if (instance.txt is { } t)
        {
            t.text = message;
        }
        instance.hideAt = Time.unscaledTime + ShownSeconds;
        if (instance.group is { } g)
        {
            g.alpha = 1f;
        }
    }

    protected override void Awake()
    {
        instance = this;
        group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
    }

    protected override void Update()
    {
        if (group is { alpha: > 0f } g && Time.unscaledTime >= hideAt)
        {
            g.alpha = Mathf.MoveTowards(g.alpha, 0f, Time.unscaledDeltaTime * 3f);
        }
    }
}
