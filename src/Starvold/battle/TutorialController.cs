using System.Collections;
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A tutorial dialog. Before its first update it lays inert copies of the named live controls (and of
/// the off-screen pointers) over itself, at the places where the real ones are, so the explanation
/// points at what the player sees.
/// </summary>
public class TutorialController : AnimatedDlg
{
    private const float PointerCopyScale = 1.3f;
    private const int MaxPointerWaits = 9;

    public TutorialType tutorialType;
    public TutorialStep tutorialStep;
    public Button? okBtn;
    public GameObject? pointerCloneImg;
    [NonSerialized] protected int waitingIterator;
    [NonSerialized] private bool pointersCopyStarted;

    /// <summary>The names of the live controls (siblings on the canvas) this dialog copies.</summary>
    protected virtual string[] copiedControls() => [];

    /// <summary>Whether the off-screen pointers are copied too.</summary>
    protected virtual bool copiesPointers() => false;

    protected override void onInit()
    {
        base.onInit();
        okBtn?.onClick.AddListener(Hide);
        foreach (var controlName in copiedControls())
        {
            copyControl(controlName);
        }
    }

    // The set-up runs while the dialog is still hidden, and a hidden object runs no routine: the copy starts once shown.
    protected override void onShow()
    {
        base.onShow();
        if (copiesPointers() && !pointersCopyStarted)
        {
            pointersCopyStarted = true;
            StartCoroutine(copyPointersAtEndOfFrame());
        }
    }

    private void copyControl(string controlName)
    {
        if (transform.parent?.Find(controlName) is not { } live)
        {
            return;
        }
        var copy = Instantiate(live.gameObject, transform);
        copy.name = controlName;
        copy.transform.SetAsFirstSibling();
        // A picture of the control: nothing in the copy answers input or drives the battle.
        foreach (var behaviour in copy.GetComponentsInChildren<Behaviour>(true))
        {
            if (behaviour is not Graphic and not Canvas and not CanvasGroup and not RectMask2D)
            {
                Destroy(behaviour);
            }
        }
    }

    private IEnumerator copyPointersAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        initVisiblePointers();
    }

    private void initVisiblePointers()
    {
        var pointers = GameObject.FindGameObjectsWithTag(Pointer.Tag);
        if (pointers.Length == 0 || pointerCloneImg is null)
        {
            return;
        }
        var scale = transform.parent?.GetComponent<Canvas>()?.scaleFactor ?? 1f;
        foreach (var pointer in pointers)
        {
            // Not placed yet: try again after the next frame, a few times at most.
            if (pointer.transform.position == Vector3.Zero)
            {
                if (waitingIterator <= MaxPointerWaits)
                {
                    waitingIterator++;
                    StartCoroutine(copyPointersAtEndOfFrame());
                }
                return;
            }
            copyPointer(pointer, scale);
        }
    }

    private void copyPointer(GameObject pointer, float scale)
    {
        var sr = pointer.GetComponentInChildren<SpriteRenderer>();
        var copy = Instantiate(pointerCloneImg!, transform);
        if (copy.GetComponent<Image>() is { } img && sr?.sprite is { } sprite)
        {
            img.sprite = sprite;
            img.color = sr.color.WithAlpha(1f);
            img.SetNativeSize();
        }
        if (copy.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }
        if (sr?.sprite is { } pivotSprite)
        {
            rt.pivot = pivotSprite.pivot / pivotSprite.rect.size;
        }
        rt.localScale = pointer.transform.localScale * scale * PointerCopyScale;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        var screen = Camera.main?.WorldToScreenPoint(pointer.transform.position) ?? Vector3.Zero;
        rt.anchoredPosition = screen.xy / scale;
        // Turned as the arrow is drawn: the picture may sit on a child turned against the pointer's own axis.
        rt.transform.rotation = (sr?.transform ?? pointer.transform).rotation;
    }
}
