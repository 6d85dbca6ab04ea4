/*
 * Keeps the two sound switches; each setter writes its field first, then tells the sound manager
 * when there is one, and then has GameFrame save the settings, so a change is stored even while no
 * sound manager exists.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>The sound switches, stored as {"enbSound":1,"enbMusic":1}; any value but 1 means off.</summary>
public sealed class Settings
{
    public const string Key = "Settings";

    public int enbSound = 1;
    public int enbMusic = 1;

    public bool IsSoundEnabled() => enbSound == 1;

    public bool IsMusicEnabled() => enbMusic == 1;

    public void SetSoundEnabled(bool enabled)
    {
        enbSound = enabled ? 1 : 0;
        GameFrame.__().GetSoundManager()?.SetSoundEnabled(enabled);
        GameFrame.__().SaveSettings();
    }

    public void SetMusicEnabled(bool enabled)
    {
        enbMusic = enabled ? 1 : 0;
        GameFrame.__().GetSoundManager()?.SetMusicEnabled(enabled);
        GameFrame.__().SaveSettings();
    }

    public string ToJson() => JsonRecords.ToJson(this);
}
