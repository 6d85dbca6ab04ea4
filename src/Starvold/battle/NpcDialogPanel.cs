using Starvold.Engine;

namespace Starvold;

/// <summary>
/// The dialog a friendly ship opens: a proposal to accept or decline, or its thanks with a close button.
/// The game is paused while it is open.
/// </summary>
public sealed class NpcDialogPanel : Behaviour
{
    public Button? acceptBtn;
    public Button? declineBtn;
    public Button? missionDoneCloseBtn;
    public Text? labelTxt;
    public Text? descTxt;
    [NonSerialized] private FriendNpc? npc;

    protected override void Start()
    {
        acceptBtn?.onClick.AddListener(accept);
        declineBtn?.onClick.AddListener(Hide);
        missionDoneCloseBtn?.onClick.AddListener(Hide);
    }

    /// <summary>Pauses the game and shows the dialog.</summary>
    public void Show()
    {
        GameFrame.__().Pause(true);
        gameObject.SetActive(true);
    }

    /// <summary>Resumes the game and hides the dialog.</summary>
    public void Hide()
    {
        GameFrame.__().Pause(false);
        gameObject.SetActive(false);
    }

    public void SetNpc(FriendNpc? npc) => this.npc = npc;

    public void SetLabel(string label) => setText(labelTxt, label);

    public void SetDesc(string desc) => setText(descTxt, desc);

    public void SetState(NpcDialogState state)
    {
        switch (state)
        {
            case NpcDialogState.MissionPropose:
                showButtons(propose: true);
                break;
            case NpcDialogState.MissionDone:
                showButtons(propose: false);
                break;
        }
    }

    private void accept()
    {
        // A ship that was destroyed meanwhile counts as no NPC.
        if (npc is null || npc is EngineObject { IsDestroyed: true })
        {
            Log.Info("You are doing something wrong with NPC!");
            return;
        }
        Hide();
        npc.AcceptNpcMission();
    }

    private void showButtons(bool propose)
    {
        acceptBtn?.gameObject.SetActive(propose);
        declineBtn?.gameObject.SetActive(propose);
        missionDoneCloseBtn?.gameObject.SetActive(!propose);
        if (GetComponent<FocusScope>() is { } scope)
        {
            // Keys and gamepad start on the answer to give; B declines, or closes the thanks.
            scope.backButton = propose ? declineBtn : missionDoneCloseBtn;
            scope.FocusOn(propose ? acceptBtn : missionDoneCloseBtn);
        }
    }

    private static void setText(Text? txt, string value)
    {
        if (txt is not null)
        {
            txt.text = value;
        }
    }
}
