using Starvold.Engine;

namespace Starvold;

/// <summary>A planet of the star map; its moons are cloned at start and circle it.</summary>
public sealed class MenuPlanet : MenuSatellite
{
    public GameObject[]? satelllites;

    protected override void Start()
    {
        base.Start();
        CreateSatellites();
    }

    public bool HaveSatellites() => satelllites is { Length: > 0 };

    public void CreateSatellites()
    {
        if (!HaveSatellites())
        {
            return;
        }
        foreach (var template in satelllites!)
        {
            var moon = Instantiate(template);
            moon.GetComponent<MenuSatellite>()?.SetCenterBody(transform);
        }
    }
}
