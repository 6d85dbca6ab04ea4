using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The wreck templates by ship and asteroid kind. A wreck's direct children are its pieces; breaking
/// something frees them where the whole stood, each with its own trail, and the death blast scatters them.
/// </summary>
public sealed class ShatterManager : DataAsset
{
    public GameObject?[] asteroidShatter = [];
    public GameObject?[] shipShatter = [];

    /// <summary>Not used: planets leave no wreck.</summary>
    public GameObject?[] planetShatter = [];

    [NonSerialized] private TemplateIndex<ShipType>? shipTypeToIter;
    [NonSerialized] private TemplateIndex<AsteroidType>? asteroidTypeToIter;

    // PERF: the list of pieces is reused by every wreck; a wreck is broken up in one go.
    [NonSerialized] private readonly List<Transform> pieces = [];

    // Each piece that cannot be placed is reported once, not at every wreck of its kind.
    [NonSerialized] private readonly HashSet<(string wreck, string piece)> unplaced = [];

    /// <summary>Breaks a ship into its wreck; the ship's own blast, created just after, scatters the pieces.</summary>
    public void GenerateForShip(Transform originTr, ShipType shipType)
    {
        if (GetShipShatter(shipType) is { } template)
        {
            breakUp(template, originTr, template.GetComponent<ShipShatterHolder>()!.flameTrailFxType);
        }
    }

    /// <summary>The same for an asteroid, with smoke trails; a kind without a wreck leaves none, silently.</summary>
    public void GenerateForAsteroid(Transform originTr, AsteroidType asteroidType)
    {
        if (AsteroidIndex.Find(asteroidShatter, asteroidType) is { } template)
        {
            breakUp(template, originTr, FxType.ShatterAsteroidSmokeTrail);
        }
    }

    /// <summary>Planets leave no wreck.</summary>
    public void GenerateForPlanet(Transform originTr, PlanetType planetType)
    {
    }

    public GameObject? GetShipShatter(ShipType shipType)
    {
        var template = ShipIndex.Find(shipShatter, shipType);
        if (template is null)
        {
            Log.Error("There are no shatter for this [" + shipType + "] ship!!!");
        }
        return template;
    }

    /// <summary>Adds a ship wreck from a bundle unless its kind already has one.</summary>
    public void AddShatterPrefab(GameObject shatterGo) => ShipIndex.Add(ref shipShatter, shatterGo);

    /// <summary>Drops the first ship wreck of that object name; the maps are built again on the next request.</summary>
    public void RemoveShatterPrefab(string name)
    {
        var at = Array.FindIndex(shipShatter, t => t is not null && t.name == name);
        if (at < 0)
        {
            return;
        }
        shipShatter = [.. shipShatter[..at], .. shipShatter[(at + 1)..]];
        shipTypeToIter = null;
    }

    private TemplateIndex<ShipType> ShipIndex =>
        shipTypeToIter ??= TemplateIndex<ShipType>.Build(ref shipShatter, go => go.GetComponent<ShipShatterHolder>()?.shipType);

    private TemplateIndex<AsteroidType> AsteroidIndex =>
        asteroidTypeToIter ??= TemplateIndex<AsteroidType>.Build(ref asteroidShatter, go => go.GetComponent<AsteroidShatterHolder>()?.asteroidype);

    /// <summary>The wreck starts exactly where the whole was; its root goes once the pieces are free.</summary>
    private void breakUp(GameObject template, Transform originTr, FxType trail)
    {
        // A wreck comes back to its pool once its last piece has faded.
        Pooling.Enable(template);
        var wreck = Instantiate(template, originTr.position, originTr.rotation);
        pieces.Clear();
        foreach (var piece in wreck.transform)
        {
            pieces.Add(piece);
        }
        var fx = GameFrame.__().GetFxManager();
        foreach (var piece in pieces)
        {
            placeAsCut(piece, template);
            piece.SetParent(null, true);
            fx?.Create(trail, piece.position.xy)?.transform.SetParent(piece, true);
        }
        pieces.Clear();
        Destroy(wreck);
    }

    /// <summary>A piece starts where its sprite was cut from the whole: the sprite's sidecar records the place.</summary>
    private void placeAsCut(Transform piece, GameObject template)
    {
        if (piece.GetComponent<SpriteRenderer>()?.sprite?.offset is { } cut)
        {
            piece.localPosition = new Vector3(cut, piece.localPosition.Z);
        }
        else if (unplaced.Add((template.name, piece.name)))
        {
            Log.Warning($"Wreck {template.name}: {piece.name}'s sprite records no place it was cut from (its {SpriteMeta.FileSuffix} is missing or has no offset); it starts at the wreck's centre");
        }
    }
}
