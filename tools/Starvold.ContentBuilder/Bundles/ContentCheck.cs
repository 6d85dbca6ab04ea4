using Starvold.ContentBuilder.Lint;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Bundles;

/// <summary>Opens the packed bundles as the game will, binds every document and runs the content lint over them.</summary>
public static class ContentCheck
{
    public static IReadOnlyList<string> Run(IEnumerable<(string name, byte[] bytes)> packed, GameTypes game)
    {
        var errors = new List<string>();
        var opened = new List<AssetBundle>();
        try
        {
            foreach (var (name, bytes) in packed)
            {
                opened.Add(AssetBundle.LoadFromBytes(bytes, name + ContentPipeline.BundleExtension));
            }
            foreach (var bundle in opened)
            {
                errors.AddRange(bundle.ValidateDocuments().Select(e => e.ToString()));
            }
            errors.AddRange(ContentLint.Run(opened, game));
        }
        catch (AssetBundleException e)
        {
            errors.Add(e.Message);
        }
        finally
        {
            foreach (var bundle in opened)
            {
                bundle.Unload();
            }
        }
        // A broken document is met again by every check that loads it; one fault, one line.
        return [.. errors.Distinct()];
    }
}
