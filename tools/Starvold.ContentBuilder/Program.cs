/*
 * Runs the content builder from the command line in one of two modes. Main parses the options,
 * then either hands over to ContentPipeline.Build or draws the art catalogue and writes it out as
 * files, a contact sheet or both. Bad usage goes through Fail and exits with 2, a finished art run
 * exits with 0, and a bundle run returns the pipeline's own code.
 */
using System.Diagnostics;
using Starvold.ContentBuilder.Art;
using Starvold.ContentBuilder.Bundles;
using Starvold.ContentBuilder.Sound;

namespace Starvold.ContentBuilder;

public static class Program
{
    private const string Usage =
        "usage: Starvold.ContentBuilder [--out DIR] [--contact-sheet FILE.png] [--bundles OUT_DIR --content DIR [--game ASSEMBLY.dll]...]";

    public static int Main(string[] args)
    {
        string? outDir = null;
        string? sheet = null;
        string? bundlesOut = null;
        string? contentDir = null;
        var gameAssemblies = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument. The guards below then fail and the option
            // falls to default, so a trailing "--out" is reported as incomplete.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--out" when value is not null:
                    outDir = value;
                    // Steps over the value, which would otherwise be parsed as an option in the
                    // next round.
                    i++;
                    break;
                case "--contact-sheet" when value is not null:
                    sheet = value;
                    i++;
                    break;
                case "--bundles" when value is not null:
                    bundlesOut = value;
                    i++;
                    break;
                case "--content" when value is not null:
                    contentDir = value;
                    i++;
                    break;
                case "--game" when value is not null:
                    // Repeats accumulate here, whereas for the other options the last value given
                    // wins.
                    gameAssemblies.Add(value);
                    i++;
                    break;
                default:
                    return Fail($"unknown or incomplete argument '{args[i]}'");
            }
        }
        // Bundle mode returns before the art steps, so --out and --contact-sheet have no effect
        // beside --bundles.
        if (bundlesOut is not null)
        {
            return contentDir is null ? Fail("--bundles needs --content DIR") : ContentPipeline.Build(contentDir, bundlesOut, gameAssemblies);
        }
        if (outDir is null && sheet is null)
        {
            return Fail("nothing to do");
        }
        var clock = Stopwatch.StartNew();
        // Drawn once, then shared by the files and the contact sheet.
        var art = ArtCatalogue.All();
        Console.WriteLine($"art: {art.Count} textures drawn in {clock.ElapsedMilliseconds} ms");
        if (outDir is not null)
        {
            ArtCatalogue.WriteAll(art, outDir);
            SoundCatalogue.WriteAll(outDir);
            Console.WriteLine($"art and sound: written under {outDir}");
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

    private static int Fail(string reason)
    {
        Console.Error.WriteLine(reason);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
