using Starvold.Engine;

namespace Starvold;

/// <summary>An asteroid piece: as it goes, its smoke trail (the first child) is let go to dissolve on its own.</summary>
public sealed class AsteroidShatter : SpriteDecader
{
    protected override void beforeDestroy()
    {
        if (transform.childCount == 0)
        {
            return;
        }
        var trail = transform.GetChild(0);
        trail.SetParent(null, true);
        trail.GetComponent<ParticleSystem>()?.Stop();
    }
}
