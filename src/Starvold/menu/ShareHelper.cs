using Starvold.Engine;

namespace Starvold;

/// <summary>Shares the game: on the desktop the invitation goes to the clipboard and a short notice says so.</summary>
public static class ShareHelper
{
    public const string Subject = "Hey! Check out this cool game I've found!";

    public static string Text => "Just played in a Starvold - and it's really interesting! " + StoreLinks.ShareLink;

    public static void Share()
    {
        Clipboard.SetText(Lang.__(Subject) + "\n" + Lang.__(Text));
        Notice.Show(Lang.__("Copied"));
    }
}
