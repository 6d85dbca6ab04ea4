using BenchmarkDotNet.Attributes;
using Starvold.Engine;

namespace Starvold.Bench.Menu;

/// <summary>
/// The hangar inside the star map from the built bundles: opening the weapon selection of the Locust (the
/// largest of the fighters) until its gun-place buttons stand, and a frame of the weapon selection once it
/// is shown, whose allocation is that of the briefing screens at rest. Run in process so the bundles are found.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class HangarBenchmarks
{
    private GameHost? host;
    private MissionDetailsParentController? hangar;
    private GameObject? locust;

    [GlobalSetup]
    public void Setup()
    {
        host = BundledHost.Open(seed: 3);
        host.LoadScene(MainMenuFrame.SceneName);
        host.Step(5);
        var frame = GameFrame.__();
        frame.GetPlayerSoul().OpenShip(ShipType.Locust);
        locust = frame.GetShipPrefab(ShipType.Locust);
        var selection = MainMenuFrame.__()!.GetPlanetMissionManager()!;
        selection.OnMissionSelect(selection.transform, frame.GetMissionsManager()!.GetSkirmishMission()!);
        host.Step(2);
        hangar = GameObject.FindObjectOfType<MissionDetailsParentController>()!;
        host.Tap(KeyCode.Return);
        host.Step(10);
        hangar.SelectShip(locust);
        host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => BundledHost.Close(host);

    /// <summary>Back to the ship grid, then the Locust chosen and frames run until its gun-place buttons exist.</summary>
    [Benchmark]
    public int OpenLocustWeaponSelection()
    {
        hangar!.HideWeaponSelect();
        hangar.ShowShipSelect();
        host!.Step();
        hangar.SelectShip(locust!);
        var frames = 0;
        while (hangar.GetGunPlaceBtns().Count == 0 && frames < 120)
        {
            host.Step();
            frames++;
        }
        return frames;
    }

    [Benchmark]
    public bool WeaponSelectionFrame() => GameLoop.RunFrame();
}
