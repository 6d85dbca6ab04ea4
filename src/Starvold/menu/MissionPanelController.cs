using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A mission panel on the star map: tied to its planet and mission, placed in the edge rows unless it floats beside its planet.</summary>
public sealed class MissionPanelController : Behaviour
{
    public Vector2 btnsPadding = new(5f, 5f);
    public float bottomLinePadding = 70f;
    public float paddingSides = 50f;
    public bool isForUi;

    [NonSerialized] private Transform? planetTr;
    [NonSerialized] private Mission? mission;
    [NonSerialized] private int onPlanetId;

    /// <summary>Takes the panel's place in the rows; run once its planet and mission are known, before it shows.</summary>
    public void Layout()
    {
        if (isForUi || mission is null || GameFrame.__().GetMissionsManager() is not { } missions)
        {
            return;
        }
        var rt = GetComponent<RectTransform>()!;
        var canvas = GetComponentInParent<Canvas>();
        var rows = new MissionPanelRows(rt.sizeDelta, canvas?.scaleFactor ?? 1f, Screen.width, missions.GetMissionsCnt(),
            btnsPadding, bottomLinePadding, paddingSides);
        var top = rows.IsTop(mission.GetId());
        if (top)
        {
            MainMenuFrame.__()?.SetTopRowsDepth(rows.TopDepth * (canvas?.scaleFactor ?? 1f));
        }
        var corner = top ? new Vector2(0f, 1f) : Vector2.Zero;
        rt.anchorMin = corner;
        rt.anchorMax = corner;
        rt.pivot = corner;
        rt.anchoredPosition = rows.Position(mission.GetId());
    }

    public void SetParentPlanet(Transform planetTr, Mission? mission)
    {
        this.planetTr = planetTr;
        this.mission = mission;
    }

    public Transform? GetParentPlanet() => planetTr;

    public void SetOnPlanetId(int onPlanetId) => this.onPlanetId = onPlanetId;

    public int GetOnPlanetId() => onPlanetId;

    public void SetIsForUi() => isForUi = true;
}
