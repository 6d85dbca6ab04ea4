using Starvold.Engine;

namespace Starvold;

/// <summary>One assistant message of a mission; the mission's own script decides when it is shown.</summary>
[Serializable]
public sealed class AssistMsg
{
    public string msg = "";
    public bool showed;
    public float showTime;

    public void Show()
    {
        InGameFrame.__()?.GetUiManager()?.ShowAssistantPanel(msg);
        showed = true;
        showTime = Time.time;
    }

    public void Flush() => showed = false;

    public bool IsShowed() => showed;

    public float GetShowTime() => showTime;
}
