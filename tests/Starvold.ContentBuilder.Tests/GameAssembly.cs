using Starvold.ContentBuilder.Lint;

namespace Starvold.ContentBuilder.Tests;

/// <summary>The game's types as the builder sees them when the game hands it its assembly.</summary>
public static class GameAssembly
{
    public static GameTypes Types { get; } = new([typeof(GameFrame).Assembly]);
}
