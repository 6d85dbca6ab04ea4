using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A test build's overlay that shows where the banner goes. Outside test builds, and on the desktop
/// build, it removes itself; otherwise it stays across scenes and, on the touch layout, doubles its picture.
/// </summary>
public sealed class AdTestCanvas : Behaviour
{
    protected override void Awake()
    {
        if (!GameFrame.TEST_MODE || GameFrame.IS_PC)
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (GameFrame.IS_PC || transform.Find("Image")?.GetComponent<RectTransform>() is not { } image)
        {
            return;
        }
        image.sizeDelta *= 2f;
        image.anchoredPosition = image.anchoredPosition with { Y = image.anchoredPosition.Y * 2f };
    }
}
