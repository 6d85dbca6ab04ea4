/*
 * Runs bundle deliveries against a temporary folder, with and without a read started ahead by
 * Prefetch. The constructor points BundleDelivery at the folder, SaveBundle writes instant.bundle
 * into it, and StepUntilDone steps the host until the request is done. Whether SaveBundle runs
 * before or after Prefetch decides what the early read finds.
 */
using System.Diagnostics;
using Starvold.Engine.Tests.Storage;

namespace Starvold.Engine.Tests.Assets;

/// <summary>Reads started ahead of their fetch, and the images a fetch decodes on worker threads.</summary>
public sealed class BundleHeadStartTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly TempFolder folder = new();

    /// <summary>
    /// Field initialisers run before this body, so the host and the folder already exist when
    /// delivery starts.
    /// </summary>
    public BundleHeadStartTests() => BundleDelivery.Start(folder.path);

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AFetchTakesOverTheReadStartedAheadAndAnEngineResetInBetweenLeavesItAlone()
    {
        // The file must exist before Prefetch, since the early read is the one the fetch is meant
        // to take over.
        SaveBundle(("assets/a.txt", "alpha"u8.ToArray()));
        using var headStart = BundleDelivery.Prefetch(["instant"]);
        // The game starts its read before the window and the engine are up.
        GameLoop.Reset();

        var request = BundleDelivery.Fetch("instant");
        StepUntilDone(request);

        Assert.Null(request.error);
        Assert.Equal("alpha", request.bundle!.LoadAsset<string>("assets/a.txt"));
    }

    [Fact]
    public void AHeadStartIsTakenOnceSoTryingAgainReadsTheRepairedFile()
    {
        using var headStart = BundleDelivery.Prefetch(["instant"]);
        using var log = Log.Capture();
        // The head start was made while the folder was still empty, so this fetch ends as Missing.
        // The file is saved only afterwards, and the second fetch succeeds only if it reads again
        // instead of reusing the spent result.
        var failed = BundleDelivery.Fetch("instant");
        StepUntilDone(failed);
        Assert.Equal(BundleFailure.Missing, failed.failure);

        SaveBundle(("assets/a.txt", "alpha"u8.ToArray()));
        var again = BundleDelivery.Fetch("instant");
        StepUntilDone(again);

        Assert.Null(again.error);
        Assert.NotNull(again.bundle);
    }

    [Fact]
    public void ImagesDecodedDuringTheFetchMakeTexturesOfTheirOwnAndABrokenOneIsOneLineAndTheChecker()
    {
        var red = Texture2D.Solid(Color.red, "red", 4, 2).EncodeToPng();
        // The broken image opens with the first four bytes of the PNG signature and then goes
        // wrong, so it looks like a PNG but cannot be decoded.
        SaveBundle(("assets/sprites/red.png", red), ("assets/sprites/broken.png", [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4, 5]));
        using var log = Log.Capture();
        var request = BundleDelivery.Fetch("instant");
        StepUntilDone(request);
        var bundle = request.bundle!;

        var texture = bundle.LoadAsset<Texture2D>("assets/sprites/red.png")!;
        var sprite = bundle.LoadAsset<Sprite>("assets/sprites/red.png")!;
        Assert.Equal((4, 2), (texture.width, texture.height));
        // In a 4 by 2 image (3, 1) is the corner opposite (0, 0), so both dimensions have to be
        // right.
        Assert.Equal(Color.red, texture.GetPixel(3, 1));
        // Decoded once ahead, yet the two textures must not share pixels: painting one leaves the other.
        texture.SetPixel(0, 0, Color.blue);
        Assert.Equal(Color.red, sprite.texture.GetPixel(0, 0));
        // The fetch is over, yet the broken image has logged nothing: its error is due when the
        // asset is loaded, which happens next.
        Assert.Empty(log.Errors);

        Assert.True(bundle.LoadAsset<Texture2D>("assets/sprites/broken.png")!.isPlaceholder);
        Assert.Single(log.Errors, e => e.Contains("broken.png could not be decoded", StringComparison.Ordinal));
    }

    private void SaveBundle(params (string path, byte[] data)[] entries)
    {
        var writer = new AssetBundleWriter("instant");
        foreach (var (path, data) in entries)
        {
            writer.Add(path, data);
        }
        writer.Save(folder.File("instant.bundle"));
    }

    /// <summary>
    /// Gives the delivery ten seconds of real time, so a stuck one fails the test instead of
    /// hanging it. The short sleep leaves worker threads time between steps.
    /// </summary>
    private void StepUntilDone(BundleRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.isDone)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the delivery never finished");
            host.Step();
            Thread.Sleep(1);
        }
    }
}
