using System.Collections;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Every scene switch goes through here: it lifts a pause, shows the loading panel with its slider and
/// loads the next scene in the background.
/// </summary>
public sealed class ScenesLoader : Behaviour
{
    private const string PanelPath = "SceneLoadingPanel";
    private const string SliderPath = "SceneLoadingPanel/LoadingSlider";

    // The engine reports this progress once a background load is ready to switch.
    private const float ReadyProgress = 0.9f;

    public bool loadWithoutVisual;
    public GameObject? loadingPanel;
    public Slider? loadingSlider;
    public bool checkPanelInUpdate;

    [NonSerialized] private SceneLoadOperation? loading;

    protected override void Start()
    {
        if (loadWithoutVisual)
        {
            return;
        }
        if (loadingPanel is not null)
        {
            loadingPanel.SetActive(false);
        }
        else
        {
            checkPanelInUpdate = true;
        }
    }

    // The battle canvas may be made at run time, after this loader started.
    protected override void Update() => findPanel();

    /// <summary>Brings the loading panel over anything put on the canvas since, so a load is never hidden.</summary>
    public void KeepPanelOnTop()
    {
        // The end panel may open in the first frame, before Update found the panel.
        findPanel();
        loadingPanel?.transform.SetAsLastSibling();
    }

    private void findPanel()
    {
        if (!checkPanelInUpdate || loadWithoutVisual || InGameFrame.__()?.GetMainCanvas() is not { } canvas)
        {
            return;
        }
        loadingPanel = canvas.transform.Find(PanelPath)?.gameObject;
        loadingSlider = canvas.transform.Find(SliderPath)?.GetComponent<Slider>();
        checkPanelInUpdate = false;
    }

    public void LoadScene(string sceneName) => StartCoroutine(load(sceneName));

    public void ReloadCurrentScene() => LoadScene(SceneManager.GetActiveScene().name);

    /// <summary>The load under way, if any.</summary>
    public SceneLoadOperation? GetLoading() => loading;

    private IEnumerator load(string sceneName)
    {
        if (GameFrame.HasInstance && GameFrame.__().IsPaused())
        {
            GameFrame.__().Pause(false);
        }
        var visual = !loadWithoutVisual && loadingPanel.Exists();
        if (visual)
        {
            loadingPanel!.SetActive(true);
        }
        loading = SceneManager.LoadSceneAsync(sceneName);
        while (!loading.isDone)
        {
            if (visual && loadingSlider.Exists())
            {
                loadingSlider!.value = Math.Clamp(loading.progress / ReadyProgress, 0f, 1f);
            }
            yield return null;
        }
        if (loading.error is not null && visual)
        {
            // The scene stays, so its panel must not block it.
            loadingPanel!.SetActive(false);
        }
    }
}
