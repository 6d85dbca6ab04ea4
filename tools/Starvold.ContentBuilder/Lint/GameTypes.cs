using System.Reflection;
using Starvold.Engine;

namespace Starvold.ContentBuilder.Lint;

/// <summary>The game's own declarations, read from its assemblies, so no check keeps a copy of a game name.</summary>
public sealed class GameTypes
{
    private readonly IReadOnlyList<Assembly> assemblies;

    /// <summary>Also makes the assemblies' components and data assets nameable by documents, as the game does at start.</summary>
    public GameTypes(IReadOnlyList<Assembly> assemblies)
    {
        this.assemblies = assemblies;
        foreach (var assembly in assemblies)
        {
            ComponentTypes.Register(assembly);
        }
    }

    /// <summary>The member each kind enumeration keeps for "no kind", which needs no content of its own.</summary>
    public const string EmptyMember = "Undefined";

    public bool IsEmpty => assemblies.Count == 0;

    /// <summary>The member names of the game's enumeration of that name, less its empty member; null when there is none.</summary>
    public IReadOnlyList<string>? KindsOf(string enumName) =>
        Find(enumName) is { IsEnum: true } type ? [.. Enum.GetNames(type).Where(n => n != EmptyMember)] : null;

    public Type? Find(string name)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.Name == name && type.IsPublic)
                {
                    return type;
                }
            }
        }
        return null;
    }
}
