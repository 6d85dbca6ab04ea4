using Starvold.Engine;

namespace Starvold;

/// <summary>The battle frame.</summary>
public class InGameFrame : ActiveGameFrame
{
    public static readonly bool ENB_CAM_FOLLOW_PLAYER = true;
    public static readonly bool ENB_AI = true;

    /// <summary>Off: collisions, projectiles and beams spare ships of their own side.</summary>
    public static readonly bool ENB_FRIENDLY_FIRE = false;
    public static readonly bool ENB_CAM_SPEED_ZOOM = true;

    private static InGameFrame? registered;

    /// <summary>The first battle frame created; empty once its scene object is gone.</summary>
    public static InGameFrame? instance => registered.Exists() ? registered : null;

    public static InGameFrame? __() => instance;

    protected override void OnFrameCreated()
    {
        if (!registered.Exists())
        {
            registered = this;
        }
        base.OnFrameCreated();
    }
}
