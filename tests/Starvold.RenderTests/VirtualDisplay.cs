using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Starvold.RenderTests;

/// <summary>
/// Starts Xvfb (software GL through Mesa) when no display is set, and stops it afterwards. The server picks its own free
/// display number and says which once it listens, so two test runs started at once never share one server (a run
/// whose server was stopped by another run lost its window mid-way: "XIO: fatal IO error", the host gone). The
/// fixture holds a connection of its own for the server's life; the server ends when its last client does, so a
/// host that dies takes its server with it instead of leaving it running.
/// </summary>
internal sealed partial class VirtualDisplay : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process? server;
    private readonly nint keepAlive;

    public VirtualDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return;
        }
        var errors = new StringBuilder();
        try
        {
            server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -terminate -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("Render tests need a display or Xvfb: apt-get install -y xvfb libgl1-mesa-dri", e);
        }
        server.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        server.BeginErrorReadLine();
        var announced = server.StandardOutput.ReadLineAsync();
        if (!announced.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(announced.Result, out var number))
        {
            Stop();
            lock (errors)
            {
                throw new InvalidOperationException($"Xvfb did not start: {errors}");
            }
        }
        SetDisplay($":{number}");
        keepAlive = XOpenDisplay($":{number}");
        if (keepAlive == 0)
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb :{number} started but does not answer");
        }
    }

    public void Dispose()
    {
        if (server is null)
        {
            return;
        }
        SetDisplay(null);
        if (keepAlive != 0)
        {
            XCloseDisplay(keepAlive);
        }
        Stop();
    }

    /// <summary>A polite stop lets Xvfb remove its lock file and socket; a hard kill would leave them behind.</summary>
    private void Stop()
    {
        if (!server!.HasExited && (kill(server.Id, SigTerm) != 0 || !server.WaitForExit(5000)))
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
