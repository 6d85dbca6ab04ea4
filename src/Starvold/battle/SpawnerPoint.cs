namespace Starvold;

/// <summary>A spawner of its own kind, so missions can find these in the scene.</summary>
public class SpawnerPoint : Spawner
{
}
