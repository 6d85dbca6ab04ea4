/*
 * Labels and sizes a mission panel in setUp, after the base class's own set-up, and places it at
 * the planet's position plus displace in onStartActivation. Subclasses supply only the text,
 * through getLabel, and what a click does.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A panel that floats beside its planet and follows it, instead of standing in the edge rows.</summary>
public abstract class BindedPlanet : PlanetFlyingUi
{
    private const int LabelFontSize = 18;
    private const float PanelHeight = 52f;

    protected override void setUp()
    {
        base.setUp();
        if (missionPanel is null)
        {
            return;
        }
        missionPanelController?.SetIsForUi();
        setLabel(getLabel());
        setFollowPlanet();
        if (getLabelText() is { } label)
        {
            label.fontSize = LabelFontSize;
            label.alignment = TextAnchor.MiddleCenter;
            if (label.GetComponent<RectTransform>() is { } labelRect)
            {
                labelRect.anchoredPosition = Vector2.Zero;
            }
        }
        if (missionPanel.GetComponent<RectTransform>() is { } rt)
        {
            // Only the height is forced; the width stays as the panel had it.
            rt.sizeDelta = rt.sizeDelta with { Y = PanelHeight };
        }
    }

    protected override void onStartActivation()
    {
        if (missionPanelController is not null)
        {
            // The panel keeps its own Z, so following the planet moves it in X and Y only.
            missionPanelController.transform.position = (transform.position + displace) with { Z = missionPanelController.transform.position.Z };
        }
    }

    protected abstract string getLabel();
}
