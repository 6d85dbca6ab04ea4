/*
 * A component whose only field takes a DocSprite, null until set.
 */
namespace Starvold.Engine.Tests.Assets;

public sealed class DocBadge : Behaviour
{
    public DocSprite? icon;
}
