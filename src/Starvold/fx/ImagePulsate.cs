/*
 * Hands the inherited pulse the colour of an Image looked up once at start; without one, reads
 * give white and writes are dropped.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>Pulses its UI image's alpha.</summary>
public sealed class ImagePulsate : ASpritePulsate
{
    [NonSerialized] private Image? img;

    protected override void Start()
    {
        img = GetComponent<Image>();
        base.Start();
    }

    protected override Color getCurrentColor() => img?.color ?? Color.white;

    protected override void setCurrentColor(Color c)
    {
        if (img is not null)
        {
            img.color = c;
        }
    }
}
