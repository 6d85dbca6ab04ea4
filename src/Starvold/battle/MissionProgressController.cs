using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The mission's progress bar: it reads the mission's progress every <see cref="updateFreq"/> seconds and
/// removes itself for a mission without a progress measure. A click explains it in the info window.
/// </summary>
public sealed class MissionProgressController : Behaviour, IPointerClickHandler
{
    // Missions without a progress measure report this.
    private const float NoProgress = -1f;

    public Image? fillImg;
    public InfoWndController? infoWndController;
    public float updateFreq = 2f;
    [NonSerialized] private float time;

    protected override void Start() => setProgress(0f);

    protected override void Update()
    {
        time += Time.deltaTime;
        if (time > updateFreq)
        {
            time = 0f;
            if (MainStage.CurrentMission() is { } mission)
            {
                setProgress(mission.GetProgress());
            }
        }
    }

    public void OnPointerClick(PointerEventData eventData) =>
        infoWndController?.Show(Lang.__("This show progress for current mission. It will be filled as you progress through the mission."));

    private void setProgress(float progress)
    {
        if (progress == NoProgress)
        {
            Destroy(gameObject);
        }
        else if (fillImg is not null)
        {
            fillImg.fillAmount = progress;
        }
    }
}
