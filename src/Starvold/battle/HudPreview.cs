using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Puts the battle HUD canvas into a scene without a battle, to look at its layout (the "HudPreview"
/// scenes): clones the canvas as the battle names it, then shows, hides and fills the elements listed.
/// </summary>
public sealed class HudPreview : Behaviour
{
    public GameObject? canvasTemplate;
    public string[] show = [];
    public string[] hide = [];
    public PreviewText[] texts = [];

    protected override void Awake()
    {
        if (canvasTemplate is null)
        {
            Log.Error($"HUD preview '{name}' has no canvas template");
            return;
        }
        var canvas = Instantiate(canvasTemplate);
        canvas.name = canvasTemplate.name;
        foreach (var path in show)
        {
            find(canvas, path)?.gameObject.SetActive(true);
        }
        foreach (var path in hide)
        {
            find(canvas, path)?.gameObject.SetActive(false);
        }
        foreach (var entry in texts)
        {
            if (find(canvas, entry.path)?.GetComponent<Text>() is { } txt)
            {
                txt.text = entry.text;
            }
        }
    }

    private static Transform? find(GameObject canvas, string path)
    {
        var found = canvas.transform.Find(path);
        if (found is null)
        {
            Log.Error($"HUD preview: the canvas has no '{path}'");
        }
        return found;
    }
}
