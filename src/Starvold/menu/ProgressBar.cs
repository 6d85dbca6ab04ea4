using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A bar that fills towards its target over <see cref="changeTime"/> seconds, with a beam riding the
/// fill's edge (kept between <see cref="beamMinPos"/> and <see cref="beamMaxPos"/>) and an optional counter.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    private const string FillName = "ProgressFill";
    private const string BeamName = "Beam";

    public float changeTime;
    public TxtCounterAnimated? counterTxt;
    public float beamMinPos;
    public float beamMaxPos;
    private float progress;
    public float progressTo;
    private float currentProgress;
    private float time;
    [NonSerialized] private Image? progressFill;
    [NonSerialized] private RectTransform? beam;
    private float maxWidth;
    private bool txtCounterSet;

    protected override void Start()
    {
        progressFill = transform.Find(FillName)?.GetComponent<Image>();
        beam = transform.Find(BeamName)?.GetComponent<RectTransform>();
        if (progressFill is null || beam is null)
        {
            Log.Error($"Progress bar '{name}' needs the children {FillName} (an image) and {BeamName}");
        }
        maxWidth = GetComponent<RectTransform>()?.rect.width ?? 0f;
        draw();
        if (!txtCounterSet && counterTxt.Exists())
        {
            Destroy(counterTxt!.gameObject);
        }
    }

    protected override void Update()
    {
        if (progressTo == progress)
        {
            return;
        }
        var t = changeTime > 0f ? Math.Clamp(time / changeTime, 0f, 1f) : 1f;
        // The end is taken exactly: an interpolation at 1 may miss it by a rounding step and never settle.
        currentProgress = t >= 1f ? progressTo : progress + ((progressTo - progress) * t);
        time += Time.deltaTime;
        draw();
        if (currentProgress == progressTo)
        {
            time = 0f;
            progress = currentProgress;
        }
    }

    /// <summary>Moves towards a new target from the value shown now, so a change in mid-move does not jump.</summary>
    public void SetProgress(float progressTo)
    {
        progress = currentProgress;
        this.progressTo = progressTo;
        time = 0f;
    }

    public void SetTxtCountTo(int to)
    {
        counterTxt?.SetCountTo(to);
        txtCounterSet = true;
    }

    public float GetCurrentProgress() => currentProgress;

    private void draw()
    {
        if (progressFill is not null)
        {
            progressFill.fillAmount = currentProgress;
        }
        if (beam is not null)
        {
            var x = Math.Min(Math.Max(maxWidth * currentProgress, beamMinPos), beamMaxPos);
            beam.anchoredPosition = beam.anchoredPosition with { X = x };
        }
    }
}
