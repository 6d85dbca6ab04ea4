namespace Starvold.Engine.Tests.Animation;

/// <summary>Stands in for a renderer: a colour field and a sprite property, the members clips name.</summary>
internal sealed class FakeSpriteRenderer : Behaviour
{
    public Color color = Color.white;
    public int spriteSets;

    public FakeSprite? sprite
    {
        get;
        set
        {
            field = value;
            spriteSets++;
        }
    }
}
