using System.Diagnostics;
using Starvold.ContentBuilder.Art;

namespace Starvold.ContentBuilder;

public static class Program
{
    private const string Usage = "usage: Starvold.ContentBuilder [--out DIR] [--contact-sheet FILE.png]";

    public static int Main(string[] args)
    {
        string? outDir = null;
        string? sheet = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--out" when value is not null:
                    outDir = value;
                    i++;
                    break;
                case "--contact-sheet" when value is not null:
                    sheet = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"unknown or incomplete argument '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (outDir is null && sheet is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var clock = Stopwatch.StartNew();
        var art = ArtCatalogue.All();
        Console.WriteLine($"art: {art.Count} textures drawn in {clock.ElapsedMilliseconds} ms");
        if (outDir is not null)
        {
            ArtCatalogue.WriteAll(art, outDir);
            Console.WriteLine($"art: written under {outDir}");
        }
        if (sheet is not null)
        {
            foreach (var file in ContactSheet.Write(art, sheet))
            {
                Console.WriteLine($"contact sheet: {file}");
            }
        }
        return 0;
    }
}
