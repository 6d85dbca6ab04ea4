namespace Starvold;

/// <summary>The build switches that the command line fixes before their first use.</summary>
public static class BuildSwitches
{
    private static bool? pc;

    /// <summary>The desktop build (--desktop). Reading it fixes it for the rest of the run.</summary>
    public static bool isPc => pc ??= false;

    /// <summary>Sets the desktop switch; refused once it has been read, so no part of the game sees it change.</summary>
    public static void SetPc(bool value)
    {
        if (pc is { } fixedValue && fixedValue != value)
        {
            throw new InvalidOperationException("IS_PC was already read; set it before the game starts");
        }
        pc = value;
    }

    /// <summary>Lets the next run (a test) set the switch again.</summary>
    internal static void Reset() => pc = null;
}
