using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The deep-space backdrop of both scenes: a haze and two star fields hung in front of the camera at the
/// backdrop's depth, each scrolling at its own rate. Each planet has its own set; the star map uses the
/// default one and drifts slowly on its own.
/// </summary>
public sealed class StarsBg : DataAsset
{
    // Screens wider than this get bigger layers, so the edges stay covered.
    private const float WidestCoveredAspect = 2.23f;

    public Vector2 mainMenuConstSpeed;
    public float mainMenuTiling = 1f;
    public GameObject? paralaxSkyQuad;
    public Material? hazeMaterial;
    public Material? starsMaterial;
    public float[] speeds = [8f, 4f, 2f];
    public float scale;

    [NonSerialized] private float resizedScale;
    [NonSerialized] private List<PlanetStarsBg> planetStarsBgs = [];

    public void Init() => Init(false);

    /// <summary>Builds the three layers under the main camera for the star map (true) or the current battle's planet.</summary>
    public void Init(bool forMainMenu)
    {
        resizedScale = scale;
        // A battle opened directly plays its builder's mission, so the stage's mission names the sky.
        var planetType = forMainMenu ? PlanetType.Undefined : MainStage.CurrentMission()?.GetPlanetType() ?? PlanetType.Undefined;
        // A planet without a sky of its own (Orino, Urlanis) flies under the star map's, not under untextured white layers.
        var set = planetStarsBgs.Find(b => b.planetType == planetType)
            ?? planetStarsBgs.Find(b => b.planetType == PlanetType.Undefined)
            ?? PlanetStarsBg.Untextured(planetType);
        var aspect = Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;
        if (aspect > WidestCoveredAspect)
        {
            resizedScale *= aspect / WidestCoveredAspect;
        }
        if (Camera.main is not { } camera || paralaxSkyQuad is null)
        {
            Log.Error("The star background needs a main camera and its layer template; the backdrop is not drawn");
            return;
        }
        createLayer(camera, 0, hazeMaterial, set.hazeTex, forMainMenu);
        createLayer(camera, 1, starsMaterial, set.starsProTex, forMainMenu);
        createLayer(camera, 2, starsMaterial, set.starsSimpleTex, forMainMenu);
    }

    public void SetPlanetStarsBgs(IEnumerable<PlanetStarsBg> backgrounds) => planetStarsBgs = [.. backgrounds];

    public IReadOnlyList<PlanetStarsBg> GetPlanetStarsBgs() => planetStarsBgs;

    public void AddStarBg(PlanetStarsBg planetStarsBg) => planetStarsBgs.Add(planetStarsBg);

    public void RemoveStarBg(PlanetType planetType) => planetStarsBgs.RemoveAll(b => b.planetType == planetType);

    public float GetResizedScale() => resizedScale;

    private float speedOf(int layer) => layer < speeds.Length && speeds[layer] > 0f ? speeds[layer] : 1f;

    private void createLayer(Camera camera, int index, Material? material, Texture2D? texture, bool forMainMenu)
    {
        var layer = Instantiate(paralaxSkyQuad!, new Vector3(0f, 0f, ZLayer.StarsBg), Quaternion.Identity);
        if (layer.GetComponent<MeshRenderer>() is { } renderer)
        {
            if (material is not null)
            {
                renderer.sharedMaterial = material;
            }
            renderer.material.mainTexture = texture;
            // The haze at the back, the nearer star fields over it.
            renderer.sortingOrder += index;
            if (forMainMenu)
            {
                renderer.material.mainTextureScale = new Vector2(mainMenuTiling, mainMenuTiling);
            }
        }
        if (layer.GetComponent<ParalaxSky>() is { } sky)
        {
            sky.SetParalax(speedOf(index));
            if (forMainMenu)
            {
                sky.SetConstSpeed(mainMenuConstSpeed);
            }
        }
        if (resizedScale != 0f)
        {
            layer.transform.localScale = new Vector3(resizedScale, resizedScale, 1f);
        }
        layer.transform.SetParent(camera.transform, worldPositionStays: false);
    }
}
