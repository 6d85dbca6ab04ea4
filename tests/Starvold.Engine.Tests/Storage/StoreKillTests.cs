using System.Diagnostics;

namespace Starvold.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class StoreKillTests : IDisposable
{
    // Moments after the child's first value, spread over the writer's cycle; fixed so runs repeat.
    private static readonly int[] killAfterMilliseconds = [90, 420, 260, 610, 150, 530, 330, 700];
    // Big enough that a write takes milliseconds, so some kills land inside one.
    private const int PaddingKilobytes = 2048;
    private static readonly TimeSpan onDiskWithin = TimeSpan.FromSeconds(0.5);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AKilledWriterAlwaysLeavesAParsableRecentFile()
    {
        var mainFile = folder.File(KeyValueStore.FileName);
        var clock = Stopwatch.StartNew();
        var stored = 0;
        foreach (var delay in killAfterMilliseconds)
        {
            using var child = new StoreWriterProcess(folder.path, clock, PaddingKilobytes);
            // The last round's kill released its lock.
            Assert.Equal("writable", child.WaitForMode());
            Thread.Sleep(delay);
            var killedAt = child.Kill();

            var required = Math.Max(stored, child.AcknowledgedBy(killedAt - onDiskWithin));
            if (!File.Exists(mainFile))
            {
                Assert.Equal(0, required);
                continue;
            }
            var document = StoredFile.Read(mainFile);
            var counter = document.ints["Counter"];
            Assert.True(counter >= required, $"killed {delay} ms in: file holds {counter}, older than {required} acknowledged half a second before the kill");
            // Both values come from one snapshot: the stamp is of this counter or of the one before.
            var stampCounter = int.Parse(document.strings["Stamp"].Split(' ')[0]);
            Assert.InRange(stampCounter, counter - 1, counter);
            Assert.Equal(PaddingKilobytes * 1024, document.strings["Padding"].Length);
            stored = counter;
        }
        Assert.True(stored > 0, "no round left a file");
    }
}
