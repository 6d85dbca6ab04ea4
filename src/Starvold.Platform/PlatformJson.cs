using System.Text.Json;

namespace Starvold.Platform;

/// <summary>The JSON settings of the files the platform providers write.</summary>
internal static class PlatformJson
{
    public static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static readonly JsonSerializerOptions Compact = new();
}
