using Starvold.Engine;

namespace Starvold;

/// <summary>The loading scene's error panel: which bundle failed and why in a word (the details are in player.log), and a try-again button.</summary>
public sealed class AssetBundlesNotLoadedDlg : AnimatedDlg
{
    public Text? errorTxt;

    /// <summary>Opens over the loading screen with the keyboard and gamepad focus on try again, so Enter or A retries.</summary>
    public void ShowFailure(BundleRequest? failed, Button? tryAgainBtn)
    {
        if (errorTxt is not null)
        {
            errorTxt.text = Message(failed);
        }
        Show();
        tryAgainBtn?.Select();
    }

    public static string Message(BundleRequest? failed)
    {
        var name = failed?.bundleName ?? "?";
        var why = failed?.failure switch
        {
            BundleFailure.Missing => "it is missing",
            BundleFailure.Unreadable => "it cannot be read",
            BundleFailure.WrongFormatVersion => "it was made for another version of the game",
            BundleFailure.HashMismatch => "its contents do not match its checksum",
            _ => "it is damaged",
        };
        return Lang.__($"The game's content \"{name}\" could not be loaded: {why}.\nThe details are in player.log. Repair or reinstall the game, then try again.");
    }
}
