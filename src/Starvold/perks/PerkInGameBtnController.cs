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

    /// <summary>The keyboard key and gamepad button of each slot, in the order the perks' buttons are made.</summary>
    private static readonly (KeyCode Key, GamepadButton Pad, string Label)[] slots =
    [
        (KeyCode.Alpha1, GamepadButton.LeftShoulder, "1 LB"),
        (KeyCode.Alpha2, GamepadButton.RightShoulder, "2 RB"),
        (KeyCode.Alpha3, GamepadButton.West, "3 X"),
        (KeyCode.Alpha4, GamepadButton.North, "4 Y"),
        (KeyCode.Alpha5, GamepadButton.LeftTrigger, "5 LT"),
    ];

    [NonSerialized] private Perk? perk;
    [NonSerialized] private bool isRefreshing;
    [NonSerialized] private float refreshTimePassed;
    [NonSerialized] private Image? refreshImg;
    [NonSerialized] private GameObject? refreshImgMask;
    [NonSerialized] private float perkRefreshTime;
    [NonSerialized] private int slot = -1;

    public static int SlotCount => slots.Length;

    protected override void Start()
    {
        refreshImgMask = transform.Find(MaskPath)?.gameObject;
        refreshImg = transform.Find(RefreshPath)?.GetComponent<Image>();
        GetComponent<Button>()?.onClick.AddListener(Trigger);
        stopRefreshing();
    }

    protected override void Update()
    {
        if (slot >= 0 && !GameFrame.__().IsPaused() && (Input.GetKeyDown(slots[slot].Key) || Input.GetGamepadButtonDown(slots[slot].Pad)))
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

    /// <summary>Binds the button to a keyboard key and gamepad button, shown on the button; slots past the last have none.</summary>
    public void SetSlot(int slot)
    {
        this.slot = slot < slots.Length ? slot : -1;
        if (transform.Find(KeyTxtPath)?.GetComponent<Text>() is { } keyTxt)
        {
            keyTxt.text = this.slot >= 0 ? slots[this.slot].Label : "";
        }
    }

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

    private void stopRefreshing()
    {
        isRefreshing = false;
        refreshImgMask?.SetActive(false);
    }
}
