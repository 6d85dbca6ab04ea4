/*
 * Shows a perk button's state through image alpha and a highlighter child. SetActive and
 * SetCanLearn choose the state and may run before Start, so each looks up the images first.
 * SetCanLearn turns the pulse on, Update then moves the highlighter's alpha each frame, and
 * SetActive turns it off.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>A perk button on the research screen: learned (full), can be learned (a pulsing highlight), or not yet (half faded).</summary>
public sealed class PerkBtnController : Behaviour
{
    private const float InactiveAlpha = 0.5f;

    /// <summary>
    /// Seconds for one fade in one direction, so a larger value pulses slower; at 1.5 a full
    /// out-and-back takes about 3 seconds.
    /// </summary>
    public float pulsationFreq = 1.5f;
    [NonSerialized] private Image? highlighterImg;
    [NonSerialized] private Image? btnImg;
    [NonSerialized] private Image? iconImg;
    [NonSerialized] private bool enbPulsation;
    [NonSerialized] private float pulsationTime;
    [NonSerialized] private bool pulsationFade = true;
    [NonSerialized] private bool looked;

    protected override void Start()
    {
        lookUp();
        // A pulse already begun by SetCanLearn must survive Start, so the highlighter is hidden
        // only when none is running.
        if (!enbPulsation && highlighterImg is not null)
        {
            highlighterImg.gameObject.SetActive(false);
            Utils.SetImgAlpha(highlighterImg, 1f);
        }
    }

    /// <summary>The highlighter fades out and back in, 1.5 seconds each way.</summary>
    protected override void Update()
    {
        if (!enbPulsation || highlighterImg is null)
        {
            return;
        }
        // While fading out, 0.75 s into 1.5 s gives alpha 0.5; reaching 0 flips the direction and
        // restarts the clock.
        var alpha = Mathf.Lerp(pulsationFade ? 1f : 0f, pulsationFade ? 0f : 1f, pulsationTime / pulsationFreq);
        if (pulsationFade && alpha <= 0f)
        {
            pulsationTime = 0f;
            pulsationFade = false;
            alpha = 0f;
        }
        else if (!pulsationFade && alpha >= 1f)
        {
            pulsationTime = 0f;
            pulsationFade = true;
            alpha = 1f;
        }
        Utils.SetImgAlpha(highlighterImg, alpha);
        pulsationTime += Time.deltaTime;
    }

    public void SetActive(bool active)
    {
        lookUp();
        if (enbPulsation)
        {
            enbPulsation = false;
            highlighterImg?.gameObject.SetActive(false);
        }
        setAlpha(active ? 1f : InactiveAlpha);
    }

    public void SetCanLearn()
    {
        lookUp();
        if (highlighterImg is not null)
        {
            highlighterImg.gameObject.SetActive(true);
            Utils.SetImgAlpha(highlighterImg, 1f);
        }
        setAlpha(1f);
        pulsationFade = true;
        pulsationTime = 0f;
        enbPulsation = true;
    }

    public bool IsPulsating() => enbPulsation;

    /// <summary>
    /// Gives 0 without a button image, or before the first look-up.
    /// </summary>
    public float GetAlpha() => btnImg?.color.a ?? 0f;

    /// <summary>The screen sets the states before the button's first update, so the look-up runs on first need.</summary>
    private void lookUp()
    {
        if (looked)
        {
            return;
        }
        // Set before the searches, so a missing child is not searched for again; its field stays
        // null and callers skip it.
        looked = true;
        btnImg = GetComponent<Image>();
        highlighterImg = transform.Find("Highlighter")?.GetComponent<Image>();
        iconImg = transform.Find("Icon")?.GetComponent<Image>();
    }

    private void setAlpha(float alpha)
    {
        if (btnImg is not null)
        {
            Utils.SetImgAlpha(btnImg, alpha);
        }
        if (iconImg is not null)
        {
            Utils.SetImgAlpha(iconImg, alpha);
        }
    }
}
