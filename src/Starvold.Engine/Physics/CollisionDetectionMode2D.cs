namespace Starvold.Engine;

public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found at the end of each step; a fast small body may pass through a thin one.</summary>
    Discrete,

    /// <summary>Swept contacts against every body, for projectiles.</summary>
    Continuous,
}
