/*
 * Start builds the buttons from the perk manager's trees and files them by perk type in perkBtns,
 * which the later steps look up. BuildPerkBtnsPositions then waits out a delay and the end of a
 * frame, places children relative to their parents, draws the lines and refreshes the button
 * states. That order matters, since the lines read the positions the placing has just set. The
 * lines live outside this transform, so they are found by tag for clearing and follow the screen
 * through SnapToUi.
 */
using System.Collections;
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The perk research screen: one tree of perk buttons per family, growing upward from its base perk (two
/// branches split left and right), joined by lines that follow the screen. A click opens the learn dialog.
/// </summary>
public sealed class ColonyPerksController : Behaviour
{
    /// <summary>
    /// Nothing here sets the tag on a new line, so the line template must carry it for
    /// ClearBranchLines to find the clones.
    /// </summary>
    public const string BranchLineTag = "CreepingLine";
    private const float LayoutDelay = 0.7f;

    public GameObject? perkBtnOrigin;
    public GameObject? perkSectionContainer;
    public GameObject? branchLineOrigin;
    public GameObject? perkIconBadgeOrigin;
    public PerkInfoDlgController? perkInfoDlgController;
    public Vector2 perkBtnPadding = new(40f, 65f);
    [NonSerialized] private readonly Dictionary<PerkType, GameObject> perkBtns = [];
    [NonSerialized] private readonly Action startLayout;

    public ColonyPerksController()
    {
        startLayout = () => StartCoroutine(layoutAtEndOfFrame());
    }

    protected override void Start() => buildTrees();

    /// <summary>Places the buttons and draws the lines a moment after the screen opens, once its layout has settled.</summary>
    public void BuildPerkBtnsPositions() => Invoke(startLayout, LayoutDelay);

    public IReadOnlyDictionary<PerkType, GameObject> GetPerkBtns() => perkBtns;

    /// <summary>Learned: full; learnable (a base perk, or its parent learned): pulsing; otherwise half faded.</summary>
    public void UpdatePerksBtnsStatus()
    {
        foreach (var perk in allPerks())
        {
            if (!perkBtns.TryGetValue(perk.perkType, out var go) || go.GetComponent<PerkBtnController>() is not { } btn)
            {
                continue;
            }
            if (perk.IsLearned())
            {
                btn.SetActive(true);
            }
            else if (perk.GetParent() is null || perk.GetParent()!.IsLearned())
            {
                btn.SetCanLearn();
            }
            else
            {
                btn.SetActive(false);
            }
        }
    }

    /// <summary>One line per parent and child, from button to button, kept on the screen as it moves.</summary>
    public void RefreshPerkBtnsConnections()
    {
        // Clears first, so a repeated layout does not stack a second set of lines on the first.
        ClearBranchLines();
        if (branchLineOrigin is null)
        {
            return;
        }
        foreach (var perk in allPerks())
        {
            foreach (var child in perk.children)
            {
                drawLine(perk, child);
            }
        }
    }

    public static void ClearBranchLines() => Utils.ClearGameObjectByTag(BranchLineTag);

    private void buildTrees()
    {
        if (GameFrame.__().GetPerkManager() is not { } registry || perkBtnOrigin is null || perkSectionContainer is null)
        {
            return;
        }
        foreach (var perk in registry.GetPerks())
        {
            var section = Instantiate(perkSectionContainer, transform, false);
            section.name = perk.perkType + "Section";
            buildBranch(perk, section.transform);
        }
        UpdatePerksBtnsStatus();
    }

    /// <summary>
    /// Adds the whole family to one container, children as siblings of their parent, so that
    /// placeChildren can add offsets to anchored positions in a shared frame.
    /// </summary>
    private void buildBranch(Perk perk, Transform container)
    {
        var btnGo = Instantiate(perkBtnOrigin!, container, false);
        btnGo.name = perk.perkType.ToString();
        if (btnGo.transform.Find("Icon")?.GetComponent<Image>() is { } icon)
        {
            icon.sprite = perk.GetIcon();
            // An alpha of 0 counts as no colour given, and the icon keeps the template's tint.
            if (perk.GetIconColor().a != 0f)
            {
                icon.color = perk.GetIconColor();
            }
        }
        perkBtns[perk.perkType] = btnGo;
        btnGo.GetComponent<Button>()?.onClick.AddListener(() => perkInfoDlgController?.Show(perk));
        if (perk.enbBadge && perkIconBadgeOrigin is not null)
        {
            perk.badge.Draw(perkIconBadgeOrigin, btnGo.transform);
        }
        foreach (var child in perk.children)
        {
            buildBranch(child, container);
        }
    }

    private IEnumerator layoutAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        foreach (var perk in GameFrame.__().GetPerkManager()?.GetPerks() ?? [])
        {
            // The base perks are not moved here: their buttons stay where their section put them,
            // and the rest is measured from them.
            placeChildren(perk);
        }
        RefreshPerkBtnsConnections();
        UpdatePerksBtnsStatus();
    }

    /// <summary>One child straight above its parent; two split to the left and right; each row 65 units up.</summary>
    private void placeChildren(Perk parent)
    {
        if (!perkBtns.TryGetValue(parent.perkType, out var parentGo) || parentGo.GetComponent<RectTransform>() is not { } parentRt)
        {
            return;
        }
        for (var i = 0; i < parent.children.Length; i++)
        {
            var child = parent.children[i];
            if (perkBtns.TryGetValue(child.perkType, out var childGo) && childGo.GetComponent<RectTransform>() is { } childRt)
            {
                // With padding (40, 65) and a parent at (0, 0), two children land at (-40, 65) and
                // (40, 65), and a single child of the left one at (-40, 130). Any count but two
                // gives x = 0.
                var x = parent.children.Length == 2 ? (i == 0 ? -perkBtnPadding.X : perkBtnPadding.X) : 0f;
                childRt.anchoredPosition = parentRt.anchoredPosition + new Vector2(x, perkBtnPadding.Y);
            }
            // Comes after the child has been placed, because the next level reads the child's new
            // position.
            placeChildren(child);
        }
    }

    private void drawLine(Perk parent, Perk child)
    {
        if (!perkBtns.TryGetValue(parent.perkType, out var from) || !perkBtns.TryGetValue(child.perkType, out var to))
        {
            return;
        }
        var lineGo = Instantiate(branchLineOrigin!);
        var line = lineGo.GetComponent<LineRenderer>()!;
        var origin = transform.position;
        line.positionCount = 2;
        // Stored relative to this transform, since SnapToUi then moves the line object onto it: a
        // screen at x 100 and a button at 140 give 40. This needs a line renderer that draws in
        // local space.
        line.SetPosition(0, (from.transform.position - origin) with { Z = 0f });
        line.SetPosition(1, (to.transform.position - origin) with { Z = 0f });
        lineGo.AddComponent<SnapToUi>().SetSnapTo(transform);
    }

    private IEnumerable<Perk> allPerks()
    {
        foreach (var perk in GameFrame.__().GetPerkManager()?.GetPerks() ?? [])
        {
            foreach (var p in walk(perk))
            {
                yield return p;
            }
        }
    }

    /// <summary>
    /// Parent before children, depth first. The recursion ends at a perk with an empty children
    /// array, so the trees must hold no cycle.
    /// </summary>
    private static IEnumerable<Perk> walk(Perk perk)
    {
        yield return perk;
        foreach (var child in perk.children)
        {
            foreach (var p in walk(child))
            {
                yield return p;
            }
        }
    }
}
