namespace Starvold.Engine;

/// <summary>The desktop's clipboard: the window's backend hands text to the system; without a window it stays here.</summary>
public static class Clipboard
{
    /// <summary>Set by the window's backend.</summary>
    internal static Action<string>? systemWriter;

    /// <summary>The text last copied in this run.</summary>
    public static string text { get; private set; } = "";

    public static void SetText(string value)
    {
        text = value;
        systemWriter?.Invoke(value);
    }
}
