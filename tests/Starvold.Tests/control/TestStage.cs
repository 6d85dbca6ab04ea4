using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.control;

/// <summary>The battle as the drivers see it, without the battle frame: plain fields the tests set and read.</summary>
public sealed class TestStage : IDriverStage
{
    public Controls? controls;
    public GameObject? canvas;
    public bool enbAi = true;
    public Ship? player;
    public Vector3? lastPlayerPos;
    public bool menuVisible;
    private readonly List<GameObject> ships = [];
    private int searchedFrame = -1;

    public Controls? GetControls() => controls;

    public GameObject? GetMainCanvas() => canvas;

    public bool EnbAi() => enbAi;

    public Ship? GetPlayerShip() => player.Exists() ? player : null;

    public void SetLastPlayerPos(Vector3 lastPlayerPos) => this.lastPlayerPos = lastPlayerPos;

    /// <summary>One search per frame into one list, as the battle's object finder does.</summary>
    public IReadOnlyList<GameObject> FindShips()
    {
        if (searchedFrame != Time.frameCount)
        {
            GameObject.FindGameObjectsWithTag(CombatTags.Ship, ships);
            searchedFrame = Time.frameCount;
        }
        return ships;
    }

    public bool IsMenuVisible() => menuVisible;

    public void ShowMenu() => menuVisible = true;

    public void HideMenu() => menuVisible = false;
}
