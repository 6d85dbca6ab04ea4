using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The loading scene's frame: fetches the bundles behind a bar that fills on a 12-second clock or as far as the
/// fetch has really got, whichever is further, opens the star map as soon as both are in, and shows the error
/// panel (try again re-runs the fetch) when one fails.
/// </summary>
public sealed class AssetBundlesLoadFrame : Behaviour
{
    public Slider? loadingSlider;
    public GameObject? sceneLoadingPanel;
    public AssetBundlesNotLoadedDlg? assetBundlesLoadErrorPanel;
    public Button? tryAgainBtn;
    public float loadSliderTime = 12f;

    [NonSerialized] private float time;
    [NonSerialized] private float timeLerp;

    protected override void Start()
    {
        AppVersion.LogVersionLine();
        loadAssetBundles();
        tryAgainBtn?.onClick.AddListener(loadAssetBundles);
    }

    protected override void Update()
    {
        timeLerp = time / loadSliderTime;
        if (timeLerp <= 1f)
        {
            if (loadingSlider is not null)
            {
                loadingSlider.value = Math.Max(timeLerp, CreateAssetBundles.GetProgress());
            }
            time += Time.deltaTime;
        }
        else if (loadingSlider is not null)
        {
            loadingSlider.value = 1f;
        }
        if (Input.GetKeyUp(KeyCode.Escape))
        {
            GameFrame.Exit();
        }
    }

    private void loadAssetBundles()
    {
        sceneLoadingPanel?.SetActive(true);
        assetBundlesLoadErrorPanel?.Hide();
        if (GetComponent<CreateAssetBundles>() is not { } bundles)
        {
            Log.Error("The loading scene has no CreateAssetBundles: the game's content cannot be fetched");
            return;
        }
        bundles.LoadRequiredBundles(
            () => GetComponent<ScenesLoader>()?.LoadScene(MainMenuFrame.SceneName),
            () =>
            {
                sceneLoadingPanel?.SetActive(false);
                assetBundlesLoadErrorPanel?.ShowFailure(CreateAssetBundles.GetLastFailure(), tryAgainBtn);
            });
    }
}
