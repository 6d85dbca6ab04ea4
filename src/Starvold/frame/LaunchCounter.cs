using Starvold.Engine;

namespace Starvold;

/// <summary>Counts launches; every fifth one asks for feedback.</summary>
public sealed class LaunchCounter : Behaviour
{
    public const string LaunchCountKey = "LaunchCount";
    public const string AssetBundlesLoadedKey = "AssetBundlesLoaded";

    public static bool needToShowFeedbackPanel;

    /// <summary>Runs once per process, before the first scene loads.</summary>
    public static void OnBeforeSceneLoadRuntimeMethod()
    {
        needToShowFeedbackPanel = false;
        var launches = Prefs.GetInt(LaunchCountKey) + 1;
        Prefs.SetInt(LaunchCountKey, launches);
        if (launches % 5 == 0)
        {
            needToShowFeedbackPanel = true;
        }
        Prefs.DeleteKey(AssetBundlesLoadedKey);
    }
}
