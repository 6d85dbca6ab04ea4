/*
 * Lets test classes naming this collection share one WindowFixture, never in parallel.
 */
namespace Starvold.RenderTests;

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
