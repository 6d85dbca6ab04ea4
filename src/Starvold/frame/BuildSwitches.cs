namespace Starvold;

/// <summary>The build switches that the command line fixes before their first use.</summary>
public static class BuildSwitches
{
    private static bool? pc;
    private static bool? test;

    /// <summary>The desktop build, on unless the phone layout was asked for. Reading it fixes it, save for <see cref="ChangeLayout"/>.</summary>
    public static bool isPc => pc ??= true;

    /// <summary>The developer switch (--test-mode). Reading it fixes it for the rest of the run.</summary>
    public static bool testMode => test ??= false;

    /// <summary>Sets the desktop switch; refused once it has been read, so no part of the game sees it change.</summary>
    public static void SetPc(bool value)
    {
        if (pc is { } fixedValue && fixedValue != value)
        {
            throw new InvalidOperationException("IS_PC was already read; set it before the game starts");
        }
        pc = value;
    }

    /// <summary>
    /// The layout setting, changed by the player on the star map: it applies at once there (cursor, banner) and
    /// the next battle opens in it. No battle runs meanwhile, so no part of a battle sees it change.
    /// </summary>
    public static void ChangeLayout(bool pc) => BuildSwitches.pc = pc;

    /// <summary>Sets the developer switch; refused once it has been read.</summary>
    public static void SetTestMode(bool value)
    {
        if (test is { } fixedValue && fixedValue != value)
        {
            throw new InvalidOperationException("TEST_MODE was already read; set it before the game starts");
        }
        test = value;
    }

    /// <summary>Lets the next run (a test) set the switches again.</summary>
    internal static void Reset()
    {
        pc = null;
        test = null;
    }
}
