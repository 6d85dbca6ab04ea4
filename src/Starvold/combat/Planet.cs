using Starvold.Engine;

namespace Starvold;

/// <summary>A planet that only marks a place: the AI steers round it by its size, measured on first request.</summary>
public class Planet : Behaviour, ISizable
{
    public PlanetType planetType;
    protected float width;
    protected float height;
    protected bool sizeWasSet;

    public PlanetType GetPlanetType() => planetType;

    public virtual float GetWidth()
    {
        ensureSize();
        return width;
    }

    public virtual float GetHeight()
    {
        ensureSize();
        return height;
    }

    public virtual void SetSize()
    {
        (width, height) = PlanetSize.Measure(this);
        sizeWasSet = true;
    }

    private void ensureSize()
    {
        if (!sizeWasSet)
        {
            SetSize();
        }
    }
}
