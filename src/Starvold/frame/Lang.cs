namespace Starvold;

/// <summary>Every text made by code passes through here: the place a translation would be looked up.</summary>
public static class Lang
{
    public static string __(string key) => key;
}
