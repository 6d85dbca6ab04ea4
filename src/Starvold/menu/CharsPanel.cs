using System.Globalization;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The characteristic rows of the research dialog. Given what the player has chosen now, each row also
/// marks that item's fill on the bar and prints the difference with its sign ("+40", "-20", "="), so the
/// comparison reads without telling colours apart.
/// </summary>
public sealed class CharsPanel : Behaviour
{
    private const string LabelName = "CharLbl";
    private const string BarName = "ProgressBar";
    private const string MarkName = "ProgressBar/CompareMark";
    private const string DiffName = "DiffTxt";

    public GameObject? shipCharRow;
    public Color betterColor = new(0.45f, 1f, 0.55f);
    public Color worseColor = new(1f, 0.5f, 0.45f);
    public Color sameColor = new(0.75f, 0.8f, 0.85f);

    [NonSerialized] private readonly List<Characteristic> rows = [];
    [NonSerialized] private readonly List<Characteristic> current = [];
    [NonSerialized] private readonly List<GameObject> rowObjects = [];

    public void BuildForShip(Ship ship) => BuildForShip(ship, null);

    public void BuildForShip(Ship ship, Ship? chosen)
    {
        Characteristics.OfShip(ship, rows);
        current.Clear();
        if (chosen is not null && chosen.shipType != ship.shipType)
        {
            Characteristics.OfShip(chosen, current);
        }
        build();
    }

    public void BuildForWeapon(Weapon weapon) => BuildForWeapon(weapon, null);

    public void BuildForWeapon(Weapon weapon, Weapon? chosen)
    {
        Characteristics.OfWeapon(weapon, rows);
        current.Clear();
        if (chosen is not null && chosen.weaponType != weapon.weaponType)
        {
            Characteristics.OfWeapon(chosen, current);
        }
        build();
    }

    /// <summary>The rows shown, in order (the row objects are destroyed at the end of the frame).</summary>
    public IReadOnlyList<GameObject> GetRows() => rowObjects;

    private void build()
    {
        foreach (var row in rowObjects)
        {
            Destroy(row);
        }
        rowObjects.Clear();
        if (shipCharRow is null)
        {
            Log.Error($"Characteristics panel '{name}' has no row template");
            return;
        }
        foreach (var row in rows)
        {
            var rowGo = Instantiate(shipCharRow, transform);
            rowObjects.Add(rowGo);
            fill(rowGo.transform, row, compared(row.label));
        }
    }

    private Characteristic? compared(string label)
    {
        foreach (var row in current)
        {
            if (row.label == label)
            {
                return row;
            }
        }
        return null;
    }

    private void fill(Transform row, Characteristic shown, Characteristic? chosen)
    {
        if (row.Find(LabelName)?.GetComponent<Text>() is { } label)
        {
            label.text = shown.label;
        }
        var bar = row.Find(BarName)?.GetComponent<ProgressBar>();
        if (bar is not null)
        {
            bar.progressTo = shown.fraction;
            bar.SetTxtCountTo(shown.value);
        }
        if (row.Find(MarkName) is { } mark)
        {
            mark.gameObject.SetActive(chosen is not null);
            if (chosen is { } at && bar?.GetComponent<RectTransform>() is { } barRect && mark.GetComponent<RectTransform>() is { } rect)
            {
                rect.anchoredPosition = rect.anchoredPosition with { X = barRect.rect.width * Math.Clamp(at.fraction, 0f, 1f) };
            }
        }
        if (row.Find(DiffName)?.GetComponent<Text>() is { } diff)
        {
            diff.gameObject.SetActive(chosen is not null);
            if (chosen is { } than)
            {
                var delta = shown.value - than.value;
                diff.text = DiffText(delta);
                // A wider spread is the one row where more is worse.
                var gain = shown.label == Characteristics.Deviation ? -delta : delta;
                diff.color = gain > 0 ? betterColor : gain < 0 ? worseColor : sameColor;
            }
        }
    }

    /// <summary>"+40", "-20" or "=" (a plain hyphen: the game's font has no minus sign).</summary>
    public static string DiffText(int delta) =>
        delta > 0 ? "+" + delta.ToString(CultureInfo.InvariantCulture)
        : delta < 0 ? "-" + (-(long)delta).ToString(CultureInfo.InvariantCulture)
        : "=";
}
