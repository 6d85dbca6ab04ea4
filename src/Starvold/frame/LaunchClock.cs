using System.Collections;
using System.Diagnostics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Writes once per run how long after launch the star map's first frame was drawn: the number the start-up
/// target is held to, read by tools/checks/launch_time.py.
/// </summary>
public static class LaunchClock
{
    public const string LinePrefix = "Star map drawn";

    private static bool reported;

    /// <summary>A routine for the star map's frame: it waits for the end of the first drawn frame.</summary>
    public static IEnumerator ReportFirstFrame()
    {
        yield return new WaitForEndOfFrame();
        if (reported)
        {
            yield break;
        }
        reported = true;
        var sinceLaunch = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Log.Info($"{LinePrefix} {sinceLaunch.TotalMilliseconds:F0} ms after launch");
    }
}
