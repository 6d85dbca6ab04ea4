/*
 * Closes the campaign with a panel instead of a fight, and can be neither won nor lost. preInit
 * opens the panel on the main canvas and hooks its close button; the click sets
 * toBeContinuePanelClosed, and Update answers that flag by showing the first assistant message.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>The campaign's closing screen: no battle goal, a to-be-continued panel over the HUD, then the assistant's first word.</summary>
public sealed class MissionLastScreen : Mission
{
    private const string OpenParameter = "Open";
    private const string CloseBtnPath = "GooglePlayReviewBtn";

    public GameObject? toBeContinuedPanel;
    [NonSerialized] private bool toBeContinuePanelClosed;

    protected override void preInit()
    {
        base.preInit();
        toBeContinuePanelClosed = false;
        if (toBeContinuedPanel is null)
        {
            Log.Error($"Closing screen '{label}' has no to-be-continued panel");
            return;
        }
        var panel = Instantiate(toBeContinuedPanel, InGameFrame.__()?.GetMainCanvas()?.transform);
        var anim = panel.GetComponent<Animator>();
        anim?.SetBool(OpenParameter, true);
        // The button is found by its object name inside the panel, so renaming it there breaks the
        // lookup.
        if (panel.transform.Find(CloseBtnPath)?.GetComponent<Button>() is not { } closeBtn)
        {
            Log.Error($"The to-be-continued panel has no \"{CloseBtnPath}\" button");
            return;
        }
        // Closing only flips the animator parameter and the flag; the panel object is not
        // destroyed here.
        closeBtn.onClick.AddListener(() =>
        {
            anim?.SetBool(OpenParameter, false);
            toBeContinuePanelClosed = true;
        });
    }

    public override void Update()
    {
        base.Update();
        // The IsShowed test stops Show from being called again each frame.
        if (toBeContinuePanelClosed && assistMsgs.Length > 0 && !assistMsgs[0].IsShowed())
        {
            assistMsgs[0].Show();
        }
    }

    public override bool IsCompleted() => false;

    public override bool IsLost() => false;

    protected override void initPointers()
    {
    }

    public override bool IsLastScreen() => true;

    /// <summary>
    /// MissionProgressController compares with exactly -1 and then removes its progress bar.
    /// </summary>
    public override float GetProgress() => -1f;

    public bool IsPanelClosed() => toBeContinuePanelClosed;
}
