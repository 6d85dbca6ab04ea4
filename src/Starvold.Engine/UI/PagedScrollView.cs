using System.Numerics;

namespace Starvold.Engine;

/// <summary>
/// A horizontal scroll view of pages as wide as the viewport (the active children of the content, in order)
/// that snaps to a page when let go; a quick flick turns one page. Pages are laid out again when the viewport's
/// width changes.
/// </summary>
public sealed class PagedScrollView : ScrollRect
{
    /// <summary>How quickly the content closes on its page: the share of the distance left after a second is e^−snapSpeed.</summary>
    public float snapSpeed = 12f;

    /// <summary>Canvas units per second above which a release turns the page in the flick's direction.</summary>
    public float flickSpeed = 300f;

    [NonSerialized] private int targetPage;
    [NonSerialized] private bool snapping;
    [NonSerialized] private float laidOutWidth = -1f;

    public PagedScrollView()
    {
        horizontal = true;
        vertical = false;
        inertia = false;
    }

    [field: NonSerialized]
    public UIEvent<int> onPageChanged { get; } = new();

    /// <summary>The page shown, or the one the view is snapping to; from 0.</summary>
    public int CurrentPage => pageCount == 0 ? 0 : Math.Clamp(targetPage, 0, pageCount - 1);

    public int pageCount
    {
        get
        {
            var count = 0;
            if (content is not null)
            {
                foreach (var child in content.transform)
                {
                    count += child.gameObject.activeSelf ? 1 : 0;
                }
            }
            return count;
        }
    }

    /// <summary>Makes the object the last page (keeping its local values) and lays out the pages.</summary>
    public void AddPage(GameObject page)
    {
        if (content is null)
        {
            throw new InvalidOperationException($"Paged scroll view '{name}' has no content to add page '{page.name}' to");
        }
        page.transform.SetParent(content.transform, false);
        RefreshLayout();
    }

    /// <summary>Sizes every page to the viewport, places them side by side and shows the current page.</summary>
    public void RefreshLayout()
    {
        if (content is null)
        {
            return;
        }
        var width = view.rect.width;
        laidOutWidth = width;
        var index = 0;
        foreach (var child in content.transform)
        {
            if (!child.gameObject.activeSelf)
            {
                continue;
            }
            var page = UIElements.RectOf(child.gameObject);
            page.anchorMin = Vector2.Zero;
            page.anchorMax = Vector2.UnitY;
            page.pivot = new Vector2(0.5f, 0.5f);
            page.sizeDelta = new Vector2(width, 0f);
            page.anchoredPosition = new Vector2(width * (index + 0.5f), 0f);
            index++;
        }
        content.anchorMin = Vector2.Zero;
        content.anchorMax = Vector2.UnitY;
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(width * index, 0f);
        snapping = false;
        content.anchoredPosition = new Vector2(PageX(CurrentPage), 0f);
    }

    /// <summary>Scrolls to the page (clamped to the pages there are).</summary>
    public void GoToPage(int page)
    {
        SetTarget(page);
        snapping = true;
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        snapping = false;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        var nearest = NearestPage();
        if (nearest == CurrentPage && MathF.Abs(velocity.X) > flickSpeed)
        {
            nearest += velocity.X < 0f ? 1 : -1;
        }
        velocity = Vector2.Zero;
        GoToPage(nearest);
    }

    public override void OnScroll(PointerEventData eventData)
    {
        var notches = eventData.scrollDelta.Y != 0f ? eventData.scrollDelta.Y : -eventData.scrollDelta.X;
        if (notches != 0f)
        {
            GoToPage(CurrentPage + (notches < 0f ? 1 : -1));
        }
    }

    /// <summary>A control on another page turns to that page.</summary>
    protected override void ScrollToShow(RectTransform element)
    {
        for (var t = element.transform; t.parent is { } parent; t = parent)
        {
            if (parent == content?.transform)
            {
                GoToPage(PageOf(t));
                return;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }
        FollowFocus();
        if (view.rect.width != laidOutWidth)
        {
            RefreshLayout();
        }
        if (isDragging || !snapping)
        {
            return;
        }
        var x = content.anchoredPosition.X;
        var target = PageX(CurrentPage);
        x = Mathf.LerpUnclamped(x, target, 1f - MathF.Exp(-snapSpeed * Time.unscaledDeltaTime));
        if (MathF.Abs(x - target) < 0.5f)
        {
            x = target;
            snapping = false;
        }
        MoveContentTo(new Vector2(x, content.anchoredPosition.Y));
    }

    /// <summary>The page number of a child of the content: the active children before it.</summary>
    private int PageOf(Transform page)
    {
        var index = 0;
        foreach (var child in content!.transform)
        {
            if (child == page)
            {
                break;
            }
            index += child.gameObject.activeSelf ? 1 : 0;
        }
        return index;
    }

    private float PageX(int page) => -page * laidOutWidth;

    private int NearestPage() =>
        content is null || laidOutWidth <= 0f ? 0 : Mathf.RoundToInt(-content.anchoredPosition.X / laidOutWidth);

    private void SetTarget(int page)
    {
        var clamped = pageCount == 0 ? 0 : Math.Clamp(page, 0, pageCount - 1);
        if (clamped == targetPage)
        {
            return;
        }
        targetPage = clamped;
        onPageChanged.Invoke(clamped);
    }
}
