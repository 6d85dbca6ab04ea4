/*
 * Fetches bundles from a temporary folder through BundleDelivery and checks the request that comes
 * back. Fetch returns at once, a background read does the file work, and the request completes
 * during a later frame, so tests call StepUntilDone before they read its result. A request ends
 * with either a loaded bundle or a failure kind and an error text, which is also logged. The
 * prefetch tests cover a read begun before the fetch that uses it.
 */
using System.Diagnostics;
using Starvold.Engine.Tests.Storage;

namespace Starvold.Engine.Tests.Assets;

public sealed class BundleDeliveryTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly TempFolder folder = new();

    /// <summary>
    /// Field initialisers run before this body, so the host and the folder exist when delivery
    /// starts.
    /// </summary>
    public BundleDeliveryTests() => BundleDelivery.Start(folder.path);

    public void Dispose()
    {
        // The host goes first, so the folder is deleted only after the engine using it has been
        // disposed.
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void ABundleArrivesOnALaterFrameOpenedAndLoaded()
    {
        var writer = new AssetBundleWriter("instant");
        writer.Add("assets/prefabs/ships/flea.prefab.json", """{"components": [{"type": "DocShip"}]}""");
        writer.Save(folder.File("instant.bundle"));

        var request = BundleDelivery.Fetch("instant");

        // Nothing is complete before a frame has run, even with the file in place. Asking again
        // while the request is pending returns the same request and starts no second one.
        Assert.False(request.isDone);
        Assert.Same(request, BundleDelivery.Fetch("instant"));
        var frames = StepUntilDone(request);
        Assert.True(frames >= 1);
        Assert.Null(request.error);
        Assert.Equal(1f, request.progress);
        Assert.Equal("instant", request.bundle!.name);
        Assert.Contains(request.bundle, AssetBundle.GetAllLoadedAssetBundles());
        Assert.NotNull(request.bundle.LoadAsset<DocShip>("flea"));
    }

    /// <summary>
    /// The first column names a fault that the test below turns into a file on disk, no file, or a
    /// bundle loaded beforehand.
    /// </summary>
    public static TheoryData<string, BundleFailure, string> Failures => new()
    {
        { "missing", BundleFailure.Missing, "Bundle 'instant' is missing" },
        { "truncated", BundleFailure.Damaged, "not a readable zip archive" },
        { "altered", BundleFailure.HashMismatch, "its entries hash to" },
        { "newer format", BundleFailure.WrongFormatVersion, "format version 3" },
        { "another bundle", BundleFailure.Damaged, "holds bundle 'scenes', not 'instant'" },
        { "already loaded", BundleFailure.AlreadyLoaded, "'instant' is already loaded" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedDeliveryReportsWhyAndLeavesNoBundle(string fault, BundleFailure failure, string message)
    {
        var good = TestBundles.Pack("instant", ("assets/a.txt", "alpha"));
        // Null means that no file is written. Cutting 20 bytes damages the end record by which a
        // zip is opened. The "already loaded" row takes the last arm, because its file is good and
        // the fault lies in the copy loaded before the fetch.
        byte[]? file = fault switch
        {
            "missing" => null,
            "truncated" => good[..^20],
            "altered" => TestBundles.Rewrite(good, (name, data) => name == "assets/a.txt" ? "ALPHA"u8.ToArray() : data),
            "newer format" => TestBundles.Rewrite(good, (name, data) => name == "bundle.json" ? TestBundles.Manifest("instant", 3, "") : data),
            "another bundle" => TestBundles.Pack("scenes", ("assets/a.txt", "alpha")),
            _ => good,
        };
        if (file is not null)
        {
            File.WriteAllBytes(folder.File("instant.bundle"), file);
        }
        var loadedBefore = fault == "already loaded" ? AssetBundle.LoadFromBytes(good) : null;
        using var log = Log.Capture();

        var request = BundleDelivery.Fetch("instant");
        StepUntilDone(request);

        Assert.Equal(failure, request.failure);
        Assert.Contains(message, request.error, StringComparison.Ordinal);
        Assert.Null(request.bundle);
        // A failed fetch must neither add a bundle nor remove the one that was already loaded.
        Assert.Equal(loadedBefore is null ? [] : [loadedBefore], AssetBundle.GetAllLoadedAssetBundles());
        Assert.Contains(log.Errors, l => l.Contains(message, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("missing", BundleFailure.Missing)]
    [InlineData("truncated", BundleFailure.Damaged)]
    [InlineData("a folder", BundleFailure.Unreadable)]
    public void AFailureIsOneLogLineWithWhatTheApplicationSaysToDo(string fault, BundleFailure failure)
    {
        // Starts delivery again after the constructor's call, now with a function that turns the
        // failure kind into advice. That text must close the log line, after a semicolon.
        BundleDelivery.Start(folder.path, kind => $"what to do about {kind}");
        if (fault == "truncated")
        {
            File.WriteAllBytes(folder.File("instant.bundle"), TestBundles.Pack("instant", ("assets/a.txt", "alpha"))[..^20]);
        }
        else if (fault == "a folder")
        {
            // A folder with the bundle's file name exists but cannot be read as a file, so the
            // failure is Unreadable and not Missing.
            Directory.CreateDirectory(folder.File("instant.bundle"));
        }
        using var log = Log.Capture();

        var request = BundleDelivery.Fetch("instant");
        StepUntilDone(request);

        Assert.Equal(failure, request.failure);
        // The wording differs by failure, so a line counts if it has either the quoted name or the
        // file name. Single also fails if the same fault is logged twice.
        var line = Assert.Single(log.Errors, l => l.Contains("'instant'", StringComparison.Ordinal) || l.Contains("instant.bundle", StringComparison.Ordinal));
        Assert.EndsWith($"; what to do about {failure}", line, StringComparison.Ordinal);
        Assert.Equal(line, request.error);
    }

    [Fact]
    public void AFetchTakesOverTheReadStartedAheadAndAnEngineResetInBetweenLeavesItAlone()
    {
        // The bundle has to be on disk before Prefetch, which starts reading.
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
        // No file exists yet, so the head start can only find it missing. The first fetch uses up
        // that result; if it were kept, the second would report Missing again although the file
        // has been written by then.
        using var headStart = BundleDelivery.Prefetch(["instant"]);
        using var log = Log.Capture();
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
        // The broken entry begins with the bytes P, N and G of a PNG signature, but what follows
        // is no image.
        SaveBundle(("assets/sprites/red.png", red), ("assets/sprites/broken.png", [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4, 5]));
        using var log = Log.Capture();
        var request = BundleDelivery.Fetch("instant");
        StepUntilDone(request);
        var bundle = request.bundle!;

        // One entry yields both a texture and a sprite, and the sprite holds a texture of its own.
        var texture = bundle.LoadAsset<Texture2D>("assets/sprites/red.png")!;
        var sprite = bundle.LoadAsset<Sprite>("assets/sprites/red.png")!;
        Assert.Equal((4, 2), (texture.width, texture.height));
        Assert.Equal(Color.red, texture.GetPixel(3, 1));
        // Decoded once ahead, yet the two textures must not share pixels: painting one leaves the other.
        texture.SetPixel(0, 0, Color.blue);
        Assert.Equal(Color.red, sprite.texture.GetPixel(0, 0));
        // The broken image has been through the fetch by now, yet nothing is logged until it is
        // asked for. Loading it then gives a placeholder, not null, and exactly one error.
        Assert.Empty(log.Errors);

        Assert.True(bundle.LoadAsset<Texture2D>("assets/sprites/broken.png")!.isPlaceholder);
        Assert.Single(log.Errors, e => e.Contains("broken.png could not be decoded", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes the entries as bundle "instant" under the matching file name; a bundle whose inner
    /// name differs from the one fetched is refused.
    /// </summary>
    private void SaveBundle(params (string path, byte[] data)[] entries)
    {
        var writer = new AssetBundleWriter("instant");
        foreach (var (path, data) in entries)
        {
            writer.Add(path, data);
        }
        writer.Save(folder.File("instant.bundle"));
    }

    /// <summary>Steps frames until the request is done, giving the background read real time; returns the frames it took.</summary>
    private int StepUntilDone(BundleRequest request)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!request.isDone)
        {
            // The read runs in real time, not in host frames, so the limit is taken from a
            // stopwatch. Without it, a request that never completes would hang the test run.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the delivery never finished");
            host.Step();
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }
}
