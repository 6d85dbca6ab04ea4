using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The battle's developer panel (TEST_MODE only): switches that hide the background (every child of the battle
/// camera), the player's ship, both sticks and every asteroid, to look at one thing alone.
/// </summary>
public sealed class TestPanelController : Behaviour
{
    public Toggle? bgChk;
    public Toggle? playerChk;
    public Toggle? joysticChk;
    public Toggle? asteroidsChk;

    /// <summary>The asteroids, found once a battle at the first use: hidden ones no longer answer a search by tag.</summary>
    [NonSerialized] private GameObject[]? asteroids;

    protected override void Start()
    {
        if (!GameFrame.TEST_MODE)
        {
            Destroy(gameObject);
            return;
        }
        bgChk?.onValueChanged.AddListener(showBackground);
        playerChk?.onValueChanged.AddListener(on => InGameFrame.__()?.GetPlayerShip()?.gameObject.SetActive(on));
        joysticChk?.onValueChanged.AddListener(showSticks);
        asteroidsChk?.onValueChanged.AddListener(showAsteroids);
    }

    private static void showBackground(bool on)
    {
        if (InGameFrame.__()?.GetMainCamera() is not { } camera)
        {
            return;
        }
        var t = camera.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).gameObject.SetActive(on);
        }
    }

    private static void showSticks(bool on)
    {
        var controls = InGameFrame.__()?.GetControls();
        controls?.GetMoveJoystick()?.gameObject.SetActive(on);
        controls?.GetShootJoystick()?.gameObject.SetActive(on);
    }

    private void showAsteroids(bool on)
    {
        asteroids ??= GameObject.FindGameObjectsWithTag(ViewFrustum.AsteroidTag);
        foreach (var asteroid in asteroids)
        {
            if (asteroid.Exists())
            {
                asteroid.SetActive(on);
            }
        }
    }
}
