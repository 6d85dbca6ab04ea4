using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Makes its button click.</summary>
public sealed class BtnSound : Behaviour
{
    // One handler shared by every button.
    private static readonly Action click = static () => GameFrame.__().GetSoundManager()?.Play(SoundType.ClickSound, Vector3.Zero);

    protected override void Start()
    {
        if (GetComponent<Button>() is not { } button)
        {
            Log.Error($"BtnSound on [{name}] has no button to click");
            return;
        }
        button.onClick.AddListener(click);
    }
}
