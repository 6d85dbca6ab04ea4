using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Starvold.Engine.Tests.Storage;

/// <summary>
/// The Starvold.StoreWriter child, started from the copy the build puts beside this assembly.
/// Its acknowledged counter values are recorded with the time they arrived.
/// </summary>
public sealed class StoreWriterProcess : IDisposable
{
    private readonly Process process;
    private readonly Thread reader;
    private readonly Stopwatch clock;
    private readonly List<(TimeSpan arrived, int counter)> acks = [];
    private readonly System.Text.StringBuilder errors = new();
    private readonly TaskCompletionSource<string> firstLine = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public StoreWriterProcess(string folder, Stopwatch clock, int paddingKilobytes = 0)
    {
        this.clock = clock;
        var start = new ProcessStartInfo(DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "Starvold.StoreWriter.dll"), folder, paddingKilobytes.ToString()])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        process = Process.Start(start) ?? throw new InvalidOperationException("Starvold.StoreWriter did not start");
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        reader = new Thread(ReadAcks) { IsBackground = true };
        reader.Start();
    }

    /// <summary>"writable" or "read-only": how the child opened the store.</summary>
    public string WaitForMode()
    {
        var printed = firstLine.Task.Wait(TimeSpan.FromSeconds(20)) && firstLine.Task.Result.Length > 0;
        lock (errors)
        {
            Assert.True(printed, $"Starvold.StoreWriter printed nothing; its errors: {errors}");
        }
        return firstLine.Task.Result;
    }

    /// <summary>The last counter the child acknowledged by the given time, or 0.</summary>
    public int AcknowledgedBy(TimeSpan time)
    {
        lock (acks)
        {
            var last = 0;
            foreach (var (arrived, counter) in acks)
            {
                if (arrived > time)
                {
                    break;
                }
                last = counter;
            }
            return last;
        }
    }

    /// <summary>Kills the child (SIGKILL, no chance to flush) and returns the moment of the kill.</summary>
    public TimeSpan Kill()
    {
        var moment = clock.Elapsed;
        process.Kill();
        process.WaitForExit();
        reader.Join();
        return moment;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
        }
        process.Dispose();
    }

    private void ReadAcks()
    {
        var mode = process.StandardOutput.ReadLine();
        firstLine.TrySetResult(mode ?? "");
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var counter = int.Parse(line);
            lock (acks)
            {
                acks.Add((clock.Elapsed, counter));
            }
        }
    }

    // The same dotnet that runs these tests, so a clone with a private SDK works as well.
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var host = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        return File.Exists(host) ? host : "dotnet";
    }
}
