using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The learn dialog: the perk's title, description and price, and a learn button while it can be learned.
/// Too few crystals shows a line and spends nothing; a learned perk ignores the button.
/// </summary>
public sealed class PerkInfoDlgController : AnimatedDlg
{
    public Text? perkLabelTxt;
    public Text? perkDescTxt;
    public TxtCounterAnimated? perkPriceTxtAnimated;
    public Button? backBtn;
    public Button? learnBtn;
    public GameObject? notEnoughtCristalsTxt;
    public ColonyPerksController? colonyPerksController;
    public CristalsTxtController? cristalsTxtController;
    [NonSerialized] private Perk? currentPerk;
    [NonSerialized] private System.Numerics.Vector2 backBtnPos;
    [NonSerialized] private RectTransform? backBtnRt;

    protected override void onInit()
    {
        backBtn?.onClick.AddListener(Hide);
        learnBtn?.onClick.AddListener(learn);
        backBtnRt = backBtn?.GetComponent<RectTransform>();
        if (backBtnRt is not null)
        {
            backBtnPos = backBtnRt.anchoredPosition;
        }
    }

    public void Show(Perk perk)
    {
        init();
        notEnoughtCristalsTxt?.SetActive(false);
        var canLearn = perk.CanBeLearned();
        learnBtn?.gameObject.SetActive(canLearn);
        if (backBtnRt is not null)
        {
            // Alone, the back button sits in the middle.
            backBtnRt.anchoredPosition = canLearn ? backBtnPos : backBtnPos with { X = 0f };
        }
        currentPerk = perk;
        if (perkLabelTxt is not null)
        {
            perkLabelTxt.text = perk.GetLabel();
        }
        if (perkDescTxt is not null)
        {
            perkDescTxt.text = perk.GetDesc();
        }
        perkPriceTxtAnimated?.Flush();
        perkPriceTxtAnimated?.SetCountTo(perk.price);
        Show();
        EventSystem.current?.SetSelectedGameObject(canLearn ? learnBtn?.gameObject : backBtn?.gameObject);
    }

    public Perk? GetCurrentPerk() => currentPerk;

    private void learn()
    {
        if (currentPerk is null || currentPerk.IsLearned())
        {
            return;
        }
        var soul = GameFrame.__().GetPlayerSoul();
        if (soul.GetCrystals() < currentPerk.price)
        {
            notEnoughtCristalsTxt?.SetActive(true);
            return;
        }
        soul.LearPerk(currentPerk.perkType);
        soul.SetCrystals(soul.GetCrystals() - currentPerk.price);
        colonyPerksController?.UpdatePerksBtnsStatus();
        // The scene's read-out, unless the dialog names its own.
        (cristalsTxtController.Exists() ? cristalsTxtController : CristalsTxtController.__())?.UpdateFromSoul();
        Hide();
    }
}
