using Starvold.Engine;

namespace Starvold;

/// <summary>Keeps the first music player alive across scene loads; any later one removes itself.</summary>
public sealed class DontDestroySound : Behaviour
{
    private static DontDestroySound? registered;

    public static DontDestroySound? instance => registered.Exists() ? registered : null;

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        registered = this;
        DontDestroyOnLoad(gameObject);
    }
}
