using System.Text.Json.Serialization;

namespace Starvold.Engine.Tests.Storage;

/// <summary>A record with every kind of member a game's saved progress has, for the JSON sets.</summary>
public sealed class ProgressRecord
{
    public enum Rank { Cadet, Captain, Admiral }

    public List<int> done = [3, 1];
    public int coins = 100;
    public Rank[]? ranks = [Rank.Captain];
    public List<Rank> unlocked = [Rank.Cadet, Rank.Admiral];
    public string name = "\"Vega\" ✦ ünï\n";
    public bool seen;

    [JsonIgnore]
    public bool transient = true;
}
