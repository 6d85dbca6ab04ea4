/*
 * Moves the focus through the hangar with keyboard or gamepad only and checks that no control is a
 * dead end. Where the controls stay put, a FocusMap is built from the focused control and asked
 * whether all of them reach each other, or used to walk to one. Pages that turn under the focus
 * are walked with Press instead. Submit confirms the focused control and gives the hangar two
 * frames to react, so the next map or walk starts from the new state.
 */
using Starvold.Engine;
using Starvold.Tests.starmap;

namespace Starvold.Tests.menu;

/// <summary>Every control of the hangar's panels and of the research dialog is reachable by arrows or d-pad alone, from every other.</summary>
public sealed class HangarFocusTests : HangarFixture
{
    private void Submit(MenuDevice pad)
    {
        host.Select(pad);
        host.Step(2);
    }

    [Theory]
    [InlineData(MenuDevice.Keyboard, ShipType.Flea, 1f)]
    [InlineData(MenuDevice.Keyboard, ShipType.Locust, 1f)]
    [InlineData(MenuDevice.Gamepad, ShipType.Scarab, 1f)]
    [InlineData(MenuDevice.Gamepad, ShipType.Locust, 1f)]
    [InlineData(MenuDevice.Keyboard, ShipType.Locust, 2f)]
    public void EveryControlOfTheWeaponSelectionReachesEveryOther(MenuDevice pad, ShipType ship, float uiScale)
    {
        // Set before the hangar is cloned, so its layout is built at this scale from the start.
        CanvasScaler.userScale = uiScale;
        // Opened in the player's data first, so that choosing the ship's cell leads on to the
        // weapons.
        Soul.OpenShip(ship);
        ToWeapons(ship);

        new FocusMap(host, pad).AssertEveryControlReachesEveryOther(hangar.transform);
    }

    /// <summary>
    /// The right side is built in full before it is assigned, so it reads the hangar's original
    /// list. Entry i is ship i modulo that list's length, which shortens or repeats the list as
    /// needed.
    /// </summary>
    private void OpenGridOf(int ships) =>
        ToShipGrid(h => h.ships = [.. Enumerable.Range(0, ships).Select(i => h.ships[i % h.ships.Length])], settleFrames: 10);

    [Theory]
    [InlineData(MenuDevice.Keyboard)]
    [InlineData(MenuDevice.Gamepad)]
    public void EveryControlOfTheShipGridReachesEveryOther(MenuDevice pad)
    {
        // Six ships fill a single page, so no page turns and a map stays valid.
        OpenGridOf(6);

        new FocusMap(host, pad).AssertEveryControlReachesEveryOther(hangar.transform);
    }

    [Theory]
    [InlineData(MenuDevice.Keyboard)]
    [InlineData(MenuDevice.Gamepad)]
    public void RightStepsThroughThePagesToTheLastShipAndLeftComesBack(MenuDevice pad)
    {
        foreach (var ship in hangarTemplate.GetComponent<MissionDetailsParentController>()!.ships)
        {
            Soul.OpenShip(ship!.GetComponent<Ship>()!.shipType);
        }
        OpenGridOf(13);
        // Entry 12 is the last of 13. At six ships a page it lies on page 12 / 6 = 2, counted from
        // zero.
        var last = hangar.GetShipsToSelect()[12]!.GetComponent<SnapToUi>()!.snapToTr!.gameObject;
        var scroll = hangar.GetShipSelectScroll()!;

        Press(pad, MoveDirection.Right, until: () => EventSystem.current!.currentSelectedGameObject == last);
        Assert.Equal(2, scroll.CurrentPage);
        // Being back on page 0 is not enough: the focus must also rest on a ship's cell, known by
        // its info button, or the Submit below would not choose a ship.
        Press(pad, MoveDirection.Left, until: () => scroll.CurrentPage == 0 && EventSystem.current!.currentSelectedGameObject!.transform.Find("ShipInfoBtn") is not null);

        Submit(pad);
        Assert.Equal(MissionDetailsParentController.MenuStep.WeaponSelect, hangar.GetMenuStep());
    }

    /// <summary>Presses one way, letting the pages settle between presses, until the condition holds (at most 30 presses).</summary>
    private void Press(MenuDevice pad, MoveDirection direction, Func<bool> until)
    {
        // The condition is tested before each press, so nothing is pressed if it already holds.
        // The assertion after the loop also covers the result of the thirtieth press.
        for (var i = 0; i < 30 && !until(); i++)
        {
            host.Move(pad, direction);
            host.Step(30);
        }
        Assert.True(until(), $"by {pad}, the focus stopped on {FocusMap.Name(EventSystem.current!.currentSelectedGameObject!)}");
    }

    [Theory]
    [InlineData(MenuDevice.Keyboard)]
    [InlineData(MenuDevice.Gamepad)]
    public void TheBriefingsApplyAndBackReachEachOther(MenuDevice pad)
    {
        OpenBriefing();

        new FocusMap(host, pad).AssertEveryControlReachesEveryOther(hangar.transform);
    }

    [Theory]
    [InlineData(MenuDevice.Keyboard, 0)]
    [InlineData(MenuDevice.Gamepad, 0)]
    [InlineData(MenuDevice.Keyboard, 100000)]
    [InlineData(MenuDevice.Gamepad, 100000)]
    public void EveryControlOfTheResearchDialogReachesEveryOther(MenuDevice pad, int crystals)
    {
        // Tried with no crystals and with plenty: only interactable controls have to be reachable,
        // and the player's crystals may change which ones are.
        Soul.SetCrystals(crystals);
        ToWeapons(ShipType.Flea);
        new FocusMap(host, pad).WalkTo(WeaponCell(WeaponType.Railgun));
        Submit(pad);
        // The Railgun has not been opened for the player, so confirming its cell brings up the
        // research dialog.
        Assert.True(Research.IsOpened());

        // A new map is needed, since the earlier one knows only the weapon panel's controls.
        new FocusMap(host, pad).AssertEveryControlReachesEveryOther(Research.transform);
    }

    [Theory]
    [InlineData(MenuDevice.Keyboard)]
    [InlineData(MenuDevice.Gamepad)]
    public void FromTheWeaponGridThePadWalksToStartAndFliesTheChosenWeapon(MenuDevice pad)
    {
        Soul.OpenShip(ShipType.Scarab);
        // An opened weapon is fitted when confirmed instead of leading to research.
        Soul.OpenWeapon(WeaponType.Minigun);
        ToWeapons(ShipType.Scarab);
        var map = new FocusMap(host, pad);

        // The gun place is confirmed first, and the weapon confirmed next goes into it. One map
        // serves all three walks because each starts from whatever has the focus.
        map.WalkTo(GunPlaceButton(GunPlace.W2));
        Submit(pad);
        map.WalkTo(WeaponCell(WeaponType.Minigun));
        Submit(pad);
        map.WalkTo(hangar.startMissionBtn!.gameObject);
        Submit(pad);

        Assert.Equal(ShipType.Scarab, frame.GetPlayerShipType());
        Assert.Equal(WeaponType.Minigun, frame.GetPlayerWeapons()[GunPlace.W2]);
    }
}
