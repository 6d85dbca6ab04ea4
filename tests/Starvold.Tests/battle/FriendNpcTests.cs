/*
 * Follows a friendly ship from proposal to reward. PlaceNpc builds a neutral ship with a distress
 * sign, and MovePlayer carries the player in and out of its dialog distance, which is what opens
 * the proposal. The tests accept by calling AcceptNpcMission directly, then read the ship's
 * fraction, its sign, the dialog and the player's count of crystal mines.
 */
using System.Numerics;
using Starvold.Engine;

namespace Starvold.Tests.battle;

/// <summary>Friendly ships with a side task: the proposal when the player comes near, the escort to the planet and its reward.</summary>
public sealed class FriendNpcTests : HudFixture
{
    public override void Dispose()
    {
        // A proposal left open keeps the game paused; the time scale outlives this test's frame.
        frame.Pause(false);
        base.Dispose();
    }

    private static NpcDialogPanel Dialog => Element("NpcDialogPanel").GetComponent<NpcDialogPanel>()!;

    private static T PlaceNpc<T>(Vector2 position) where T : FriendNpc, new()
    {
        var npc = MakeHull(position).gameObject.AddComponent<T>();
        npc.fraction = Fraction.Neutral;
        // The positions in the tests rest on this distance. With the ship at (10, 0), a player at
        // (8, 0) is 2 away and inside, and one at (-10, 0) is 20 away and outside.
        npc.distToStartDialog = 4f;
        npc.npcMissionLabel = "Stranded freighter";
        npc.npcMissionDesc = "Take us to the planet?";
        npc.npcMissionDoneLabel = "Safe at last";
        npc.GetShip()!.SetVelocity(300f);
        npc.GetComponent<Rigidbody2D>()!.drag = 3f;
        new GameObject(FriendNpc.SosSygnalName).transform.SetParent(npc.transform, false);
        return npc;
    }

    /// <summary>
    /// Jumps the player to a place and clears its speed so that it does not drift off again, then
    /// runs 0.6 seconds so that the ships nearby can notice the change.
    /// </summary>
    private void MovePlayer(Vector2 position)
    {
        Player.transform.position = position.ToVector3();
        Player.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;
        host.StepSeconds(0.6f);
    }

    [Fact]
    public void ComingNearOpensTheProposalOncePerStay()
    {
        StartBattle();
        var npc = PlaceNpc<FriendNpc>(new Vector2(10f, 0f));
        host.StepSeconds(1f);
        Assert.False(Dialog.gameObject.activeSelf);

        MovePlayer(new Vector2(8f, 0f));
        Assert.True(Dialog.gameObject.activeSelf);
        Assert.True(frame.IsPaused());
        Assert.Equal("Stranded freighter", Dialog.labelTxt!.text);
        Dialog.Hide();

        // Still in the zone: no second proposal; out and in again: a new one.
        host.StepSeconds(1f);
        Assert.False(Dialog.gameObject.activeSelf);
        MovePlayer(new Vector2(-10f, 0f));
        MovePlayer(new Vector2(8f, 0f));
        Assert.True(Dialog.gameObject.activeSelf);
        Assert.False(npc.IsNpcMissionAccepted());
    }

    [Fact]
    public void AcceptingAfterThePlayerDiedOnlyWritesItsLogLine()
    {
        StartBattle();
        var npc = PlaceNpc<FriendNpc>(new Vector2(3f, 0f));
        host.Step();
        EngineObject.Destroy(Player.gameObject);
        // Destruction takes effect at the end of a frame, so a step is needed before the player is
        // really gone. The log is captured only afterwards and holds what accepting writes.
        host.Step();
        using var log = Log.Capture();

        npc.AcceptNpcMission();

        Assert.True(log.Contains("Ooops, player was dead while accepting mission"));
        Assert.False(npc.IsNpcMissionAccepted());
        Assert.True(npc.transform.Find(FriendNpc.SosSygnalName)!.gameObject.activeSelf);
    }

    [Fact]
    public void AnEscortThatReachesThePlanetGrantsOneMineAndThenIgnoresThePlayer()
    {
        var planet = new GameObject("Planet") { tag = CombatTags.Planet };
        planet.transform.position = new Vector3(6f, 0f, 0f);
        StartBattle();
        var npc = PlaceNpc<NpcM1EscortToPlanet>(new Vector2(1f, 0f));
        host.Step();
        var mines = frame.GetPlayerSoul().GetCrystalMines();

        npc.AcceptNpcMission();
        Assert.Equal(Fraction.Friend, npc.GetFraction());
        Assert.Same(planet.transform, npc.GetTransformToEscort());
        Assert.False(npc.transform.Find(FriendNpc.SosSygnalName)!.gameObject.activeSelf);

        // The escort keeps the offset player − escort from the player: with the player at 7 its slot is on the planet.
        Player.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static;
        MovePlayer(new Vector2(7f, 0f));
        host.StepUntil(() => npc.IsNpcMissionDone(), 600);

        // Measured against the count taken before accepting, so the test does not depend on how
        // many mines a player starts with.
        Assert.Equal(mines + 1, frame.GetPlayerSoul().GetCrystalMines());
        Assert.Equal(Fraction.Neutral, npc.GetFraction());
        Assert.Null(npc.GetFollow());
        Assert.True(Dialog.gameObject.activeSelf);
        Assert.False(Dialog.acceptBtn!.gameObject.activeSelf);
        Dialog.Hide();

        // Leaving and coming back would open a new proposal for a ship with an open task. Here
        // neither the dialog nor a second mine may follow.
        MovePlayer(new Vector2(-6f, 0f));
        MovePlayer(new Vector2(7f, 0f));
        host.StepSeconds(2f);
        Assert.Equal(mines + 1, frame.GetPlayerSoul().GetCrystalMines());
        Assert.False(Dialog.gameObject.activeSelf);
    }
}
