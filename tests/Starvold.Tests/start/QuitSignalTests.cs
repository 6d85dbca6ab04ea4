/*
 * Runs the built game as a child process and checks that SIGTERM or SIGINT ends it in an orderly
 * way. The test waits for the first stats line on the child's error stream, sends the signal with
 * the kill command, then reads the exit code and player.log. The error lines arrive on another
 * thread, which wakes the test through an event.
 */
using System.Diagnostics;

namespace Starvold.Tests.start;

/// <summary>The game as its own process, stopped by the signals a desktop or a terminal sends.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "starvold-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The game creates this folder, not the test, so it may be missing when the child never
        // got that far.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void AQuitSignalEndsTheRunLikeClosingTheWindow(string signal, string name)
    {
        // The frame count is far too high to be reached within the waits below, so an exit must
        // come from the signal. Frequent reports make the stats line appear early.
        var start = new ProcessStartInfo(DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "Starvold.dll"),
            "--headless", "--bot", "--scene", "skirmish", "--frames", "100000000", "--seed", "1", "--data-dir", folder, "--report-every", "1"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var game = Process.Start(start)!;
        var battleUp = new ManualResetEventSlim();
        var lines = new List<string>();
        game.ErrorDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream.
            if (e.Data is null)
            {
                return;
            }
            lock (lines)
            {
                lines.Add(e.Data);
            }
            if (e.Data.StartsWith("Run stats", StringComparison.Ordinal))
            {
                battleUp.Set();
            }
        };
        game.BeginErrorReadLine();
        // Standard output is drained although nobody reads it, since a full pipe would block the
        // game.
        game.BeginOutputReadLine();
        try
        {
            // Signalling before the battle is up could hit the process before its handlers are in
            // place.
            Assert.True(battleUp.Wait(TimeSpan.FromSeconds(60)), "the battle never reported");
            Process.Start("kill", ["-s", signal, game.Id.ToString()])!.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), $"still running 20 s after {name}");
        }
        finally
        {
            // After a failed assertion the child may still be running, and it would outlive the
            // test and keep its files open.
            if (!game.HasExited)
            {
                game.Kill();
            }
        }
        // Unlike the overload with a timeout, this one also waits until the redirected streams
        // have been read to their end.
        game.WaitForExit();

        Assert.Equal(0, game.ExitCode);
        var log = File.ReadAllLines(Path.Combine(folder, "player.log"));
        Assert.Contains(log, l => l.Contains($"Received {name}", StringComparison.Ordinal));
        // The run's own last line: it ended through the orderly path that writes the store.
        Assert.Contains(log, l => l.StartsWith("Ran ", StringComparison.Ordinal));
    }

    // The same dotnet that runs these tests.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
