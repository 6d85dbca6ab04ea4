using Starvold.Engine;

namespace Starvold;

/// <summary>What a beam needs to know of a collider it crossed, looked up once per collider.</summary>
internal struct BeamTarget
{
    public Collider2D? collider;
    public GameObject? gameObject;
    public GameObject? parentObject;
    public Helthable? helthable;

    public void Resolve(Collider2D hit)
    {
        if (ReferenceEquals(collider, hit))
        {
            return;
        }
        collider = hit;
        gameObject = hit.gameObject;
        parentObject = hit.transform.parent?.gameObject;
        helthable = gameObject.GetComponent<Helthable>();
    }
}
