/*
 * Checks the perk buttons of the battle HUD: which panel they stand in, their keys, their
 * cooldown, and the reinforcement perk with its ship picker and allies. Each test calls Learn and
 * registers any ally templates before StartBattle, because the HUD builds its buttons from the
 * perks learned by then, and steps two frames before looking at them. Presses go through the host
 * as keys, pad buttons or clicks, and results are read from the button's refreshing state, the
 * frame's pause state and the AIDriver ships in the scene. Battle, player and perk helpers come
 * from the base fixtures.
 */
using Starvold.Engine;

namespace Starvold.Tests.perks;

public sealed class PerkHudTests : PerkFixture
{
    /// <summary>
    /// The HP module is passive, so learning it adds no button. The last case lists the perks out
    /// of order to show that the registry, not the order of learning, decides their places.
    /// </summary>
    [Theory]
    // Registry order: shock wave, shield, shelling, reinforcement, HP module, speed boost; only active perks get a button.
    [InlineData(new[] { PerkType.HpModule }, "", "")]
    [InlineData(new[] { PerkType.Reinforcement }, "", "Reinforcement")]
    [InlineData(new[] { PerkType.ShockWave, PerkType.ShockWave2x, PerkType.HpModule }, "ShockWave", "")]
    [InlineData(new[] { PerkType.SpeedBoost, PerkType.Shelling, PerkType.ShockWave, PerkType.Reinforcement, PerkType.PowerShield }, "ShockWave PowerShield SpeedBoost", "Shelling Reinforcement")]
    public void TheSidePanelsHoldTheLearnedActivePerksAndAnEmptyPanelGoes(PerkType[] learned, string left, string right)
    {
        Learn(learned);
        StartBattle();
        host.Step(2);

        // The names are joined in hierarchy order, so these lines check the order within a panel
        // as well as its contents.
        Assert.Equal(left, ButtonsOn("LeftPerksPanel"));
        Assert.Equal(right, ButtonsOn("RightPerksPanel"));
    }

    /// <summary>
    /// Slots are numbered over the perks present, not fixed per perk: Shelling is 1 LB when alone,
    /// 3 LT behind two left-hand perks and 4 X behind three.
    /// </summary>
    [Theory]
    // Reading order: down the left panel (shock wave, shield, boost), then the right (shelling, reinforcement);
    // the shoulders and the free trigger come first, A and B stay the menus'.
    [InlineData(new[] { PerkType.ShockWave, PerkType.Shelling, PerkType.SpeedBoost }, "ShockWave=1 LB SpeedBoost=2 RB Shelling=3 LT")]
    [InlineData(new[] { PerkType.Shelling }, "Shelling=1 LB")]
    [InlineData(new[] { PerkType.SpeedBoost, PerkType.Shelling, PerkType.ShockWave, PerkType.Reinforcement, PerkType.PowerShield },
        "ShockWave=1 LB PowerShield=2 RB SpeedBoost=3 LT Shelling=4 X Reinforcement=5 Y")]
    public void EachButtonShowsItsKeyAndPadButtonInReadingOrderFromTheShouldersOn(PerkType[] learned, string expected)
    {
        Learn(learned);
        StartBattle();
        host.Step(2);
        // Each label begins with its slot digit, so sorting the texts ordinally gives slot order,
        // whichever order the components are found in. That holds while slots stay single digits.
        var shown = Canvas.GetComponentsInChildren<PerkInGameBtnController>()
            .Select(b => (text: b.transform.Find("KeyTxt")!.GetComponent<Text>()!.text, perk: b.GetPerk()!.perkType))
            .OrderBy(b => b.text, StringComparer.Ordinal)
            .Select(b => $"{b.perk}={b.text}");
        Assert.Equal(expected, string.Join(" ", shown));
    }

    [Fact]
    public void TheRightShoulderFiresTheSecondPerkAndBStaysFree()
    {
        Learn(PerkType.ShockWave, PerkType.Shelling);
        StartBattle();
        host.Step(2);
        var buttons = Canvas.GetComponentsInChildren<PerkInGameBtnController>().ToDictionary(b => b.GetPerk()!.perkType);

        // East is B on the pad. It must trigger neither perk, since the menus use it.
        host.TapButton(GamepadButton.East);
        Assert.False(buttons[PerkType.ShockWave].IsRefreshing() || buttons[PerkType.Shelling].IsRefreshing());
        // Shock wave takes slot one with LB and shelling slot two with RB, so only shelling may
        // start its cooldown.
        host.TapButton(GamepadButton.RightShoulder);
        Assert.True(buttons[PerkType.Shelling].IsRefreshing());
        Assert.False(buttons[PerkType.ShockWave].IsRefreshing());
    }

    [Fact]
    public void TheCooldownFillShrinksFromFullToNothing()
    {
        Learn(PerkType.ShockWave);
        StartBattle();
        host.Step(2);
        var button = Canvas.GetComponentsInChildren<PerkInGameBtnController>().Single();
        var fill = button.transform.Find("RefreshImgMask/RefreshImg")!.GetComponent<Image>()!;
        // The fill is hidden while the perk is ready and appears only with the cooldown.
        Assert.False(fill.gameObject.activeInHierarchy);

        ClickOn(button.gameObject);
        host.StepSeconds(6f);
        Assert.True(fill.gameObject.activeInHierarchy);
        // About half is left after 6 seconds, which for an even cooldown means roughly 12 seconds
        // in all. The margin of 0.05 allows for frame steps.
        Assert.InRange(fill.fillAmount, 0.45f, 0.55f);
    }

    [Fact]
    public void WithoutAPlayerShipAButtonDoesNothingAndStaysReady()
    {
        Learn(PerkType.ShockWave);
        StartBattle();
        host.Step(2);
        // The player is killed after the HUD stands, so the button exists and key 1 would reach
        // it. Staying ready means the charge is not lost on a press that cannot act.
        KillPlayer();
        host.Step();
        host.Tap(KeyCode.Alpha1);
        Assert.False(Canvas.GetComponentsInChildren<PerkInGameBtnController>().Single().IsRefreshing());
    }

    [Fact]
    public void WithoutTheChainTheBaseAlliesArriveInFormationAtOnce()
    {
        RegisterAlly(ShipType.Flea);
        // Only the base perk is learned, so there is one ship kind to send and no picker opens;
        // the key calls the allies directly.
        Learn(PerkType.Reinforcement);
        StartBattle();
        host.Step(2);
        host.Tap(KeyCode.Alpha1);

        var allies = Allies();
        Assert.Equal(2, allies.Count);
        Assert.False(frame.IsPaused());
        foreach (var ally in allies)
        {
            var slot = ally.transform.position.xy - Player.transform.position.xy;
            // Formation places lie 3 to 5 units from the player; the extra 0.001 at both ends
            // absorbs float rounding.
            Assert.InRange(slot.Length(), 2.999f, 5.001f);
            Assert.Same(Player.transform, ally.GetFollow());
        }
    }

    [Fact]
    public void ThePickerPausesTheGameAndTheChosenKindFlies()
    {
        StartWithThePicker();
        host.Tap(KeyCode.Alpha1);
        host.Step(2);
        Assert.True(Shown("ReinforcementSelectPanel"));
        Assert.True(frame.IsPaused());
        var choices = Element("ReinforcementSelectPanel/ShipSelectContainer").transform;
        // The choices are named after their ship kinds and stand in grade order, so child 1 below
        // is the Louse.
        Assert.Equal(["Flea", "Louse"], Enumerable.Range(0, choices.childCount).Select(i => choices.GetChild(i).name));

        ClickOn(choices.GetChild(1).gameObject);
        // No step follows the click, so closing the picker, ending the pause and spawning the
        // allies must all happen within it.
        Assert.False(Shown("ReinforcementSelectPanel"));
        Assert.False(frame.IsPaused());
        Assert.All(Allies(), a => Assert.Equal(ShipType.Louse, a.GetComponent<Ship>()!.shipType));
        // Assert.All passes on an empty list, so the count is what proves that allies came at all.
        Assert.Equal(2, Allies().Count);
    }

    [Fact]
    public void OnTheGamepadAloneThePickerIsWalkedAndBBacksOutGivingThePerkItsChargeBack()
    {
        StartWithThePicker();
        var button = Canvas.GetComponentsInChildren<PerkInGameBtnController>().Single();
        var events = EventSystem.current!;

        // Reinforcement is the only button, so it holds slot one and answers to the left shoulder.
        host.TapButton(GamepadButton.LeftShoulder);
        host.Step(2);
        Assert.Equal("Flea", events.currentSelectedGameObject!.name);
        host.TapButton(GamepadButton.DpadRight);
        Assert.Equal("Louse", events.currentSelectedGameObject!.name);
        host.TapButton(GamepadButton.DpadDown);
        Assert.Equal("CancelBtn", events.currentSelectedGameObject!.name);

        host.TapButton(GamepadButton.East);
        host.Step();
        Assert.False(Shown("ReinforcementSelectPanel"));
        Assert.False(frame.IsPaused());
        Assert.Empty(Allies());
        // Backing out leaves the perk ready, which is why the same shoulder button can open the
        // picker again straight away.
        Assert.False(button.IsRefreshing());

        host.TapButton(GamepadButton.LeftShoulder);
        host.Step(2);
        host.TapButton(GamepadButton.DpadRight);
        host.TapButton(GamepadButton.South);
        host.Step();
        Assert.All(Allies(), a => Assert.Equal(ShipType.Louse, a.GetComponent<Ship>()!.shipType));
        // The cooldown counts only once a ship has been chosen.
        Assert.True(button.IsRefreshing());
    }

    [Fact]
    public void ThePauseMenuOpenedAndClosedOverThePickerLeavesTheGameWaitingForTheChoice()
    {
        StartWithThePicker();
        host.Tap(KeyCode.Alpha1);
        host.Step(2);
        // The first Escape opens the pause menu over the picker and the second closes it, each
        // with a second for its animation. Closing the menu must not lift the pause the picker
        // still needs; only backing out with B does.
        host.Tap(KeyCode.Escape);
        host.StepSeconds(1f);
        host.Tap(KeyCode.Escape);
        host.StepSeconds(1f);

        Assert.True(Shown("ReinforcementSelectPanel"));
        Assert.True(frame.IsPaused());
        host.TapButton(GamepadButton.East);
        host.Step();
        Assert.False(frame.IsPaused());
    }

    /// <summary>A battle where the reinforcement button opens the picker with the Flea and the Louse.</summary>
    private void StartWithThePicker()
    {
        RegisterAlly(ShipType.Flea);
        RegisterAlly(ShipType.Louse);
        RegisterWeapon<Blaster>(WeaponType.SlideGun);
        // The Louse grade is what gives the perk a second kind to offer; with the base perk alone
        // the picker would not open.
        Learn(PerkType.Reinforcement, PerkType.ReinforcementLouse);
        StartBattle();
        host.Step(2);
    }

    [Fact]
    public void AlliesTakeTheRebuiltPlayerShipAsTheirLeader()
    {
        RegisterAlly(ShipType.Flea);
        Learn(PerkType.Reinforcement);
        StartBattle();
        host.Step(2);
        // Calls the perk directly, without button or picker, since only the allies' later
        // behaviour matters here.
        Base<Reinforcement>().CallReinforcement(ShipType.Flea);
        host.Step();
        KillPlayer();
        host.Step(3);
        InGameFrame.__()!.RebuildPlayer();
        host.Step(3);

        // Player is read again after the rebuild, so the allies must have switched from the dead
        // ship's transform to the new one.
        Assert.All(Allies(), a => Assert.Same(Player.transform, a.GetFollow()));
    }

    /// <summary>A template of that kind flown by the combat AI on the player's side, as the reinforcement spawns it.</summary>
    private void RegisterAlly(ShipType kind)
    {
        // A template of this kind that is already registered is reused and changed in place;
        // otherwise one is registered first and then fetched.
        var template = frame.ships.FirstOrDefault(t => t!.GetComponent<Ship>()!.shipType == kind);
        if (template is null)
        {
            RegisterShip(kind, Fraction.Friend);
            template = frame.GetShipPrefab(kind);
        }
        // The old driver has to be gone before the AIDriver is added, or the template would carry
        // two drivers. DestroyImmediate does that at once instead of waiting for a frame.
        EngineObject.DestroyImmediate(template!.GetComponent<BaseDriver>()!);
        template.AddComponent<AIDriver>().fraction = Fraction.Friend;
    }

    /// <summary>
    /// Selects by driver and not by side, so the counts hold only in battles where nothing else is
    /// flown by an AIDriver. Inactive objects, such as templates, and destroyed ships are left out.
    /// </summary>
    private static List<AIDriver> Allies() => GameObject.FindObjectsOfType<AIDriver>().Where(d => d.gameObject.activeInHierarchy && !d.IsDestroyed).ToList();

    /// <summary>
    /// A panel that is missing or already destroyed yields no names instead of throwing, so a side
    /// without perks can be checked in the same way.
    /// </summary>
    private static string ButtonsOn(string panel) =>
        Canvas.Find(panel) is { } found && found.gameObject.Exists()
            ? string.Join(" ", found.GetComponentsInChildren<PerkInGameBtnController>().Select(b => b.GetPerk()!.perkType))
            : "";
}
