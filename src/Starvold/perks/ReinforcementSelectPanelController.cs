using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The ally picker: one choice per ship kind the reinforcement chain opened, and a back button (the gamepad's B)
/// that calls no one and gives the perk's button its charge back. The game waits while it is up.
/// </summary>
public sealed class ReinforcementSelectPanelController : Behaviour
{
    private const float BigHullScale = 0.6f;

    public GameObject? reinforcementShipBtn;
    public GameObject? shipSelectContainer;
    public Button? cancelBtn;
    [NonSerialized] private Reinforcement? reinforcementPerk;
    [NonSerialized] private GameObject? firstChoice;

    protected override void Start()
    {
        if (GameFrame.__().GetPlayerSoul().IsPerkLearned(PerkType.Reinforcement))
        {
            reinforcementPerk = GameFrame.__().GetPerkManager()?.GetPerk(PerkType.Reinforcement) as Reinforcement;
            if (reinforcementPerk is not null && reinforcementPerk.HaveShipSelection() && reinforcementShipBtn is not null && shipSelectContainer is not null)
            {
                buildList();
                cancelBtn?.onClick.AddListener(cancel);
                return;
            }
        }
        Destroy(gameObject);
    }

    protected override void Update()
    {
        // The pause menu opened over the picker lifts the pause when it closes: the picker is still up, so the game still waits.
        if (!GameFrame.__().IsPaused())
        {
            GameFrame.__().Pause(true);
        }
    }

    public void Show()
    {
        GameFrame.__().Pause(true);
        gameObject.SetActive(true);
        selectFirst();
    }

    public void Hide()
    {
        GameFrame.__().Pause(false);
        gameObject.SetActive(false);
    }

    /// <summary>Nobody was called, so the perk was not used: its button is ready again.</summary>
    private void cancel()
    {
        Hide();
        foreach (var btn in transform.parent?.GetComponentsInChildren<PerkInGameBtnController>() ?? [])
        {
            if (btn.GetPerk() == reinforcementPerk)
            {
                btn.CancelCooldown();
            }
        }
    }

    private void buildList()
    {
        Utils.RemoveChildGameObjects(shipSelectContainer!);
        firstChoice = null;
        foreach (var shipType in reinforcementPerk!.GetAvailableShipTypes())
        {
            var choice = Instantiate(reinforcementShipBtn!, shipSelectContainer!.transform, false);
            choice.name = shipType.ToString();
            firstChoice ??= choice;
            if (choice.transform.Find("Icon")?.GetComponent<Image>() is { } icon)
            {
                icon.sprite = GameFrame.__().GetShipPrefab(shipType).GetComponent<SpriteRenderer>()?.sprite;
                icon.SetNativeSize();
                if (shipType is ShipType.Cricket or ShipType.Locust)
                {
                    icon.transform.localScale = new Vector3(BigHullScale, BigHullScale, 1f);
                }
            }
            var kind = shipType;
            choice.GetComponent<Button>()?.onClick.AddListener(() =>
            {
                reinforcementPerk.CallReinforcement(kind);
                Hide();
            });
        }
        selectFirst();
    }

    /// <summary>Keyboard and gamepad pick from the first choice on.</summary>
    private void selectFirst()
    {
        if (firstChoice.Exists())
        {
            EventSystem.current?.SetSelectedGameObject(firstChoice);
        }
    }
}
