/*
 * Reduces the build's inputs to one SHA-256 hex string, which the pipeline compares with the stamp
 * of the last build to decide whether to skip. Names are hashed along with bytes, so a rename
 * changes the stamp too.
 */
using System.Security.Cryptography;
using System.Text;

namespace Starvold.ContentBuilder.Bundles;

/// <summary>A hash of everything a content build reads: the content files and the code that draws, renders and packs.</summary>
public static class BuildStamp
{
    public static string Compute(string contentDir, IEnumerable<string> codeFiles)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        if (Directory.Exists(contentDir))
        {
            // Enumeration order is not guaranteed, and the hash depends on order, so an ordinal
            // sort keeps equal trees equal.
            foreach (var file in Directory.EnumerateFiles(contentDir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(contentDir, file).Replace('\\', '/')));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }
        foreach (var file in codeFiles)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetFileName(file)));
            hash.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
