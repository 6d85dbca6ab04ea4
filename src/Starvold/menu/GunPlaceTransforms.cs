using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>One gun place of the ship in the weapon selection: its button, its mounting points with their dots, and its lines.</summary>
public sealed class GunPlaceTransforms
{
    public GameObject? gunPlaceBtnGo;
    public Button? gunPlaceBtn;
    public GunPlace gunPlace;
    public readonly List<Transform> gunPlaceTransforms = [];
    public readonly List<GameObject> gunPlaceDots = [];
    public readonly List<SpriteRenderer> gunPlaceDotsSr = [];
    public bool isSelected;
    public readonly List<GameObject> gunPlacesLinesGo = [];

    /// <summary>The 2D world positions of the mounting points, in list order.</summary>
    public Vector2[] GetScreenGunPlaces()
    {
        var points = new Vector2[gunPlaceTransforms.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = gunPlaceTransforms[i].position.xy;
        }
        return points;
    }

    public void SetDotsColor(Color color)
    {
        foreach (var sr in gunPlaceDotsSr)
        {
            if (sr.Exists())
            {
                sr.color = color;
            }
        }
    }

    public void AddGunPlaceLinesGo(GameObject[] lines) => gunPlacesLinesGo.AddRange(lines);

    public void SetGunPlaceLinesGoColor(Color c)
    {
        foreach (var line in gunPlacesLinesGo)
        {
            if (line.Exists() && line.GetComponent<RawImage>() is { } img)
            {
                img.color = c;
            }
        }
    }

    /// <summary>Active: the normal colour becomes the pressed colour; inactive: white. The other colours stay.</summary>
    public void SetBtnColorActive(bool active)
    {
        if (!gunPlaceBtn.Exists())
        {
            return;
        }
        var colors = gunPlaceBtn!.colors;
        colors.normalColor = active ? colors.pressedColor : Color.white;
        gunPlaceBtn.colors = colors;
    }
}
