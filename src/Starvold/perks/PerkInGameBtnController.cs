using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A battle perk button: a press (or its key, or its gamepad button) runs the perk on the player's ship and
/// starts the cooldown, drawn as a shrinking fill over the icon; presses during the cooldown do nothing.
/// </summary>
public sealed class PerkInGameBtnController : Behaviour
{
    private const string MaskPath = "RefreshImgMask";
    private const string RefreshPath = "RefreshImgMask/RefreshImg";
    private const string KeyTxtPath = "KeyTxt";

    /// <summary>The perk actions, one per button, in the order the perks' buttons are made.</summary>
    private static readonly ControlAction[] slots = [ControlAction.Perk1, ControlAction.Perk2, ControlAction.Perk3, ControlAction.Perk4, ControlAction.Perk5];

    [NonSerialized] private Perk? perk;
    [NonSerialized] private bool isRefreshing;
    [NonSerialized] private float refreshTimePassed;
    [NonSerialized] private Image? refreshImg;
    [NonSerialized] private GameObject? refreshImgMask;
    [NonSerialized] private float perkRefreshTime;
    [NonSerialized] private int slot = -1;

    protected override void Start()
    {
        refreshImgMask = transform.Find(MaskPath)?.gameObject;
        refreshImg = transform.Find(RefreshPath)?.GetComponent<Image>();
        GetComponent<Button>()?.onClick.AddListener(Trigger);
        stopRefreshing();
    }

    protected override void Update()
    {
        if (slot >= 0 && !GameFrame.__().IsPaused() && GameFrame.__().GetPlayerOptions().Controls.Pressed(slots[slot]))
        {
            Trigger();
        }
        if (!isRefreshing)
        {
            return;
        }
        if (refreshImg is not null)
        {
            refreshImg.fillAmount = perkRefreshTime > 0f ? Mathf.Lerp(1f, 0f, refreshTimePassed / perkRefreshTime) : 0f;
        }
        refreshTimePassed += Time.deltaTime;
        if (perkRefreshTime <= refreshTimePassed)
        {
            stopRefreshing();
        }
    }

    public void SetPerk(Perk perk)
    {
        this.perk = perk;
        perkRefreshTime = perk.GetRefreshTime();
    }

    public Perk? GetPerk() => perk;

    /// <summary>Binds the button to a perk action, whose key and gamepad button it shows; slots past the last have none.</summary>
    public void SetSlot(int slot)
    {
        this.slot = slot < slots.Length ? slot : -1;
        if (transform.Find(KeyTxtPath)?.GetComponent<Text>() is { } keyTxt)
        {
            keyTxt.text = this.slot >= 0 ? bindingLabel(GameFrame.__().GetPlayerOptions().Controls, slots[this.slot]) : "";
        }
    }

    /// <summary>"1 X": the key, then the gamepad button by its usual pad letter.</summary>
    private static string bindingLabel(ControlBindings controls, ControlAction action)
    {
        var key = ControlBindings.KeyName(controls.KeyOf(action, BindingSlot.Key));
        return controls.PadOf(action) is { } pad ? $"{key} {padName(pad)}" : key;
    }

    private static string padName(GamepadButton pad) => pad switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        _ => Utils.SplitByCapitalLetter(pad.ToString()),
    };

    public bool IsRefreshing() => isRefreshing;

    /// <summary>Nothing while cooling down or without a player ship.</summary>
    public void Trigger()
    {
        if (isRefreshing || perk is null || InGameFrame.__()?.GetStage().GetPlayerShip() is not { } ship || ship.IsDead())
        {
            return;
        }
        perk.Run(ship);
        refreshTimePassed = 0f;
        isRefreshing = true;
        refreshImgMask?.SetActive(true);
    }

    /// <summary>The perk was called off before it did anything (the ally picker's back button).</summary>
    public void CancelCooldown() => stopRefreshing();

    private void stopRefreshing()
    {
        isRefreshing = false;
        refreshImgMask?.SetActive(false);
    }
}
