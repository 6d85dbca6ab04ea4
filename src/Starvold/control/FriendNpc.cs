using Starvold.Engine;

namespace Starvold;

/// <summary>
/// A friendly ship with a side task: when the player comes near it opens the HUD's dialog with its
/// proposal; accepting it switches off its distress beacon and starts the task the subclass defines.
/// </summary>
public class FriendNpc : AIDriver
{
    public const string SosSygnalName = "SosSygnal";

    public float distToStartDialog;
    public string npcMissionLabel = "";
    public string npcMissionDesc = "";
    public string npcMissionDoneLabel = "";
    public string npcMissionDoneDesc = "";
    protected bool npcMissionAccepted;
    protected bool npcMissionDone;
    protected float distToStartDialogSqr;
    public float checkPlayerFreq = 0.5f;
    protected float time;
    protected bool isInDialogZone;

    public bool IsNpcMissionAccepted() => npcMissionAccepted;

    public bool IsNpcMissionDone() => npcMissionDone;

    protected override void Start()
    {
        base.Start();
        distToStartDialogSqr = distToStartDialog * distToStartDialog;
    }

    protected override void updaeAI()
    {
        base.updaeAI();
        if (npcMissionAccepted)
        {
            return;
        }
        if (time > checkPlayerFreq)
        {
            time = 0f;
            var player = DriverStage.current?.GetPlayerShip();
            var inZone = player.Exists() && sqrDistTo(player.transform) <= distToStartDialogSqr;
            // The proposal opens once per stay in the zone.
            if (inZone && !isInDialogZone)
            {
                openDialog(NpcDialogState.MissionPropose, npcMissionLabel, npcMissionDesc);
            }
            isInDialogZone = inZone;
        }
        time += Time.deltaTime;
    }

    /// <summary>The player said yes in the dialog.</summary>
    public void AcceptNpcMission()
    {
        if (DriverStage.current?.GetPlayerShip() is not { } player || !player.Exists())
        {
            Log.Info("Ooops, player was dead while accepting mission");
            return;
        }
        transform.Find(SosSygnalName)?.gameObject.SetActive(false);
        npcMissionAccepted = true;
        onAcceptNpcMission();
    }

    protected virtual void onAcceptNpcMission()
    {
    }

    /// <summary>The thanks of a finished task.</summary>
    protected void missionDone() => openDialog(NpcDialogState.MissionDone, npcMissionDoneLabel, npcMissionDoneDesc);

    private void openDialog(NpcDialogState state, string label, string desc)
    {
        if (InGameFrame.__()?.GetUiManager()?.ShowNpcDialogPanel()?.GetComponent<NpcDialogPanel>() is not { } panel)
        {
            Log.Error($"NPC [{name}] has no dialog panel to open");
            return;
        }
        panel.SetNpc(this);
        panel.SetState(state);
        panel.SetLabel(Lang.__(label));
        panel.SetDesc(Lang.__(desc));
    }

    protected override void drawAiGizmos()
    {
        base.drawAiGizmos();
        if (gizmos is not null)
        {
            GizmoUtils.Circle(gizmos.Line(4, Color.white), transform.position.xy, distToStartDialog);
        }
    }
}
