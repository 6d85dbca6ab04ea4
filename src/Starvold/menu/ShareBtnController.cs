using System.Collections;
using Starvold.Engine;

namespace Starvold;

/// <summary>The share button: shares once the frame that was clicked has been drawn.</summary>
public sealed class ShareBtnController : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Button>() is not { } button)
        {
            Log.Error($"ShareBtnController on [{name}] has no button");
            return;
        }
        button.onClick.AddListener(() => StartCoroutine(shareAfterFrame()));
    }

    private static IEnumerator shareAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        ShareHelper.Share();
    }
}
