using Starvold.Engine;

namespace Starvold;

/// <summary>The battle scene's effect helper, found once and kept while it lives.</summary>
internal static class BattleEffects
{
    private static FxHelper? helper;

    public static FxHelper? Helper()
    {
        if (!helper.Exists())
        {
            helper = GameObject.FindObjectOfType<FxHelper>();
        }
        return helper;
    }
}
