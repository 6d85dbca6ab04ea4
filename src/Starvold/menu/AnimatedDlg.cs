using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The base of the pop-up windows: opens and closes through the animator bool "Open", may pause the
/// game while open, may close on any press, and runs show and hide callbacks. It is closed, opening,
/// open, or closing (still reported open until its close animation has run).
/// </summary>
public class AnimatedDlg : Behaviour
{
    private const string OpenParameter = "Open";
    private const float AnimationSeconds = 0.65f;

    public bool closeOnAnyClick = true;
    public bool isPaused;
    public Button? hideBtn;
    public bool isOpened;

    [NonSerialized] protected Animator? anim;
    [NonSerialized] protected float animationLen;
    [NonSerialized] protected bool inited;
    [NonSerialized] private bool isClosing;
    [NonSerialized] private readonly List<Action> onHideClbs = [];
    [NonSerialized] private readonly List<Action> onShowClbs = [];

    // PERF: the timed calls are bound once, so opening and closing allocate nothing and can be cancelled.
    [NonSerialized] private readonly Action pauseOnceOpened;
    [NonSerialized] private readonly Action finishClosing;

    public AnimatedDlg()
    {
        pauseOnceOpened = () => GameFrame.__().Pause(true);
        finishClosing = () =>
        {
            isClosing = false;
            isOpened = false;
            gameObject.SetActive(false);
        };
    }

    protected override void Start() => init();

    /// <summary>The set-up, once; a subclass that needs it before its first update may call it early.</summary>
    protected void init()
    {
        if (inited)
        {
            return;
        }
        inited = true;
        anim = GetComponent<Animator>();
        animationLen = AnimationSeconds;
        if (!isOpened)
        {
            gameObject.SetActive(false);
        }
        onInit();
        hideBtn?.onClick.AddListener(Hide);
    }

    protected virtual void onInit()
    {
    }

    protected override void Update()
    {
        if (closeOnAnyClick && Input.GetMouseButtonDown(0))
        {
            Hide();
        }
    }

    public void Show()
    {
        init();
        if (isOpened)
        {
            return;
        }
        gameObject.SetActive(true);
        letPressesThrough(false);
        anim?.SetBool(OpenParameter, true);
        isOpened = true;
        onShow();
        if (isPaused)
        {
            Invoke(pauseOnceOpened, animationLen);
        }
    }

    public void Hide()
    {
        if (!isOpened || isClosing)
        {
            return;
        }
        isClosing = true;
        letPressesThrough(true);
        anim?.SetBool(OpenParameter, false);
        onHide();
        // A close that starts while the open animation still runs must not pause the game afterwards.
        CancelInvoke(pauseOnceOpened);
        if (isPaused && GameFrame.__().IsPaused())
        {
            // The time scale comes back at once, not after the animation.
            GameFrame.__().Pause(false);
        }
        Invoke(finishClosing, animationLen);
    }

    /// <summary>A dialog on its way out takes no press: the player's next touch (a stick, say) reaches what lies beneath.</summary>
    private void letPressesThrough(bool through)
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.blocksRaycasts = !through;
        }
    }

    /// <summary>True from Show until the close animation has run.</summary>
    public bool IsOpened() => isOpened;

    public bool IsClosing() => isClosing;

    /// <summary>Open and not on its way out: what the player sees as up.</summary>
    public bool IsShowing() => isOpened && !isClosing;

    public void AddOnShowClb(Action clb) => onShowClbs.Add(clb);

    public void AddOnHideClb(Action clb) => onHideClbs.Add(clb);

    protected virtual void onHide() => run(onHideClbs);

    protected virtual void onShow() => run(onShowClbs);

    // By index: a callback may add another one while they run.
    private static void run(List<Action> clbs)
    {
        for (var i = 0; i < clbs.Count; i++)
        {
            clbs[i]();
        }
    }
}
