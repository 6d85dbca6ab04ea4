using Starvold.Engine;

namespace Starvold.Tests.perks;

/// <summary>A press and release of the primary button on the centre of a UI element, through the event system.</summary>
public static class UiClick
{
    public static void On(GameHost host, GameObject element)
    {
        var corners = new System.Numerics.Vector3[4];
        element.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var canvas = element.GetComponentInParent<Canvas>()!.rootCanvas;
        host.MoveMouse(canvas.WorldToScreenPoint((corners[0] + corners[2]) * 0.5f));
        host.SetMouseButton(0, true);
        host.Step();
        host.SetMouseButton(0, false);
        host.Step();
    }
}
