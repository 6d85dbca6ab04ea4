using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// Builds and draws a frame: each camera in depth order collects what it sees, sorts it into the
/// draw order and hands it to the device; then the screen overlay, the cameras that draw over the UI,
/// and the cursor.
/// </summary>
internal static class FrameRenderer
{
    // One rlgl vertex buffer holds this many quads; a fuller list costs another send.
    private const int QuadsPerBatch = 8192;

    private static readonly CameraPass pass = new();
    private static readonly DrawList overlay = new();
    private static readonly List<Camera> ordered = [];

    // PERF: the two overlay fillers are bound once, not per frame.
    private static readonly Action<DrawList> fillUi = ScreenOverlay.Fill;
    private static readonly Action<DrawList> fillCursor = Cursor.Draw;

    /// <summary>Draws the frame on the device, or only builds and counts it when there is none (headless).</summary>
    public static void Render(IRenderDevice? device)
    {
        RenderStats.Clear();
        var renderers = RenderModule.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            renderers[i].isVisible = false;
        }
        OrderCameras();
        if (ordered.Count == 0)
        {
            device?.BeginPass(Matrix4x4.Identity, CameraClearFlags.SolidColor, Color.black);
        }
        DrawCameras(device, overUi: false);
        DrawOverlay(device, fillUi);
        DrawCameras(device, overUi: true);
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].isVisible)
            {
                RenderStats.visibleRenderers++;
            }
        }
        RenderStats.culledRenderers = renderers.Count - RenderStats.visibleRenderers;
        DrawOverlay(device, fillCursor);
    }

    private static void DrawCameras(IRenderDevice? device, bool overUi)
    {
        var renderers = RenderModule.Renderers;
        foreach (var camera in ordered)
        {
            if (camera.drawOverUi != overUi)
            {
                continue;
            }
            pass.Begin(camera);
            for (var i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                if ((camera.cullingMask & (1 << renderer.gameObject.layer)) != 0)
                {
                    renderer.Collect(pass);
                }
            }
            pass.list.Sort();
            Count(pass.list);
            device?.BeginPass(pass.viewProjection, camera.clearFlags, camera.backgroundColor);
            device?.Draw(pass.list);
        }
    }

    private static void DrawOverlay(IRenderDevice? device, Action<DrawList> fill)
    {
        overlay.Clear(sortItems: false);
        fill(overlay);
        if (overlay.itemCount == 0)
        {
            return;
        }
        Count(overlay);
        var screen = Matrix4x4.CreateOrthographicOffCenter(0f, Screen.width, 0f, Screen.height, -1f, 1f);
        device?.BeginPass(screen, CameraClearFlags.Nothing, Color.clear);
        device?.Draw(overlay);
    }

    private static void OrderCameras()
    {
        ordered.Clear();
        var cameras = RenderModule.Cameras;
        // Indexed: a foreach over the read-only list interface would box its enumerator every frame.
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].depth > camera.depth)
            {
                at--;
            }
            ordered.Insert(at, camera);
        }
    }

    private static void Count(DrawList list)
    {
        var items = list.Items;
        if (items.Length == 0)
        {
            return;
        }
        RenderStats.batches++;
        RenderStats.quads += list.vertexCount / 4;
        RenderStats.batches += list.vertexCount / 4 / QuadsPerBatch;
        Texture2D? texture = null;
        var blend = items[0].blend;
        foreach (ref readonly var item in items)
        {
            if (item.blend != blend)
            {
                RenderStats.batches++;
                blend = item.blend;
                texture = null;
            }
            if (item.texture != texture)
            {
                RenderStats.drawCalls++;
                texture = item.texture;
            }
        }
    }
}
