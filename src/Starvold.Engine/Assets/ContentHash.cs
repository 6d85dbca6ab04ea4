using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Starvold.Engine;

/// <summary>SHA-256 over a bundle's entries in path order: each path, a zero byte, its length (8 bytes, little-endian), its bytes.</summary>
internal static class ContentHash
{
    public static string Of(IReadOnlyDictionary<string, byte[]> entries)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> length = stackalloc byte[8];
        foreach (var path in entries.Keys.Order(StringComparer.Ordinal))
        {
            var data = entries[path];
            sha.AppendData(Encoding.UTF8.GetBytes(path));
            sha.AppendData([0]);
            BinaryPrimitives.WriteInt64LittleEndian(length, data.LongLength);
            sha.AppendData(length);
            sha.AppendData(data);
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }
}
