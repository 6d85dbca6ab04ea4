/*
 * Keeps the sign-in button and its texts in step with the Play Games service. UpdateUI writes the
 * texts at start and again when a sign-out wait ends, while Update polls the planet selection to
 * show or hide the button. A click starts signing in or, when already signed in, signs out and
 * starts that wait.
 */
using System.Collections;
using Starvold.Engine;

namespace Starvold;

/// <summary>The star map's sign-in button and the line that says whether progress is mirrored.</summary>
public sealed class GooglePlayHelper : Behaviour
{
    public const string SignedInText = "You are signed in with Google";
    public const string SignedOutText = "Sign in with Google to save your progress in Cloud";
    private const int MaxLogOutWaits = 100;

    public Button? signInBtn;
    public Text? signInTxt;
    public int waitForLogOutTimes;

    protected override void Awake() => signInBtn?.onClick.AddListener(onSignInClicked);

    protected override void Start() => UpdateUI();

    /// <summary>A planet's briefing or colony covers the map: the button steps aside, so focus cannot wander onto it.</summary>
    protected override void Update()
    {
        var covered = MainMenuFrame.IsPlanetSelected();
        // Equal flags mean the button is in the wrong state, so SetActive runs just when the
        // selection changes.
        if (signInBtn is not null && signInBtn.gameObject.activeSelf == covered)
        {
            signInBtn.gameObject.SetActive(!covered);
        }
    }

    public void UpdateUI()
    {
        var signedIn = PlayGames.Service?.IsAuthenticated == true;
        if (signInTxt is not null)
        {
            signInTxt.text = signedIn ? SignedInText : SignedOutText;
        }
        // A missing button makes the comparison false, so GetChild(0) is reached with at least one
        // child present.
        if (signInBtn?.transform.childCount > 0 && signInBtn.transform.GetChild(0).GetComponent<Text>() is { } label)
        {
            label.text = signedIn ? "Sign Out" : "Sign In";
        }
    }

    private void onSignInClicked()
    {
        if (PlayGames.Service?.IsAuthenticated != true)
        {
            PlayGames.Reauth();
            return;
        }
        waitForLogOutTimes = 0;
        PlayGames.SignOut();
        StartCoroutine(waitForSignOut());
    }

    private IEnumerator waitForSignOut()
    {
        // Tested before each wait, from 0 up to and including 100, so the texts refresh after at
        // most 101 one-second waits even if the service still reports a sign-in.
        while (PlayGames.Service?.IsAuthenticated == true && waitForLogOutTimes <= MaxLogOutWaits)
        {
            waitForLogOutTimes++;
            yield return new WaitForSeconds(1f);
        }
        UpdateUI();
    }
}
