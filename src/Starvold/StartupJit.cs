using System.Runtime;

namespace Starvold;

/// <summary>
/// Compiling the game's code is a large share of the start: the runtime records which methods a start
/// compiles and, on the next start, compiles them on spare cores before the main thread asks for them.
/// </summary>
public static class StartupJit
{
    public const string ProfileName = "startup.jitprofile";

    public static void Start(string dataFolder)
    {
        // A second copy of the game leaves the data folder to the first.
        if (dataFolder.Length == 0 || Engine.Prefs.IsReadOnly)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(ProfileName);
    }
}
