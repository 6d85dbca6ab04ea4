using Starvold.Engine;

namespace Starvold;

/// <summary>The star map's crystals read-out; it counts to the player's crystals whenever they change.</summary>
public sealed class CristalsTxtController : Behaviour
{
    private static CristalsTxtController? instance;

    [NonSerialized] private TxtCounterAnimated? counterAnimated;

    /// <summary>The read-out created last; empty once it is destroyed.</summary>
    public static CristalsTxtController? __() => instance.Exists() ? instance : null;

    protected override void Awake() => instance = this;

    protected override void Start() => UpdateFromSoul();

    public void UpdateFromSoul()
    {
        counterAnimated ??= GetComponent<TxtCounterAnimated>();
        if (counterAnimated is null)
        {
            Log.Error($"Crystals read-out '{name}' has no TxtCounterAnimated");
            return;
        }
        counterAnimated.SetCountTo(GameFrame.__().GetPlayerSoul().GetCrystals());
    }
}
