using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// The root of a UI tree. A root canvas sizes its rectangle to the screen divided by the scale factor and
/// places itself: in overlay mode its world units are screen pixels (origin bottom left, y up); in camera
/// mode it stands at <see cref="planeDistance"/> in front of <see cref="worldCamera"/>, filling its view.
/// A canvas inside another one only changes draw order (<see cref="overrideSorting"/>, <see cref="sortingOrder"/>).
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas stands in front of; none falls back to overlay placement.</summary>
    public Camera? worldCamera;

    /// <summary>Distance of a camera canvas from its camera, in world units.</summary>
    public float planeDistance = 100f;

    /// <summary>Draw order among root canvases (and nested ones that override sorting); higher draws later, on top.</summary>
    public int sortingOrder;

    /// <summary>A nested canvas with this set draws at its own <see cref="sortingOrder"/> instead of in its parent's order.</summary>
    public bool overrideSorting;

    [NonSerialized] private float manualScaleFactor = 1f;
    [NonSerialized] private float appliedScaleFactor = 1f;
    [NonSerialized] private RectTransform? rectTransformCache;
    [NonSerialized] internal Matrix4x4 worldToScreen = Matrix4x4.Identity;
    [NonSerialized] internal Matrix4x4 screenToWorld = Matrix4x4.Identity;
    [NonSerialized] internal int enableOrder;

    /// <summary>Canvas units to screen pixels. A <see cref="CanvasScaler"/> on a root canvas decides it; without one it can be set.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? appliedScaleFactor : rootCanvas.scaleFactor;
        set
        {
            manualScaleFactor = value > 0f ? value : 1f;
            if (isActiveAndEnabled && isRootCanvas)
            {
                LayoutTree();
            }
        }
    }

    public RectTransform rectTransform => rectTransformCache is { destroyed: false } cached ? cached : rectTransformCache = UIElements.RectOf(gameObject);

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? parentCanvas => EnabledCanvasAbove(transform.parent);

    public bool isRootCanvas => parentCanvas is null;

    public Canvas rootCanvas
    {
        get
        {
            var canvas = this;
            for (var up = canvas.parentCanvas; up is not null; up = up.parentCanvas)
            {
                canvas = up;
            }
            return canvas;
        }
    }

    /// <summary>Lays out every canvas now (it happens anyway before input handling and before drawing).</summary>
    public static void ForceUpdateCanvases() => UIModule.LayoutAll();

    /// <summary>The screen pixel of a world point on this canvas's plane.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => Vector3.Transform(world, rootCanvas.worldToScreen).xy;

    /// <summary>The world point on this canvas's plane under a screen pixel.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen) => Vector3.Transform(new Vector3(screen, 0f), rootCanvas.screenToWorld);

    internal static Canvas? EnabledCanvasAbove(Transform? start)
    {
        for (var t = start; t is not null; t = t.parent)
        {
            var canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.enabled)
            {
                return canvas;
            }
        }
        return null;
    }

    /// <summary>True when this canvas draws as its own unit: a root, or a nested canvas overriding the order.</summary>
    internal bool drawsAlone => overrideSorting || isRootCanvas;

    protected override void OnEnable()
    {
        UIModule.Add(this);
        if (isRootCanvas)
        {
            LayoutTree();
        }
    }

    protected override void OnDisable() => UIModule.Remove(this);

    /// <summary>Sizes and places a root canvas for the current screen and camera, then lays out its tree.</summary>
    internal void LayoutTree()
    {
        var screen = new Vector2(Screen.width, Screen.height);
        var scaler = GetComponent<CanvasScaler>();
        appliedScaleFactor = scaler is { enabled: true } ? scaler.ComputeScale(screen) : manualScaleFactor;
        var rt = rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = screen / appliedScaleFactor;
        Place(screen);
        UILayout.Run(transform);
    }

    private void Place(Vector2 screen)
    {
        var t = transform;
        var center = screen * 0.5f;
        var pixelsToCanvas = Matrix4x4.CreateTranslation(new Vector3(-center, 0f)) * Matrix4x4.CreateScale(1f / appliedScaleFactor);
        if (renderMode == RenderMode.ScreenSpaceCamera && worldCamera is { } cam && cam.Exists())
        {
            var camTransform = cam.transform;
            var worldPerPixel = WorldUnitsPerPixel(cam, planeDistance, screen.Y);
            t.SetPositionAndRotation(camTransform.position + (camTransform.forward * planeDistance), camTransform.rotation);
            SetWorldScale(t, worldPerPixel * appliedScaleFactor);
            screenToWorld = pixelsToCanvas * t.localToWorldMatrix;
            Matrix4x4.Invert(screenToWorld, out worldToScreen);
            return;
        }
        t.SetPositionAndRotation(new Vector3(center, 0f), Quaternion.Identity);
        SetWorldScale(t, appliedScaleFactor);
        worldToScreen = Matrix4x4.Identity;
        screenToWorld = Matrix4x4.Identity;
    }

    /// <summary>The world size of one screen pixel on a plane at <paramref name="distance"/> in front of the camera.</summary>
    private static float WorldUnitsPerPixel(Camera cam, float distance, float screenHeight)
    {
        var viewHeight = cam.orthographic ? 2f * cam.orthographicSize : 2f * distance * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        return screenHeight > 0f ? viewHeight / screenHeight : 1f;
    }

    private static void SetWorldScale(Transform t, float scale)
    {
        var parentScale = t.parent?.lossyScale ?? Vector3.One;
        t.localScale = new Vector3(
            parentScale.X == 0f ? scale : scale / parentScale.X,
            parentScale.Y == 0f ? scale : scale / parentScale.Y,
            parentScale.Z == 0f ? 1f : 1f / parentScale.Z);
    }
}
