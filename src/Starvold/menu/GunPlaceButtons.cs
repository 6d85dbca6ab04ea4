using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The gun places of the ship in the weapon selection: a labelled button per place round the corners, a dot on
/// each of its mounting points and lines from the button to them, coloured by which place is selected.
/// </summary>
public sealed class GunPlaceButtons
{
    private const float TopButtonLineRaise = 0.37f;
    private const float LineWidth = 2f;

    private readonly List<GunPlaceTransforms> entries = [];
    private readonly Vector3[] corners = new Vector3[4];

    public GameObject? buttonTemplate;
    public GameObject? dotTemplate;
    public Color lineColor;
    public Color selectedLineColor;
    public float bottomPadding;

    public IReadOnlyList<GunPlaceTransforms> Entries => entries;

    /// <summary>Makes a button per gun place of the ship, in the order the places first occur on the hull.</summary>
    public void Make(Ship ship, Transform panel, Action<GunPlace> onSelect)
    {
        entries.Clear();
        if (buttonTemplate is null)
        {
            return;
        }
        var iter = 0;
        foreach (var (place, points) in ship.GetGunPlaces())
        {
            var btnGo = EngineObject.Instantiate(buttonTemplate, panel);
            UiText.Set(btnGo.transform.Find("Text"), "Gun Place " + place);
            var entry = new GunPlaceTransforms { gunPlaceBtnGo = btnGo, gunPlaceBtn = btnGo.GetComponent<Button>(), gunPlace = place };
            foreach (var point in points)
            {
                entry.gunPlaceTransforms.Add(point);
                putDot(entry, point);
            }
            entries.Add(entry);
            GunPlaceLayout.Place(btnGo.GetComponent<RectTransform>()!, iter, bottomPadding);
            var selected = place;
            entry.gunPlaceBtn?.onClick.AddListener(() => onSelect(selected));
            iter++;
        }
    }

    public Button? ButtonOf(GunPlace place) => entries.Find(e => e.gunPlace == place)?.gunPlaceBtn;

    /// <summary>Marks the place selected: its dots, lines and button in the selected colours, every other in the plain ones.</summary>
    public void Select(GunPlace place)
    {
        foreach (var entry in entries)
        {
            entry.isSelected = entry.gunPlace == place;
            var color = entry.isSelected ? selectedLineColor : lineColor;
            entry.SetDotsColor(color);
            entry.SetGunPlaceLinesGoColor(color);
            entry.SetBtnColorActive(entry.isSelected);
        }
    }

    /// <summary>From each button's edge facing the ship, down (or up) to a knee level with halfway, then to each mounting point.</summary>
    public void DrawLines(Canvas topCanvas, Transform parent)
    {
        foreach (var entry in entries)
        {
            if (!entry.gunPlaceBtnGo.Exists() || entry.gunPlaceTransforms.Count == 0)
            {
                continue;
            }
            var rect = entry.gunPlaceBtnGo!.GetComponent<RectTransform>()!;
            rect.GetWorldCorners(corners);
            var b = entry.gunPlaceBtnGo.transform.position;
            var hb = corners[1].Y - corners[0].Y;
            // Raised on top buttons: the line leaves from just under the button's lower edge.
            var start = rect.anchorMin.Y == 1f ? new Vector2(b.X, b.Y - (hb / 2f) - TopButtonLineRaise) : new Vector2(b.X, b.Y + (hb / 2f));
            var m0 = entry.gunPlaceTransforms[0].position;
            var knee = new Vector2(b.X, (m0.Y + b.Y) / 2f);
            var color = entry.isSelected ? selectedLineColor : lineColor;
            foreach (var m in entry.gunPlaceTransforms)
            {
                var segments = UiLines.CreateForUi([start, knee, m.position.xy], color, LineWidth, parent, topCanvas);
                entry.AddGunPlaceLinesGo(segments);
            }
        }
    }

    public void ClearLines()
    {
        foreach (var entry in entries)
        {
            foreach (var line in entry.gunPlacesLinesGo)
            {
                EngineObject.Destroy(line);
            }
            entry.gunPlacesLinesGo.Clear();
        }
    }

    /// <summary>The buttons and dots go with the weapon selection.</summary>
    public void Destroy()
    {
        foreach (var entry in entries)
        {
            EngineObject.Destroy(entry.gunPlaceBtnGo);
            foreach (var dot in entry.gunPlaceDots)
            {
                EngineObject.Destroy(dot);
            }
        }
        entries.Clear();
    }

    private void putDot(GunPlaceTransforms entry, Transform point)
    {
        if (dotTemplate is null)
        {
            return;
        }
        var dot = EngineObject.Instantiate(dotTemplate, point);
        entry.gunPlaceDots.Add(dot);
        if (dot.GetComponent<SpriteRenderer>() is { } sr)
        {
            entry.gunPlaceDotsSr.Add(sr);
        }
    }
}
