using System.Reflection;
using Starvold.Engine;

namespace Starvold;

public static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    /// <summary>The debug line a scene's frame and the loading scene write when the test output switch is on.</summary>
    public static void LogVersionLine()
    {
        if (GameFrame.ENB_TEST_OUT)
        {
            Log.Info("We Are 0: V " + Text);
        }
    }
}
