using Starvold.Engine;

namespace Starvold;

/// <summary>References the game-frame asset from a scene, so the asset loads with it.</summary>
public sealed class GameFrameLoader : Behaviour
{
    private static GameFrameLoader? instance;

    public GameFrame? gameFrame;

    public static GameFrame? __() => instance.Exists() ? instance.gameFrame : null;

    protected override void Awake()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
    }
}
