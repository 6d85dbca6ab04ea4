namespace Starvold;

/// <summary>A stored record that mends what the JSON reader lets through: null members, unknown enumeration values.</summary>
public interface IStoredRecord
{
    /// <summary>
    /// Mends the record in place, adding one short phrase per mend to <paramref name="mends"/>;
    /// false when nothing usable is left (a loadout of an unknown ship kind).
    /// </summary>
    bool Repair(List<string> mends);
}
