using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The first-launch privacy panel: what the game keeps, in plain words, and the accept button. The privacy
/// and terms buttons appear only when the build gives their addresses.
/// </summary>
public static class PrivacyPanel
{
    public const string Body =
        "Haulmark keeps three things, all on this computer: your profile (coins, vehicles, progress and settings), " +
        "a log of what the game did, and a small analytics file listing the screens and levels you played. " +
        "Nothing is sent anywhere.";

    /// <summary>Builds the panel, hidden; <paramref name="accept"/> and <paramref name="open"/> are the controller's operations.</summary>
    public static GameObject Build(GameObject parent, BuildSettings build, string? profileFolder, Action accept, Action<string> open)
    {
        var root = UiKit.Group(parent, "PP");
        UiKit.Dim(root, "Dim", 0.55f);
        var panel = UiKit.Panel(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(800, 470), UiKit.PanelColor with { A = 0.97f }, 22);
        var p = panel.GameObject;
        UiKit.Label(p, "Title", new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(720, 56), 42, "Before you drive", bold: true).Color = UiKit.Accent;
        var body = UiKit.Label(p, "Body", new Vector2(0.5f, 0f), new Vector2(0, 178), new Vector2(700, 170), 25, Body);
        body.Wrap = true;
        if (profileFolder != null)
        {
            var where = UiKit.Label(p, "Folder", new Vector2(0.5f, 0f), new Vector2(0, 292), new Vector2(700, 30), 18, "Kept in " + profileFolder);
            where.Color = new Color(0.75f, 0.78f, 0.85f);
        }
        var acceptButton = UiKit.Button(p, "Accept", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(320, 68), "Accept and drive", UiKit.Go, accept, 28);
        // Enter or the pad's A accepts; there is nothing to go back to
        root.AddComponent<FocusScope>().FirstSelected = acceptButton;
        LinkButton(p, "Privacy", "Privacy policy", build.PrivacyUrl, new Vector2(-290, -60), open);
        LinkButton(p, "Terms", "Terms of use", build.TermsUrl, new Vector2(290, -60), open);
        root.SetActive(false);
        return root;
    }

    private static void LinkButton(GameObject parent, string name, string label, string address, Vector2 at, Action<string> open)
    {
        if (address.Length == 0) return;
        UiKit.Button(parent, name, new Vector2(0.5f, 1f), at, new Vector2(200, 52), label, UiKit.Calm, () => open(address), 22);
    }
}
