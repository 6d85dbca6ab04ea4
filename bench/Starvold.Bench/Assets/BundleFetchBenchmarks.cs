using BenchmarkDotNet.Attributes;
using Starvold.Engine;

namespace Starvold.Bench.Assets;

/// <summary>
/// The background half of fetching the game's built "instant" bundle (read, check, decode every image on
/// worker threads), against decoding its images one by one on one thread as the star map used to.
/// The launch as a whole is timed by tools/checks/launch_time.py. Run in process so the bundles beside
/// the benchmark are found.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class BundleFetchBenchmarks
{
    private string path = "";
    private BundleContents? contents;

    [GlobalSetup]
    public void Setup()
    {
        Log.echoToConsole = false;
        path = Path.Combine(ContentBundles.Folder, "instant" + BundleDelivery.FileExtension);
        contents = BundleReader.Read(File.ReadAllBytes(path), path, "instant");
    }

    [Benchmark]
    public int ReadCheckAndDecode() => new BundleRead("instant", path).contents.Result.images.Count;

    [Benchmark(Baseline = true)]
    public int DecodeImagesOneByOne()
    {
        var decoded = 0;
        foreach (var entry in contents!.order.Where(BuiltInLoaders.IsPng))
        {
            decoded += DecodedImage.FromPng(contents.entries[entry]).width > 0 ? 1 : 0;
        }
        return decoded;
    }
}
