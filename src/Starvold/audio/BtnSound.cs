/*
 * On start, hooks a shared handler to the object's Button or, failing that, its Toggle; the
 * handler looks up the sound manager at each click, and without one the click is silent.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Makes its button (or switch) click.</summary>
public sealed class BtnSound : Behaviour
{
    // One handler shared by every button.
    private static readonly Action click = static () => GameFrame.__().GetSoundManager()?.Play(SoundType.ClickSound, Vector3.Zero);
    /// <summary>
    /// Drops the toggle's new value, so switching on and off sound alike.
    /// </summary>
    private static readonly Action<bool> flip = static _ => click();

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(click);
        }
        else if (GetComponent<Toggle>() is { } toggle)
        {
            toggle.onValueChanged.AddListener(flip);
        }
        else
        {
            Log.Error($"BtnSound on [{name}] has no button or switch to click");
        }
    }
}
