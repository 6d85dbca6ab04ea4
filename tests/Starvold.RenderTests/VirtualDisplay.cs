using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Starvold.RenderTests;

/// <summary>Starts Xvfb (software GL through Mesa) when no display is set, and stops it afterwards.</summary>
internal sealed partial class VirtualDisplay : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process? server;

    public VirtualDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return;
        }
        var number = FreeDisplayNumber();
        try
        {
            server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("Render tests need a display or Xvfb: apt-get install -y xvfb libgl1-mesa-dri", e);
        }
        var socket = $"/tmp/.X11-unix/X{number}";
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (server!.HasExited || clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new InvalidOperationException($"Xvfb :{number} did not start: {server.StandardError.ReadToEnd()}");
            }
            Thread.Sleep(20);
        }
        SetDisplay($":{number}");
    }

    public void Dispose()
    {
        if (server is null)
        {
            return;
        }
        SetDisplay(null);
        // A polite stop lets Xvfb remove its lock file and socket; a hard kill would leave them behind.
        if (!server.HasExited && (kill(server.Id, SigTerm) != 0 || !server.WaitForExit(5000)))
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }

    /// <summary>.NET keeps its own copy of the environment; the native window library reads the process's.</summary>
    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        _ = value is null ? unsetenv("DISPLAY") : setenv("DISPLAY", value, 1);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);

    [LibraryImport("libc")]
    private static partial int kill(int pid, int signal);

    private static int FreeDisplayNumber()
    {
        for (var n = 90; n < 200; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
            {
                return n;
            }
        }
        throw new InvalidOperationException("No free X display number between :90 and :199");
    }
}
