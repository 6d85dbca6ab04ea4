namespace Starvold;

/// <summary>The tags the battle stage looks for.</summary>
public static class BattleTags
{
    public const string Player = "Player";
    public const string BlackHole = "BlackHole";

    /// <summary>The spawners of a mission that must be destroyed before its boss shows.</summary>
    public const string EnemySpawnPoint = "EnemySpawnPoint";
}
