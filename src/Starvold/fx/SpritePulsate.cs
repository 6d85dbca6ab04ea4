/*
 * Lets the base class's pulse read and write a SpriteRenderer's color, found in Start; without
 * that component, reads give white and writes do nothing.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Pulses its sprite's alpha.</summary>
public sealed class SpritePulsate : ASpritePulsate
{
    [NonSerialized] private SpriteRenderer? sr;

    protected override void Start()
    {
        sr = GetComponent<SpriteRenderer>();
        base.Start();
    }

    protected override Color getCurrentColor() => sr?.color ?? Color.white;

    protected override void setCurrentColor(Color c)
    {
        if (sr is not null)
        {
            sr.color = c;
        }
    }
}
