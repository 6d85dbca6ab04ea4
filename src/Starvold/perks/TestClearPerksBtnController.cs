using Starvold.Engine;

namespace Starvold;

/// <summary>A developer button on the research screen that forgets every learned perk; gone outside developer mode.</summary>
public sealed class TestClearPerksBtnController : Behaviour
{
    public ColonyPerksController? colonyPerksController;

    protected override void Start()
    {
        if (!GameFrame.TEST_MODE)
        {
            Destroy(gameObject);
            return;
        }
        GetComponent<Button>()?.onClick.AddListener(() =>
        {
            GameFrame.__().GetPlayerSoul().ClearPerks();
            colonyPerksController?.UpdatePerksBtnsStatus();
        });
    }
}
