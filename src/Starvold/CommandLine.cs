/*
 * Turns the argument list into one immutable LaunchOptions record, or into a single error text
 * that names the option at fault. TryParse walks the arguments once: an option found in the text
 * or count table is set through its table entry, and the rest go through the switch. The private
 * Try methods turn a value's text into a size, loadout or count and report failure by returning
 * false. Once the loop has ended, checks on the finished record refuse combinations that don't fit
 * together, so the order in which options are typed does not matter to them.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Parses the game's command line; a wrong value is reported with the option's name, never guessed.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand, apart from the tables and the switch that do the parsing, so a new option
    /// needs a line here as well. Program prints it to standard output for --help and to standard
    /// error after a parse error.
    /// </summary>
    public const string Usage =
        """
        usage: Starvold [options]
          --help, -h           show these options and quit
          --scene NAME         start in that scene (an unknown name lists the scenes)
          --touch              the phone layout: two on-screen sticks, no mouse aim
          --desktop            the desktop layout even when the settings ask for the phone one
          --resolution WxH     open the window at that size instead of the stored or chosen one
          --test-mode          the developer panels and test shortcuts
          --bot                an AI flies the player's ship
          --mission N          play campaign mission N; with --bot, to its end, printing one line
          --ship KIND          the ship for --mission (default: the best researched one)
          --weapons LOADOUT    its weapons, such as W1=Blaster,W2=SlideGun (default: saved or standard)
          --seed N             the random seed, so a run repeats exactly
          --data-dir PATH      where progress, settings and player.log live
          --cloud-dir PATH     the saved-games folder the progress is mirrored to (any synced folder)
          --headless           no window, GPU or sound; needs --frames
          --frames N           quit after N frames
          --screenshot PATH    write a PNG of the last frame (needs --frames and the window)
          --shot-at N          with --mission: write the --screenshot at N seconds of game time into the battle
          --bench              draw a benchmark scene and print the frame times
          --report-every N     log objects, bodies, memory and frame time every N seconds of game time
        """;

    // Options whose value is any text that is not blank, and what each needs.
    private static readonly Dictionary<string, (string need, Func<LaunchOptions, string, LaunchOptions> set)> TextOptions = new()
    {
        ["--scene"] = ("a scene name", (o, v) => o with { scene = v }),
        ["--data-dir"] = ("a folder", (o, v) => o with { dataDir = v }),
        ["--screenshot"] = ("a file name", (o, v) => o with { screenshot = v }),
        ["--cloud-dir"] = ("a folder for the saved games", (o, v) => o with { cloudDir = v }),
    };

    // Options whose value is a whole number from 1, and what each counts.
    private static readonly Dictionary<string, (string need, Func<LaunchOptions, int, LaunchOptions> set)> CountOptions = new()
    {
        ["--frames"] = ("a whole number of frames, at least 1", (o, v) => o with { frames = v }),
        ["--report-every"] = ("a whole number of seconds of game time, at least 1", (o, v) => o with { reportEvery = v }),
        ["--mission"] = ("the number of a campaign mission, from 1", (o, v) => o with { mission = v }),
        ["--shot-at"] = ("a whole number of seconds of game time, at least 1", (o, v) => o with { shotAt = v }),
    };

    /// <summary>
    /// Returns false at the first problem, with error filled in and options holding only what was
    /// read before it, so use options only when the result is true. Repeating an option is allowed
    /// and the last value wins, since the record's property is simply replaced: "--frames 10
    /// --frames 20" runs 20 frames. --help does not stop the parse, so a bad argument after it is
    /// still an error.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument as the current option's value and moves the loop's index
            // past it. At the end of the list, or when the next argument starts with "--", it
            // returns null and leaves the index alone, so "--scene --bot" reports a missing scene
            // name instead of opening a scene called "--bot". A single dash passes, which lets
            // "--seed -5" through.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }
                return args[++i];
            }
            if (TextOptions.TryGetValue(arg, out var text))
            {
                var value = Value();
                if (string.IsNullOrWhiteSpace(value))
                {
                    error = $"{arg} needs {text.need}";
                    return false;
                }
                options = text.set(options, value);
                continue;
            }
            if (CountOptions.TryGetValue(arg, out var count))
            {
                // Refusing 0 here keeps 0 free to mean "not given" in the record, which the checks
                // after the loop and the frame loop in GameRunner rely on.
                if (!TryCount(Value(), out var n))
                {
                    error = $"{arg} needs {count.need}";
                    return false;
                }
                options = count.set(options, n);
                continue;
            }
            switch (arg)
            {
                case "--headless":
                    options = options with { headless = true };
                    break;
                case "--desktop":
                    options = options with { desktop = true };
                    break;
                case "--touch":
                    options = options with { touch = true };
                    break;
                case "--test-mode":
                    options = options with { testMode = true };
                    break;
                case "--resolution":
                    if (!TrySize(Value(), out var size))
                    {
                        error = "--resolution needs a window size as WIDTHxHEIGHT, at least 640x360 (for example 1280x720)";
                        return false;
                    }
                    options = options with { resolution = size };
                    break;
                case "--bot":
                    // Asking for a value only to refuse it gives "--bot 3" a message about the
                    // switch. The other switches don't look ahead, so a stray word after them
                    // comes round as the next argument and ends as an unknown option.
                    if (Value() is { } botValue)
                    {
                        error = $"--bot is a switch and takes no value (got '{botValue}')";
                        return false;
                    }
                    options = options with { bot = true };
                    break;
                case "--bench":
                    options = options with { bench = true };
                    break;
                case "--help" or "-h":
                    options = options with { help = true };
                    break;
                case "--seed":
                    // Zero and negative seeds are valid, which is why the record keeps the seed
                    // nullable: only a missing one makes GameRunner seed from the tick count.
                    if (!int.TryParse(Value(), out var seed))
                    {
                        error = "--seed needs a whole number";
                        return false;
                    }
                    options = options with { seed = seed };
                    break;
                case "--ship":
                    // Enum.TryParse also accepts digits, so a number that matches no ship kind
                    // would parse; IsDefined turns it away. Undefined is a named member and would
                    // pass that test, so it is refused by name.
                    if (!Enum.TryParse<ShipType>(Value(), ignoreCase: true, out var ship) || ship == ShipType.Undefined || !Enum.IsDefined(ship))
                    {
                        error = "--ship needs a ship kind, such as Flea or Scarab";
                        return false;
                    }
                    options = options with { ship = ship };
                    break;
                case "--weapons":
                    if (!TryLoadout(Value(), out var weapons))
                    {
                        error = "--weapons needs gun places and weapons, such as W1=Blaster,W2=SlideGun";
                        return false;
                    }
                    options = options with { weapons = weapons };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return false;
            }
        }
        if (options.touch && options.desktop)
        {
            error = "--touch and --desktop ask for two different layouts; give one";
            return false;
        }
        // This also holds when --shot-at picks the moment: "--mission 1 --screenshot a.png
        // --shot-at 30" stops here until --frames is added, and that count still limits how long
        // the run waits for second 30.
        if (options.screenshot is not null && options.frames == 0)
        {
            error = "--screenshot needs --frames N: the picture is taken after the last frame";
            return false;
        }
        if ((options.ship is not null || options.weapons is not null) && options.mission == 0)
        {
            error = "--ship and --weapons choose the loadout of --mission N";
            return false;
        }
        if (options.mission > 0 && options.scene is not null)
        {
            error = "--mission plays its own scene; leave out --scene";
            return false;
        }
        if (options.shotAt > 0 && (options.mission == 0 || options.screenshot is null))
        {
            error = "--shot-at times the --screenshot of a --mission battle; give both";
            return false;
        }
        if (options.screenshot is not null && options.headless)
        {
            error = "--screenshot needs the window: leave out --headless (run under Xvfb where there is no display)";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Needs exactly two whole numbers around a lower-case x: "1280x720" gives 1280 and 720, while
    /// "1280X720" stays in one piece and fails. A missing value becomes an empty array and fails
    /// the same length test. On false, size is the default and must not be used.
    /// </summary>
    private static bool TrySize(string? text, out Resolution size)
    {
        size = default;
        var parts = text?.Split('x') ?? [];
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 640 || h < 360)
        {
            return false;
        }
        size = new Resolution(w, h);
        return true;
    }

    /// <summary>"W1=Blaster,W2=SlideGun": each place once, each a known place and weapon.</summary>
    private static bool TryLoadout(string? text, out IReadOnlyDictionary<GunPlace, WeaponType> weapons)
    {
        // The out parameter shares this dictionary, so after a failure part way through it still
        // holds the pairs read so far; TryParse returns an error then and never stores it.
        var loadout = new Dictionary<GunPlace, WeaponType>();
        weapons = loadout;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        foreach (var pair in text.Split(','))
        {
            var parts = pair.Split('=');
            // TryAdd comes last, so a pair is stored only after both halves have passed, and it
            // refuses a place given twice, as in "W1=Blaster,W1=SlideGun". A trailing comma leaves
            // an empty pair that fails the length test. Whether the chosen ship has the place is
            // not known here; CampaignRun.TryCheckLoadout tests that against the ship's prefab.
            if (parts.Length != 2
                || !Enum.TryParse<GunPlace>(parts[0].Trim(), ignoreCase: true, out var place) || !Enum.IsDefined(place)
                || !Enum.TryParse<WeaponType>(parts[1].Trim(), ignoreCase: true, out var weapon) || !Enum.IsDefined(weapon) || weapon == WeaponType.Undefined
                || !loadout.TryAdd(place, weapon))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A null text, a number too large for an int and anything below 1 all give false.
    /// </summary>
    private static bool TryCount(string? text, out int value) => int.TryParse(text, out value) && value >= 1;
}
