using Starvold.Engine;

namespace Starvold;

/// <summary>Shows each tutorial step's dialog the first time the step is asked for, and remembers in the store that it was shown.</summary>
public sealed class TutorialManager : DataAsset
{
    public TutorialListItem[] items = [];

    /// <summary>The dialog of the step unless it was shown before; the desktop build explains its own controls instead of the sticks.</summary>
    public TutorialController? CheckAndShow(TutorialStep tutorialStep)
    {
        var step = tutorialStep == TutorialStep.JoystickControls && GameFrame.IS_PC ? TutorialStep.PcControls : tutorialStep;
        var soul = GameFrame.__().GetPlayerSoul();
        var shown = Prefs.GetInt(TutorialKeys.For(step)) != 0;
        if (!shown && step == TutorialStep.JoystickControls)
        {
            // A player restored from the cloud has seen it on another device.
            shown = soul.BaseTutorialWasShown();
        }
        if (shown)
        {
            return null;
        }
        var item = Array.Find(items, i => i.tutorialStep == step);
        if (item?.tutorialInstance is null)
        {
            Log.Info($"Tutorial step for [{step}] not found!!!");
            return null;
        }
        var clone = Instantiate(item.tutorialInstance, currentCanvas());
        if (clone.GetComponent<TutorialController>() is not { } controller)
        {
            return null;
        }
        controller.Show();
        Prefs.SetInt(TutorialKeys.For(step), 1);
        if (step == TutorialStep.JoystickControls)
        {
            soul.SetBaseTutorialWasShown();
            GameFrame.__().SavePlayerSoul();
            PlayGames.SavePlayerSoul();
        }
        return controller;
    }

    /// <summary>The battle's canvas while a battle runs, else the scene's first canvas.</summary>
    private static Transform? currentCanvas()
    {
        if (InGameFrame.__()?.GetMainCanvas() is { } battleCanvas)
        {
            return battleCanvas.transform;
        }
        return GameObject.FindObjectOfType<Canvas>()?.transform;
    }
}
