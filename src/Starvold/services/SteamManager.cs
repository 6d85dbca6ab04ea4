namespace Starvold;

/// <summary>The store client of another platform; this build never starts it.</summary>
public static class SteamManager
{
    public static bool Initialized => false;
}
