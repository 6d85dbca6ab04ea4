using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// One panel of a star-map planet: hidden while its seeker dot flies in, then its line is drawn segment by
/// segment (along, across the knee, then up or down to the panel) and the panel grows out of it.
/// </summary>
public abstract class PlanetFlyingUi : Behaviour
{
    private const string LabelPath = "MissionLabelTxt";
    private const int LinePoints = 4;

    // Nearer than this on x, the knee shrinks with the distance, so a panel right above its planet gets a straight line.
    private const float KneeFadeDistance = 0.3f;

    public enum ActivateAnimStep
    {
        LineHor = 0,
        LineKnee = 1,
        LineVert = 2,
        Dialog = 3,
        Finished = 4,
    }

    public float angleKneeLen = 0.05f;
    public float animSpeedLine = 30f;
    public float animSpeedDialog = 256f;
    // Beside the planet and clear of it, in the star map's world units.
    public Vector3 displace = new(1f, 0.7f, 0f);

    [NonSerialized] protected SeekerDot? seekerDot;
    [NonSerialized] protected MissionPanelController? missionPanelController;
    [NonSerialized] protected Mission? mission;
    [NonSerialized] protected PlanetType planetType;
    [NonSerialized] protected int onPlanetId;
    [NonSerialized] protected GameObject? missionPanel;
    [NonSerialized] protected Vector2 missionPanelSize;
    [NonSerialized] protected float originalHeight;
    [NonSerialized] private LineRenderer? lineToPlannet;
    [NonSerialized] private RectTransform? panelRect;
    [NonSerialized] private Vector2 angleKnee;
    [NonSerialized] private Vector2 angleKneeCurrent;
    [NonSerialized] private GameObject? planetDotImg;
    [NonSerialized] private bool activateStarted;
    [NonSerialized] private bool activateFinished;
    [NonSerialized] private bool animStepChanged;
    [NonSerialized] private bool missionSelected;
    [NonSerialized] private bool followPlanet;
    [NonSerialized] private ActivateAnimStep activateAnimStep = ActivateAnimStep.LineHor;
    [NonSerialized] private float animTime;
    [NonSerialized] private float maxAnimTime;

    protected override void Start()
    {
        setUp();
        missionPanelController?.Layout();
    }

    /// <summary>The panel, its planet dot and its seeker dot; each kind of panel extends it.</summary>
    protected virtual void setUp()
    {
        if (MainMenuFrame.__() is not { } frame || frame.GetPlanetMissionManager() is not { } manager || frame.GetMainCanvas() is not { } canvas
            || manager.GetMissionPanel() is not { } template)
        {
            Log.Error($"The star map has no frame, canvas or mission panel template: the panel of '{mission?.GetLabel()}' is not shown");
            enabled = false;
            return;
        }
        missionPanel = Instantiate(template, canvas.transform);
        panelRect = missionPanel.GetComponent<RectTransform>();
        if (panelRect is not null)
        {
            panelRect.anchoredPosition = Vector2.Zero;
            missionPanelSize = panelRect.sizeDelta;
            originalHeight = panelRect.rect.height;
        }
        missionPanel.transform.SetAsFirstSibling();
        lineToPlannet = missionPanel.GetComponent<LineRenderer>();
        if (lineToPlannet is not null)
        {
            lineToPlannet.positionCount = LinePoints;
        }
        if (manager.GetPlanetDotImg() is { } dotTemplate)
        {
            planetDotImg = Instantiate(dotTemplate, transform);
            planetDotImg.transform.localPosition = new Vector3(0f, 0f, -0.01f);
            planetDotImg.SetActive(false);
        }
        missionPanel.SetActive(false);
        createSeekerDot(frame);
        missionPanel.transform.localScale = Vector3.Zero;
        missionPanelController = missionPanel.GetComponent<MissionPanelController>();
        missionPanelController?.SetParentPlanet(transform, mission);
        missionPanelController?.SetOnPlanetId(onPlanetId);
        angleKnee = new Vector2(angleKneeLen, angleKneeLen);
        missionPanel.GetComponent<Button>()?.onClick.AddListener(onPanelClick);
    }

    protected virtual void onStartActivation()
    {
    }

    protected abstract void onPanelClick();

    protected override void Update()
    {
        if (!activateStarted || missionSelected || missionPanel is null)
        {
            return;
        }
        var p = transform.position;
        var q = panelCentre();
        var kneeZ = p.Z - 0.01f;
        var (a, b, c, d) = linePoints(p, q);
        if (lineToPlannet is not null)
        {
            if (!activateFinished)
            {
                lineToPlannet.positionCount = activateAnimStep switch
                {
                    ActivateAnimStep.LineHor => 2,
                    ActivateAnimStep.LineKnee => 3,
                    _ => LinePoints,
                };
            }
            lineToPlannet.SetPosition(0, new Vector3(a, kneeZ));
        }
        animStepChanged = false;
        animateSegment(ActivateAnimStep.LineHor, 1, a, b, kneeZ);
        animateSegment(ActivateAnimStep.LineKnee, 2, b, c, kneeZ);
        animateSegment(ActivateAnimStep.LineVert, 3, c, d, kneeZ);
        if (activateAnimStep == ActivateAnimStep.Dialog && !animStepChanged && !activateFinished)
        {
            var progress = advance(originalHeight / animSpeedDialog);
            if (progress >= 1f)
            {
                activateFinished = true;
            }
            missionPanel.transform.localScale = new Vector3(progress, progress, progress);
        }
        if (activateFinished)
        {
            if (followPlanet)
            {
                missionPanel.transform.position = (p + displace) with { Z = missionPanel.transform.position.Z };
            }
        }
        else
        {
            animTime += Time.deltaTime;
            if (animStepChanged)
            {
                animTime = 0f;
                maxAnimTime = 0f;
            }
        }
        if (planetDotImg is not null && !planetDotImg.activeSelf)
        {
            planetDotImg.SetActive(true);
        }
    }

    /// <summary>Called by the seeker dot when it reaches the planet; while a mission is looked at, the panel waits hidden for the way back.</summary>
    public void StartActivation()
    {
        onStartActivation();
        activateStarted = true;
        if (!missionSelected)
        {
            missionPanel?.SetActive(true);
        }
    }

    /// <summary>Hides the panel and the planet dot and holds the animation (a mission is being looked at).</summary>
    public void OnMissionSelect()
    {
        missionPanel?.SetActive(false);
        planetDotImg?.SetActive(false);
        missionSelected = true;
    }

    public void OnMissionDeSelect()
    {
        missionPanel?.SetActive(true);
        planetDotImg?.SetActive(true);
        missionSelected = false;
    }

    public void SetMission(Mission? mission) => this.mission = mission;

    public Mission? GetMission() => mission;

    public void SetOnPlanetId(int onPlanetId) => this.onPlanetId = onPlanetId;

    public int GetOnPlanetId() => onPlanetId;

    public void SetPlanetType(PlanetType planetType) => this.planetType = planetType;

    public PlanetType GetPlanetType() => planetType;

    public MissionPanelController? GetMissionPanelController() => missionPanelController;

    public GameObject? GetMissionPanel() => missionPanel;

    public SeekerDot? GetSeekerDot() => seekerDot.Exists() ? seekerDot : null;

    public bool IsActivateStarted() => activateStarted;

    public bool IsActivateFinished() => activateFinished;

    public bool IsMissionSelected() => missionSelected;

    protected void setLabel(string label)
    {
        if (missionPanel?.transform.Find(LabelPath)?.GetComponent<Text>() is { } text)
        {
            text.text = label;
        }
    }

    protected Text? getLabelText() => missionPanel?.transform.Find(LabelPath)?.GetComponent<Text>();

    protected void setFollowPlanet() => followPlanet = true;

    /// <summary>The panel's middle on the plane z = 0: lines meet the panel there, behind it.</summary>
    private Vector3 panelCentre()
    {
        if (panelRect is null)
        {
            return missionPanel!.transform.position with { Z = 0f };
        }
        // Through the parent, so the line ends in the same place while the panel grows from nothing.
        var t = panelRect.transform;
        var local = t.localPosition + new Vector3(panelRect.rect.center, 0f);
        var world = t.parent is { } parent ? parent.TransformPoint(local) : local;
        return world with { Z = 0f };
    }

    /// <summary>Along from the planet, a diagonal knee, then straight to the panel; the knee grows with the zoom.</summary>
    private (Vector2 a, Vector2 b, Vector2 c, Vector2 d) linePoints(Vector3 p, Vector3 q)
    {
        var zoom = MainMenuFrame.__()?.GetCameraController()?.GetZoom() ?? 1f;
        angleKneeCurrent = angleKnee * zoom;
        if (q.X < p.X)
        {
            angleKneeCurrent.X = -angleKneeCurrent.X;
        }
        if (q.Y < p.Y)
        {
            angleKneeCurrent.Y = -angleKneeCurrent.Y;
        }
        var dx = MathF.Abs(p.X - q.X);
        if (dx < KneeFadeDistance)
        {
            angleKneeCurrent *= dx / KneeFadeDistance;
        }
        var (kx, ky) = (angleKneeCurrent.X, angleKneeCurrent.Y);
        return (new Vector2(p.X, p.Y), new Vector2(q.X - kx, p.Y), new Vector2(q.X, p.Y + ky), new Vector2(q.X, q.Y));
    }

    /// <summary>Draws one segment: finished ones whole, the current one as far as its time allows, later ones not at all.</summary>
    private void animateSegment(ActivateAnimStep step, int point, Vector2 from, Vector2 to, float z)
    {
        if (lineToPlannet is null || animStepChanged || step > activateAnimStep)
        {
            return;
        }
        if (step < activateAnimStep || activateFinished)
        {
            lineToPlannet.SetPosition(point, new Vector3(to, z));
            return;
        }
        var progress = advance(Vector2.Distance(from, to) / animSpeedLine);
        if (progress >= 1f)
        {
            animStepChanged = true;
            activateAnimStep++;
        }
        lineToPlannet.SetPosition(point, new Vector3(Vector2.Lerp(from, to, progress), z));
    }

    /// <summary>The current step's progress; its length is fixed on its first frame.</summary>
    private float advance(float length)
    {
        if (maxAnimTime == 0f)
        {
            maxAnimTime = length;
            // A step of no length (a straight line has no knee) is done at once.
            return length > 0f ? 0f : 1f;
        }
        return Math.Min(1f, animTime / maxAnimTime);
    }

    private void createSeekerDot(MainMenuFrame frame)
    {
        if (frame.GetSeekerDotManager() is not { } dots || dots.GetSeekerDot() is not { } template)
        {
            // No dot to bring the panel in: it opens at once.
            StartActivation();
            return;
        }
        ScreenPlane.TryWorldPoint(new Vector3(Screen.width, dots.GetRandHeightCellPos(), 0f), out var start);
        var clone = Instantiate(template, new Vector3(start, 0f), Quaternion.Identity);
        seekerDot = clone.GetComponent<SeekerDot>();
        seekerDot?.SetDest(transform);
        seekerDot?.SetDestPlanetMission(this);
    }
}
