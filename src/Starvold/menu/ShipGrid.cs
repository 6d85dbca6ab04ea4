using System.Collections;
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The paged grid of playable ships: a page per <c>perPage</c> ships, a cell per ship with its live model
/// standing in it, the page buttons, and the preparing of the models for display once the grid shows.
/// </summary>
public sealed class ShipGrid(GameObject?[] ships, int perPage, HangarCell dress)
{
    private const string PageTemplateName = "ShipSelectGrid";
    private const string ScrollName = "ShipSelectScroll";
    private const string InfoBtnName = "ShipInfoBtn";

    private readonly ShipPreviewParams previewParams = new() { shipPreviewType = ShipPreviewType.ShipSelect };
    private Ship?[] models = [];
    private bool[] prepared = [];
    private Transform?[] cells = [];
    private Button? prevPageBtn;
    private Button? nextPageBtn;

    public PagedScrollView? scroll { get; private set; }

    /// <summary>True once every cell is made (a frame after the pages).</summary>
    public bool cellsMade { get; private set; }

    /// <summary>True once every model is prepared for display; cleared when the grid is shown or hidden.</summary>
    private bool previewUpdated;

    public IReadOnlyList<Ship?> Models => models;

    /// <summary>Makes the pages from the page template under the panel; false (with an error line) when the panel lacks its parts.</summary>
    public bool BuildPages(Transform? panel, Button? prev, Button? next)
    {
        var pageTemplate = panel?.Find(PageTemplateName)?.gameObject;
        scroll = panel?.Find(ScrollName)?.GetComponent<PagedScrollView>();
        if (pageTemplate is null || scroll is null || perPage <= 0)
        {
            Log.Error($"The ship panel needs a page template '{PageTemplateName}', a paged scroll view '{ScrollName}' and a positive shipsPerGrid");
            return false;
        }
        pageTemplate.SetActive(false);
        (prevPageBtn, nextPageBtn) = (prev, next);
        prev?.onClick.AddListener(scroll.PreviousPage);
        next?.onClick.AddListener(scroll.NextPage);
        scroll.onPageChanged.AddListener(updatePageBtns);
        for (var i = 0; i < ships.Length; i += perPage)
        {
            var page = EngineObject.Instantiate(pageTemplate);
            page.SetActive(true);
            scroll.AddPage(page);
        }
        scroll.RefreshLayout();
        updatePageBtns(scroll.CurrentPage);
        return true;
    }

    /// <summary>
    /// Fills the pages a frame after they were made, each model far from the others; a cell picks the ship it
    /// was made for, its info button opens the research for it. Hides the models when done.
    /// </summary>
    public IEnumerator FillCells(GameObject cellTemplate, Action<GameObject> onSelect, Action<Ship> onInfo, Action onFilled)
    {
        yield return new WaitForEndOfFrame();
        models = new Ship?[ships.Length];
        prepared = new bool[ships.Length];
        cells = new Transform?[ships.Length];
        var content = scroll!.content!.transform;
        var soul = GameFrame.__().GetPlayerSoul();
        for (var i = 0; i < ships.Length; i++)
        {
            if (ships[i]?.GetComponent<Ship>() is not { } template)
            {
                Log.Error($"Ship list entry {i} of the hangar is not a ship template");
                continue;
            }
            var cell = EngineObject.Instantiate(cellTemplate, content.GetChild(i / perPage));
            var shipGo = EngineObject.Instantiate(ships[i]!, new Vector3(10f * i, 10f * i, 0f), Quaternion.Identity);
            shipGo.AddComponent<SnapToUi>().SetSnapTo(cell.transform);
            var ship = shipGo.GetComponent<Ship>()!;
            ship.SetMaxHealth(9999999f);
            ship.SetIsForPreview(true);
            ShipHelper.AddDefaultWeapons(ship, false);
            var opened = soul.IsShipOpened(template.shipType);
            dress.Dress(cell.transform, template.GetLabel(), opened, template.openCost);
            models[i] = ship;
            cells[i] = cell.transform;
            cell.GetComponent<Button>()?.onClick.AddListener(() => onSelect(template.gameObject));
            cell.transform.Find(InfoBtnName)?.GetComponent<Button>()?.onClick.AddListener(() => onInfo(template));
        }
        ModelSwitch.SetActive(models, false);
        cellsMade = true;
        onFilled();
    }

    public void Show(bool show)
    {
        ModelSwitch.SetActive(models, show);
        previewUpdated = false;
    }

    /// <summary>The models step aside (or come back) while a dialog covers the grid.</summary>
    public void SetModelsVisible(bool visible)
    {
        if (cellsMade)
        {
            ModelSwitch.SetActive(models, visible);
        }
    }

    /// <summary>A model already prepared is never prepared again: preparing removes parts it cannot lose twice.</summary>
    public void PrepareModels()
    {
        if (previewUpdated || !cellsMade)
        {
            return;
        }
        previewUpdated = true;
        for (var i = 0; i < models.Length; i++)
        {
            if (prepared[i] || models[i] is not { } ship || !ship.Exists())
            {
                continue;
            }
            previewParams.shipScale = ship.previewScale;
            prepared[i] = ShipPreviewHelper.UpdateShipPreview(ship, previewParams);
            if (!prepared[i])
            {
                previewUpdated = false;
                return;
            }
        }
    }

    /// <summary>Back on a page after the first turns one page back; false on the first page.</summary>
    public bool TurnPageBack()
    {
        if (scroll is null || scroll.CurrentPage == 0)
        {
            return false;
        }
        scroll.PreviousPage();
        return true;
    }

    public void FocusFirstShipOnPage()
    {
        if (!cellsMade || scroll is null)
        {
            return;
        }
        var first = scroll.CurrentPage * perPage;
        if (first < cells.Length && cells[first] is { } cell)
        {
            UiFocus.Select(cell.GetComponent<Button>());
        }
    }

    public void Open(ShipType shipType)
    {
        for (var i = 0; i < models.Length; i++)
        {
            if (models[i] is { } ship && ship.shipType == shipType)
            {
                dress.Open(cells[i]);
                return;
            }
        }
    }

    private void updatePageBtns(int page)
    {
        var pages = scroll?.pageCount ?? 0;
        if (prevPageBtn is not null)
        {
            prevPageBtn.interactable = page > 0;
        }
        if (nextPageBtn is not null)
        {
            nextPageBtn.interactable = page < pages - 1;
        }
    }
}
