/*
 * Builds a fixed demo scene from code, either directly or when the scene manager loads the name
 * passed to it by Register. Build declares the sorting layers, makes the camera, then creates the
 * backdrop, ships, line and panel as separate objects. Ship returns the object it makes, so Build
 * can hang the plume on one ship and tie the target line between two of them. Only the camera is
 * returned to the caller.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Demo;

/// <summary>
/// A small scene that shows every kind of renderer: a scrolling star field, a planet, ships with
/// trails and an engine plume, a targeting line and a sliced panel, seen by a battle-style perspective camera.
/// </summary>
public static class RenderDemo
{
    public const string SceneName = "RenderDemo";

    /// <summary>Registers the demo as a code scene that <c>SceneManager.LoadSceneAsync(RenderDemo.SceneName)</c> can load.</summary>
    public static void Register() => SceneManager.AddScene(SceneName, () => Build());

    /// <summary>Builds the demo into the active scene; returns its camera.</summary>
    public static Camera Build()
    {
        // Comes first because the renderers below are given these sorting layers by name.
        DemoLayers.Declare();
        var camera = BattleCamera(10f);

        var stars = new GameObject("Stars");
        stars.transform.localScale = new Vector3(24f, 14f, 1f);
        var starRenderer = stars.AddComponent<MeshRenderer>();
        starRenderer.sortingLayerName = DemoLayers.Backdrop;
        // Stars and planet share the Backdrop layer, so this low order is what keeps the stars
        // behind the planet.
        starRenderer.sortingOrder = -10;
        // The tiling follows the object's scale: 24 / 3 and 14 / 1.75 are both 8, so the texture
        // repeats at the same size across and down and isn't stretched.
        starRenderer.material = new Material { mainTexture = DemoArt.Stars(), mainTextureScale = new Vector2(3f, 1.75f) };
        stars.AddComponent<DemoScroll>();

        var planet = new GameObject("Planet");
        planet.transform.position = new Vector3(-4.5f, 2f, 0f);
        var planetRenderer = planet.AddComponent<SpriteRenderer>();
        planetRenderer.sprite = Sprite.Create(DemoArt.Planet(new Color(0.3f, 0.55f, 0.9f)), 40f);
        planetRenderer.sortingLayerName = DemoLayers.Backdrop;

        // Start angles of 0, 120 and 240 spread the ships evenly at first; the differing speeds
        // then break that spacing. Wing alone has a negative speed, so it circles the other way
        // and its sprite is flipped to match.
        var lead = Ship("Lead", new Color(0.85f, 0.85f, 0.9f), Color.cyan, radius: 3f, speed: 35f, start: 0f, flip: false);
        Ship("Wing", new Color(0.9f, 0.4f, 0.3f), Color.yellow, radius: 4.2f, speed: -25f, start: 120f, flip: true);
        var third = Ship("Escort", new Color(0.5f, 0.9f, 0.5f), Color.white, radius: 2f, speed: 50f, start: 240f, flip: false);

        DemoPlume.AddTo(lead.transform, new Material { blendMode = BlendMode.Additive }, 60f);

        var target = new GameObject("Target line");
        var line = target.AddComponent<LineRenderer>();
        // DemoTether writes indices 0 and 1, so the line needs both points.
        line.positionCount = 2;
        line.width = 0.06f;
        line.startColor = new Color(1f, 0.3f, 0.3f, 0.9f);
        line.endColor = new Color(1f, 1f, 0.3f, 0.4f);
        line.sortingLayerName = DemoLayers.Glow;
        target.AddComponent<DemoTether>().Link(lead.transform, third.transform);

        var panel = new GameObject("Panel");
        panel.transform.position = new Vector3(4f, -2.6f, 0f);
        var panelRenderer = panel.AddComponent<SpriteRenderer>();
        panelRenderer.sprite = Sprite.Create(DemoArt.Panel(new Color(0.1f, 0.2f, 0.3f, 0.8f), new Color(0.4f, 0.8f, 1f)),
            new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f, new Vector4(8, 8, 8, 8));
        panelRenderer.drawMode = SpriteDrawMode.Sliced;
        panelRenderer.size = new Vector2(3.5f, 1.2f);
        panelRenderer.sortingLayerName = DemoLayers.Overlay;
        return camera;
    }

    /// <summary>The battle camera: perspective, 60° high, standing <paramref name="zoom"/> units in front of the z = 0 plane.</summary>
    internal static Camera BattleCamera(float zoom)
    {
        var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
        go.transform.position = new Vector3(0f, 0f, -zoom);
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.01f, 0.01f, 0.03f);
        return camera;
    }

    private static GameObject Ship(string name, Color hull, Color trim, float radius, float speed, float start, bool flip)
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(DemoArt.Ship(hull, trim), 64f);
        renderer.sortingLayerName = DemoLayers.Hulls;
        renderer.flipX = flip;
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.8f;
        trail.startWidth = 0.25f;
        trail.endWidth = 0f;
        // Both ends use the trim colour and only alpha and width drop to zero, so the trail fades
        // without changing hue. With a time of 0.8 s, a ship turning 35 degrees per second trails
        // about 28 degrees of its orbit.
        trail.startColor = trim.WithAlpha(0.6f);
        trail.endColor = trim.WithAlpha(0f);
        trail.material = new Material { blendMode = BlendMode.Additive };
        trail.sortingLayerName = DemoLayers.Glow;
        var orbit = go.AddComponent<DemoOrbit>();
        orbit.radius = radius;
        orbit.degreesPerSecond = speed;
        orbit.angle = start;
        return go;
    }
}
