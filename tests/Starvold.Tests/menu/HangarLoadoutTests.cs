/*
 * Drives the hangar panels through clicks and keys and checks which weapons end up on which gun
 * place, in the preview ship and in the battle that follows. The tests share the fixture's hangar,
 * host, frame and log. Ships and weapons are opened on Soul, and saved loadouts written, before
 * the weapon panel is entered, because the mounted set is worked out from them on the way in. The
 * last two tests leave loadouts aside and follow the menu steps from briefing to weapons and back.
 */
using Starvold.Engine;

namespace Starvold.Tests.menu;

public sealed class HangarLoadoutTests : HangarFixture
{
    [Fact]
    public void AWeaponChosenForEachGunPlaceIsRememberedForTheNextVisit()
    {
        Soul.OpenShip(ShipType.Scarab);
        // The minigun has to be opened first: a click on an unresearched weapon brings up the
        // research dialog instead of mounting it.
        Soul.OpenWeapon(WeaponType.Minigun);
        ToWeapons(ShipType.Scarab);
        ClickOn(GunPlaceButton(GunPlace.W2));
        ClickOn(WeaponCell(WeaponType.Minigun));
        ClickOn(GunPlaceButton(GunPlace.W1));
        ClickOn(WeaponCell(WeaponType.Blaster));

        // Escape leaves the weapon panel for the ship grid, and the click on the same ship enters
        // it again, so the preview read below has been built from the remembered choice.
        host.Tap(KeyCode.Escape);
        host.Step(2);
        ClickOn(ShipCell(ShipType.Scarab));
        host.Step(40);

        var mounted = hangar.GetWeaponShipPreview()!.GetWeaponTypes()!;
        Assert.Equal(WeaponType.Blaster, mounted[GunPlace.W1]);
        Assert.Equal(WeaponType.Minigun, mounted[GunPlace.W2]);
    }

    [Fact]
    public void AShipWithoutASavedLoadoutGetsOnlyItsResearchedDefaults()
    {
        Soul.OpenShip(ShipType.Scarab);
        ToWeapons(ShipType.Scarab);

        var mounted = hangar.GetWeaponShipPreview()!.GetWeaponTypes()!;
        // The keys are sorted because the order of a dictionary's keys is no part of what is
        // checked.
        Assert.Equal(new[] { GunPlace.W1, GunPlace.W2 }, mounted.Keys.Order().ToArray());
    }

    /// <summary>
    /// Each row breaks one condition: the railgun sits on a place the Flea has but is unresearched,
    /// while the blaster is usable but W9 does not exist on the hull.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Railgun, GunPlace.W1, "Railgun was never researched")]
    [InlineData(WeaponType.Blaster, GunPlace.W9, "no gun place W9")]
    public void ASavedLoadoutThePlayerCannotFlyFallsBackToTheDefaultsWithALogLine(WeaponType weapon, GunPlace place, string reason)
    {
        SelectedWeaponSaver.Save(ShipType.Flea, new Dictionary<GunPlace, WeaponType> { [place] = weapon });
        ToWeapons(ShipType.Flea);

        var mounted = hangar.GetWeaponShipPreview()!.GetWeaponTypes()!;
        // Assert.Single demands exactly one weapon and returns its entry. In the W9 case the saved
        // weapon is a blaster too, so it is the log line that proves the fallback.
        Assert.Equal(WeaponType.Blaster, Assert.Single(mounted).Value);
        Assert.Contains(log.Lines, l => l.Contains("saved loadout of Flea", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>A store written while the plasma gun still took one point: it would mount with no point to stand on.</summary>
    [Fact]
    public void ASavedTwoSidedWeaponOnASinglePointFallsBackToTheDefaults()
    {
        // Opened so that research cannot be the reason for the refusal, which leaves the number of
        // mounting points.
        Soul.OpenWeapon(WeaponType.PlasmaGun);
        SelectedWeaponSaver.Save(ShipType.Flea, new Dictionary<GunPlace, WeaponType> { [GunPlace.W1] = WeaponType.PlasmaGun });
        ToWeapons(ShipType.Flea);

        var mounted = hangar.GetWeaponShipPreview()!.GetWeaponTypes()!;
        Assert.Equal(WeaponType.Blaster, Assert.Single(mounted).Value);
        Assert.Contains(log.Lines, l => l.Contains("PlasmaGun does not fit gun place W1", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void StartWithAGunPlaceLeftEmptyFliesTheMountedWeaponsOnly()
    {
        Soul.OpenShip(ShipType.Scarab);
        ToWeapons(ShipType.Scarab);
        ClickOn(hangar.startMissionBtn!.gameObject);

        Assert.Equal(ShipType.Scarab, frame.GetPlayerShipType());
        Assert.Equal(new[] { GunPlace.W1, GunPlace.W2 }, frame.GetPlayerWeapons().Keys.Order().ToArray());
        Assert.Same(Skirmish, frame.GetCurrentMission());
        // The ?. makes the condition false while there is no in-game frame yet, so stepping goes
        // on until the ship exists or 600 steps have passed.
        host.StepUntil(() => SceneManager.GetActiveScene().name == "skirmish" && InGameFrame.__()?.GetStage().GetPlayerShip() is not null, 600);
        var flown = InGameFrame.__()!.GetStage().GetPlayerShip()!;
        Assert.Equal(ShipType.Scarab, flown.shipType);
        Assert.Equal(new[] { GunPlace.W1, GunPlace.W2 }, flown.GetWeapons().Keys.Order().ToArray());
    }

    [Fact]
    public void KeyboardAloneWalksFromTheBriefingToTheWeaponsAndBack()
    {
        OpenBriefing();
        host.Tap(KeyCode.Return);
        host.Step(3);
        Assert.Equal(MissionDetailsParentController.MenuStep.ShipSelect, hangar.GetMenuStep());
        host.Tap(KeyCode.Return);
        host.Step(40);
        Assert.Equal(MissionDetailsParentController.MenuStep.WeaponSelect, hangar.GetMenuStep());
        Assert.Same(GunPlaceButton(GunPlace.W1), EventSystem.current!.currentSelectedGameObject);

        host.Tap(KeyCode.Escape);
        host.Step();
        Assert.Equal(MissionDetailsParentController.MenuStep.ShipSelect, hangar.GetMenuStep());
        host.Tap(KeyCode.Escape);
        host.Step();
        Assert.Equal(MissionDetailsParentController.MenuStep.MissionDetails, hangar.GetMenuStep());
        // No step follows this Escape: the briefing must already be hidden, and the planet
        // deselected, when the tap returns.
        host.Tap(KeyCode.Escape);
        Assert.Equal(MissionDetailsParentController.MenuStep.Hidden, hangar.GetMenuStep());
        Assert.False(MainMenuFrame.__()!.GetPlanetMissionManager()!.IsPlanetSelected());

        // The release of the press that closed the briefing is not the map's: the game keeps running.
        host.Step();
        Assert.True(GameLoop.RunFrame());
        host.Tap(KeyCode.Escape);
        host.Step();
        Assert.False(GameLoop.RunFrame());
    }

    [Fact]
    public void TheApplyButtonOfAClosedMissionCannotBePressedWhileThereIsNoClosedMissionDialog()
    {
        var closed = DataAsset.CreateInstance<SkirmishMission>();
        closed.uniqueId = 4242;
        OpenBriefing();
        hangar.SetMission(closed);
        hangar.ShowMissionDetails();
        host.Step();

        Assert.False(hangar.applyMissionBtn!.interactable);
        // On an open mission Return leads on to the ship grid. Here both the key and the click
        // must leave the menu on the briefing.
        host.Tap(KeyCode.Return);
        ClickOn(hangar.applyMissionBtn.gameObject);
        Assert.Equal(MissionDetailsParentController.MenuStep.MissionDetails, hangar.GetMenuStep());
    }
}
