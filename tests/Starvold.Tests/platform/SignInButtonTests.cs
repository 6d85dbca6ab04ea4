/*
 * Runs the star map against a private saved-games folder to check the sign-in controls and the
 * display of a restored record. The folder's service is installed before a scene loads, so the map
 * signs in to it by itself. Answers arrive over later frames, so the tests step until the expected
 * text or crystal count appears.
 */
using Starvold.Engine;

namespace Starvold.Tests.platform;

/// <summary>The star map's sign-in button and line, and a restore showing on the map, with the built bundles.</summary>
public sealed class SignInButtonTests : BundledGameFixture
{
    private readonly SavedGamesFolder folder = new();

    public SignInButtonTests()
        : base(seed: 4)
    {
        PlayGames.Use(folder.service);
    }

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so no reference is kept to an object of a scene that has been
    /// replaced.
    /// </summary>
    private static Text SignInTxt => GameObject.Find("MainMenuCanvas/SignIn/SignInTxt")!.GetComponent<Text>()!;

    private static Text ButtonLabel => GameObject.Find("MainMenuCanvas/SignIn/SignInBtn/Label")!.GetComponent<Text>()!;

    private void OpenMap()
    {
        host.LoadScene(MainMenuFrame.SceneName);
        SavedGamesFolder.StepUntil(host, () => SignInTxt.text == GooglePlayHelper.SignedInText);
    }

    [Fact]
    public void TheButtonSignsOutAndInAgainAndTheTextFollows()
    {
        OpenMap();
        Assert.Equal("Sign Out", ButtonLabel.text);

        host.Click(GameObject.Find("MainMenuCanvas/SignIn/SignInBtn")!.GetComponent<RectTransform>()!);
        // Only the line is waited for; the button's label is then checked with no further frame,
        // so both must change together.
        SavedGamesFolder.StepUntil(host, () => SignInTxt.text == GooglePlayHelper.SignedOutText);
        Assert.Equal("Sign In", ButtonLabel.text);

        host.Click(GameObject.Find("MainMenuCanvas/SignIn/SignInBtn")!.GetComponent<RectTransform>()!);
        SavedGamesFolder.StepUntil(host, () => SignInTxt.text == GooglePlayHelper.SignedInText);
        Assert.Equal("Sign Out", ButtonLabel.text);
    }

    [Fact]
    public void ARestoredRecordShowsOnTheMapAtOnce()
    {
        folder.WriteCopy("game_save_name.save", JsonRecords.ToJson(new PlayerSoul { crystals = 777 }), TimeSpan.FromHours(1));

        host.LoadScene(MainMenuFrame.SceneName);
        SavedGamesFolder.StepUntil(host, () => GameFrame.__().GetPlayerSoul().GetCrystals() == 777);
        // Three more seconds give a late scene change or text update time to show in the checks
        // below.
        host.StepSeconds(3f);

        Assert.Equal(MainMenuFrame.SceneName, SceneManager.GetActiveScene().name);
        Assert.Equal("777", GameObject.Find("MainMenuCanvas/CristalsTxt")!.GetComponent<Text>()!.text);
    }
}
