/*
 * Drives a dialog through opening and closing and checks what each phase does to visibility, the
 * game's pause, pointer presses and callbacks. Dialog builds one on the canvas and steps once,
 * after which it is hidden unless shown. Tests then call Show or Hide, or press the pointer, and
 * step for part or all of the animation to land in the phase they need. A closing dialog still
 * counts as open until its animation has run, so IsOpened and IsClosing are read together.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.menu;

public sealed class AnimatedDlgTests : UiFixture
{
    /// <summary>
    /// Waits are measured against this length: half of it lands in the middle of a change, and a
    /// little more than all of it lands after the end.
    /// </summary>
    private const float AnimationSeconds = 0.65f;

    private AnimatedDlg Dialog(bool isPaused = false, bool closeOnAnyClick = false)
    {
        var dialog = Element("Dlg", canvas, new Vector2(600f, 400f)).gameObject.AddComponent<AnimatedDlg>();
        dialog.isPaused = isPaused;
        dialog.closeOnAnyClick = closeOnAnyClick;
        // The flags are set before this step, so the dialog already has them when it starts and
        // hides itself.
        host.Step();
        return dialog;
    }

    [Fact]
    public void ADialogStartsHiddenUnlessItIsMarkedOpen()
    {
        var dialog = Dialog();

        Assert.False(dialog.gameObject.activeSelf);
        Assert.False(dialog.IsOpened());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void ClosingAPausingDialogRestoresTheTimeScaleAtOnce(float timeScale)
    {
        Time.timeScale = timeScale;
        var dialog = Dialog(isPaused: true);
        dialog.Show();
        // Slower time stretches the animation: at a scale of 0.5 it takes 0.65 / 0.5 = 1.3 s, and
        // 0.05 s is added as margin. The pause is in force only once the opening has finished.
        host.StepSeconds((AnimationSeconds / timeScale) + 0.05f);
        Assert.True(frame.IsPaused());
        Assert.Equal(0f, Time.timeScale);

        dialog.Hide();

        // The scale from before the pause must come back, not simply 1, and without a step in
        // between; the closing animation then runs at that scale.
        Assert.Equal(timeScale, Time.timeScale);
        Assert.False(frame.IsPaused());
        Assert.True(dialog.IsOpened() && dialog.IsClosing(), "still closing: open until the animation has run");
        host.StepSeconds((AnimationSeconds / timeScale) + 0.05f);
        Assert.False(dialog.IsOpened());
        Assert.False(dialog.gameObject.activeSelf);
    }

    [Fact]
    public void ADialogClosedWhileStillOpeningNeverPausesTheGame()
    {
        var dialog = Dialog(isPaused: true);
        dialog.Show();
        host.StepSeconds(AnimationSeconds / 2f);

        dialog.Hide();
        // Twice the length outlasts both the closing and the rest of the opening, so a pause still
        // due from the opening would show up here.
        host.StepSeconds(AnimationSeconds * 2f);

        Assert.False(frame.IsPaused());
        Assert.Equal(1f, Time.timeScale);
        Assert.False(dialog.IsOpened());
    }

    public static TheoryData<bool, bool, bool> Presses => new()
    {
        // close on any click, press over the dialog's own button (else over empty screen), closing after the press
        { true, true, true },
        { true, false, true },
        { false, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void AnyPressClosesADialogThatClosesOnAnyClick(bool closeOnAnyClick, bool overOwnButton, bool closing)
    {
        var dialog = Dialog(closeOnAnyClick: closeOnAnyClick);
        var clicks = 0;
        // The button sits at the dialog's centre, which is where a press on ScreenCentre lands;
        // (40, 40) lies outside the dialog.
        ButtonAt("OkBtn", dialog.transform, Vector2.Zero).onClick.AddListener(() => clicks++);
        dialog.Show();
        host.Step();

        host.PressPointer(overOwnButton ? ScreenCentre : new Vector2(40f, 40f));

        // Checked between press and release: the dialog reacts to the press, while the button
        // counts its click only on release.
        Assert.Equal(closing, dialog.IsClosing());
        Assert.True(dialog.IsOpened());
        host.ReleasePointer();
        // The press still reaches the button under it: closing does not swallow it.
        Assert.Equal(overOwnButton ? 1 : 0, clicks);
    }

    [Fact]
    public void APressWhileTheDialogFadesOutReachesWhatLiesBeneath()
    {
        var clicks = 0;
        // Created before the dialog, so it is the earlier child of the canvas and lies underneath.
        ButtonAt("Beneath", canvas, Vector2.Zero).onClick.AddListener(() => clicks++);
        var dialog = Dialog();
        dialog.gameObject.AddComponent<Image>();
        dialog.gameObject.AddComponent<CanvasGroup>();
        dialog.Show();
        host.StepSeconds(AnimationSeconds);
        host.Click(ScreenCentre);
        Assert.Equal(0, clicks);

        dialog.Hide();
        // No time passes after Hide, so the click falls at the very start of the fade and must
        // already go through.
        host.Click(ScreenCentre);
        Assert.True(dialog.IsClosing());
        Assert.Equal(1, clicks);

        // Open again, it takes the presses once more.
        host.StepSeconds(AnimationSeconds + 0.1f);
        // Shown only after the closing has ended, because a Show during it is ignored. The click
        // follows at once, so the dialog must block presses from the start of its opening.
        dialog.Show();
        host.Click(ScreenCentre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheHideButtonClosesTheDialog()
    {
        // Built by hand because Dialog steps before it returns, and the button has to be assigned
        // before the first step. With closing on any click turned off, only the button can close
        // it.
        var dialog = Element("Dlg", canvas, new Vector2(600f, 400f)).gameObject.AddComponent<AnimatedDlg>();
        dialog.closeOnAnyClick = false;
        dialog.hideBtn = ButtonAt("CloseBtn", dialog.transform, Vector2.Zero);
        host.Step();
        dialog.Show();
        host.Step();

        host.Click(ScreenCentre);

        Assert.True(dialog.IsClosing());
    }

    [Fact]
    public void ShowAndHideCallbacksRunInOrderAtTheStartOfEachChange()
    {
        var dialog = Dialog();
        var calls = new List<string>();
        dialog.AddOnShowClb(() => calls.Add($"show1 open={dialog.IsOpened()} visible={dialog.gameObject.activeSelf}"));
        dialog.AddOnShowClb(() => calls.Add("show2"));
        dialog.AddOnHideClb(() => calls.Add($"hide1 visible={dialog.gameObject.activeSelf}"));
        dialog.AddOnHideClb(() => calls.Add("hide2"));

        dialog.Show();
        // A second Show on an open dialog must not run the callbacks again.
        dialog.Show();
        host.Step();
        dialog.Hide();
        // While it closes, another Show or Hide changes nothing and runs nothing.
        dialog.Show();
        dialog.Hide();
        host.StepSeconds(AnimationSeconds + 0.05f);
        dialog.Hide();
        dialog.Show();

        // Three changes took effect: the first Show, the first Hide and the last Show. Callbacks
        // stay registered, so the show pair runs again on reopening.
        Assert.Equal(["show1 open=True visible=True", "show2", "hide1 visible=True", "hide2", "show1 open=True visible=True", "show2"], calls);
    }
}
