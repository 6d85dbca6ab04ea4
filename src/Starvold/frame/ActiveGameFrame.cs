using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The per-scene frame. Creating it initialises the game frame (records read afresh from the store);
/// every frame it runs the clocks that tick in every scene.
/// </summary>
public abstract class ActiveGameFrame : Behaviour
{
    public GameFrame? gameFrame;

    [NonSerialized] protected Camera? mainCamera;

    /// <summary>The battle frame while a battle runs, otherwise the star-map frame.</summary>
    public static ActiveGameFrame? Instance() => GameFrame.IsRunning() ? InGameFrame.instance : MainMenuFrame.instance;

    public Camera? GetMainCamera() => mainCamera;

    public AdsManager? GetAdsManager() => GetComponent<AdsManager>();

    public AchievementManager? GetAchievementManager() => GetComponent<AchievementManager>();

    protected override void Awake() => OnFrameCreated();

    protected override void Update() => OnFrameUpdate();

    /// <summary>The creation step; derived frames register their instance first, then call this.</summary>
    protected virtual void OnFrameCreated()
    {
        AppVersion.LogVersionLine();
        mainCamera = Camera.main;
        GameFrame.__().Init();
        FocusOutline.AddTo(gameObject, GameFrame.__().focusOutline);
        ApplyLayout();
    }

    /// <summary>The desktop cursor on the desktop layout, the banner on the phone one; run again when the layout setting changes.</summary>
    public void ApplyLayout()
    {
        keep<CursorUpdater>(GameFrame.IS_PC);
        keep<AdsManager>(GameFrame.ENB_ADS && !GameFrame.IS_PC);
    }

    private void keep<T>(bool wanted) where T : Component, new()
    {
        var present = GetComponent<T>();
        if (wanted && present is null)
        {
            gameObject.AddComponent<T>();
        }
        else if (!wanted && present is not null)
        {
            Destroy(present);
        }
    }

    /// <summary>The per-frame step.</summary>
    protected virtual void OnFrameUpdate()
    {
        GameFrame.__().GetColonyManager()?.Update();
        if (GameFrame.TEST_MODE && Input.GetKeyDown(KeyCode.P))
        {
            var frame = GameFrame.__();
            frame.Pause(!frame.IsPaused());
        }
    }
}
