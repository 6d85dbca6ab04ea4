namespace Starvold.Engine;

/// <summary>
/// The UI's part of the frame: layout and pointer/key events right after input is polled (so behaviours see
/// this frame's clicks and focus in Update), layout again before drawing. Knows the enabled canvases.
/// </summary>
internal sealed class UIModule : EngineModule
{
    public static readonly UIModule instance = new();
    private static readonly List<Canvas> canvases = [];
    private static readonly List<Canvas> drawRoots = [];
    private static int enableCounter;

    public static IReadOnlyList<Canvas> enabledCanvases => canvases;

    private UIModule()
    {
    }

    /// <summary>Takes part in the overlay pass (idempotent).</summary>
    public static void Join() => UIRenderer.Hook();

    public static void Add(Canvas canvas)
    {
        Join();
        if (!canvases.Contains(canvas))
        {
            canvas.enableOrder = enableCounter++;
            canvases.Add(canvas);
        }
    }

    public static void Remove(Canvas canvas) => canvases.Remove(canvas);

    public static void LayoutAll()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.isRootCanvas)
            {
                canvas.LayoutTree();
            }
        }
    }

    /// <summary>The canvases that draw as units, in draw order: camera canvases before overlays, then by sorting order, then by enabling order.</summary>
    public static List<Canvas> DrawRoots()
    {
        drawRoots.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.drawsAlone)
            {
                // Insertion keeps equal keys in enabling order; the list is short.
                var at = drawRoots.Count;
                while (at > 0 && DrawsAfter(drawRoots[at - 1], canvas))
                {
                    at--;
                }
                drawRoots.Insert(at, canvas);
            }
        }
        return drawRoots;
    }

    public override void EarlyFrame()
    {
        LayoutAll();
        EventSystem.current?.Process();
    }

    public override void LateFrame() => LayoutAll();

    public override void Reset()
    {
        canvases.Clear();
        drawRoots.Clear();
        enableCounter = 0;
        EventSystem.ForgetAll();
        Selectable.ForgetAll();
        CanvasScaler.userScale = 1f;
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        var modeA = a.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        var modeB = b.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        if (modeA != modeB)
        {
            return modeA > modeB;
        }
        if (a.sortingOrder != b.sortingOrder)
        {
            return a.sortingOrder > b.sortingOrder;
        }
        return a.enableOrder > b.enableOrder;
    }
}
