/*
 * Builds the main menu's dialogs in code, one static method for each, and keeps no state of its
 * own. Each method creates its objects under the given parent, hands the parts that change to a
 * component such as rate_us or DailyRewardView, and returns the result for the caller to show and
 * hide. Button presses go back to those components or to MainMenu.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>The main menu's dialogs: rate us, exit, the daily prize and the static loading picture.</summary>
public static class MainMenuPanels
{
    /// <summary>
    /// Returns the component, not the panel, which stays reachable through Rateus_panel. The stars
    /// and the thanks are two groups in the same box, and only the stars start visible.
    /// </summary>
    public static rate_us RateUs(GameObject parent, GameObject mainPanel, Action closed)
    {
        // Declared before the panel because Modal wants its close action before the component can
        // be added. The lambda captures the variable, not its value, so it finds the dialog
        // assigned just below.
        rate_us? dialog = null;
        var panel = MenuKit.Modal(parent, "RateUsPanel", new Vector2(640, 440), "", () => dialog?.Open_complete_panel(), out var box);
        dialog = panel.AddComponent<rate_us>();
        dialog.mainmenuPanel = mainPanel;
        dialog.Rateus_panel = panel;
        dialog.closed = closed;
        dialog.storeAddress = BuildSettings.For(parent.World).StoreUrl;

        var stars = UiKit.Group(box, "StarsPanel");
        UiKit.Label(stars, "Title", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(560, 56), 38, "Enjoying Haulmark?", bold: true).Color = UiKit.Accent;
        MenuKit.Caption(stars, "Ask", new Vector2(0.5f, 0), new Vector2(0, 112), 560, "Tell us how the drive feels.", 24);
        for (int i = 0; i < 5; i++)
        {
            // A fresh variable on each pass, so each star reports its own number from 1 to 5. With
            // i + 1 inside the lambda, all five would report 6.
            int number = i + 1;
            var star = UiKit.Button(stars, "Star" + number, new Vector2(0.5f, 0), new Vector2(-220 + i * 110, 200), new Vector2(96, 96), "", Color.White, () => dialog.Click_star(number));
            star.TargetGraphic!.Sprite = Sprite.Get("star_empty");
            star.TargetGraphic.DropShadow = false;
            // The filled star lies over the empty one as a hidden child, so lighting a star means
            // switching this child on.
            UiKit.Icon(star.GameObject, "Filled", "star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96)).GameObject.SetActive(false);
            // Added in order, so the star numbered n sits at position n - 1 in the list.
            dialog.Stars.Add(star.GameObject);
        }
        var warning = MenuKit.Caption(stars, "Warning", new Vector2(0.5f, 0), new Vector2(0, 276), 560, "Pick a number of stars first.", 22);
        warning.Color = new Color(1f, 0.5f, 0.42f);
        // Hidden from the start and handed to the dialog, which needs the object to bring the
        // warning up.
        warning.GameObject.SetActive(false);
        dialog.warning_text = warning.GameObject;
        panel.GetComponent<FocusScope>()!.FirstSelected =
            UiKit.Button(stars, "Rate", new Vector2(0.5f, 1), new Vector2(110, -60), new Vector2(200, 68), "Rate", UiKit.Go, dialog.Click_Rate);
        // Does the same as the modal's own close action, so both ways of declining end alike.
        UiKit.Button(stars, "NotNow", new Vector2(0.5f, 1), new Vector2(-110, -60), new Vector2(200, 68), "Not now", MenuKit.Muted, dialog.Open_complete_panel);
        dialog.stars_panel = stars;

        var thanks = UiKit.Group(box, "ThanksPanel");
        UiKit.Icon(thanks, "Heart", "star", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(120, 120), UiKit.Accent);
        UiKit.Label(thanks, "Thanks", new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(560, 60), 40, "Thank you!", bold: true);
        MenuKit.Caption(thanks, "More", new Vector2(0.5f, 0.5f), new Vector2(0, 100), 560, "Every rating helps us build the next route.", 22);
        thanks.SetActive(false);
        dialog.thanks_panel = thanks;
        return dialog;
    }

    /// <summary>
    /// Closing the dialog and choosing to stay both run NoQuit; only the Quit button reaches
    /// QuitApp.
    /// </summary>
    public static GameObject Exit(GameObject parent, MainMenu menu)
    {
        var panel = MenuKit.Modal(parent, "ExitPanel", new Vector2(600, 330), "Leaving already?", menu.NoQuit, out var box);
        MenuKit.Caption(box, "Saved", new Vector2(0.5f, 0), new Vector2(0, 118), 540, "Your coins and progress are saved.", 24);
        var stay = UiKit.Button(box, "Stay", new Vector2(0.5f, 1), new Vector2(-125, -70), new Vector2(220, 72), "Keep driving", UiKit.Go, menu.NoQuit, 24);
        UiKit.Button(box, "Quit", new Vector2(0.5f, 1), new Vector2(125, -70), new Vector2(220, 72), "Quit", UiKit.Stop, menu.QuitApp);
        // Focus starts on staying, so a confirm press made without looking does not quit the game.
        // The panel must carry a FocusScope, or this line throws.
        panel.GetComponent<FocusScope>()!.FirstSelected = stay;
        return panel;
    }

    /// <summary>
    /// Lays out one tile per calendar day, then the status line, the prize box and the buttons. The
    /// view gets the tiles and ticks as arrays indexed from zero, so day 1 is at 0.
    /// </summary>
    public static GameObject DailyReward(GameObject parent, MainMenu menu, DailyRewards rewards)
    {
        var panel = MenuKit.Modal(parent, "DailyRewardPanel", new Vector2(1000, 560), "Daily prize", () => Close(menu), out var box);
        var view = panel.AddComponent<DailyRewardView>();
        view.rewards = rewards;
        // Gives the view the menu's ShowCash to call, so the view needs no reference to the menu
        // itself.
        view.claimed = menu.ShowCash;
        // Sizes both arrays and the loop, and Prizes is read at each of these positions, so it
        // needs at least this many entries.
        int days = DailyRewardCalendar.Days;
        view.tiles = new Image?[days];
        view.ticks = new GameObject?[days];
        for (int i = 0; i < days; i++)
        {
            // The row is centred whatever the number of days: a step of 130 with tiles 118 wide
            // leaves gaps of 12. Seven days, for instance, would run from -390 to 390.
            var tile = UiKit.Panel(box, "Day" + (i + 1), new Vector2(0.5f, 0), new Vector2((i - (days - 1) * 0.5f) * 130, 190), new Vector2(118, 150), MenuKit.Muted, 16);
            tile.RaycastTarget = false;
            UiKit.Label(tile.GameObject, "Day", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(110, 30), 22, "Day " + (i + 1), bold: true);
            UiKit.Icon(tile.GameObject, "Coin", "coin", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(50, 50));
            UiKit.Label(tile.GameObject, "Prize", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(110, 32), 26, NumberStrings.Of(DailyRewardCalendar.Prizes[i]), bold: true);
            var tick = UiKit.Icon(tile.GameObject, "Taken", "check", new Vector2(0.5f, 0.5f), new Vector2(26, 22), new Vector2(34, 34), new Color(0.75f, 1f, 0.8f));
            view.tiles[i] = tile;
            view.ticks[i] = tick.GameObject;
        }
        view.status = UiKit.Label(box, "Status", new Vector2(0.5f, 0), new Vector2(0, 298), new Vector2(900, 40), 28, "", bold: true);

        // the prize box rests in the middle; claiming plays its opening over the resting picture
        UiKit.Icon(box, "Gift", "box_0", new Vector2(0.5f, 0), new Vector2(0, 400), new Vector2(110, 110));
        // Same place and size as the resting picture and created after it, so the animated box
        // covers it exactly.
        var boxObject = UiKit.Icon(box, "ClaimBox", "box_0", new Vector2(0.5f, 0), new Vector2(0, 400), new Vector2(110, 110));
        var animation = boxObject.GameObject.AddComponent<reward_box_animation>();
        // The frames open the box from 0 to 4, hold 4 for a second entry and step back to 3.
        animation.imgs = new Sprite?[] { Sprite.Get("box_0"), Sprite.Get("box_1"), Sprite.Get("box_2"), Sprite.Get("box_3"), Sprite.Get("box_4"), Sprite.Get("box_4"), Sprite.Get("box_3") };
        animation.rewardsComponent = rewards;
        // Switched off only after the frames and the rewards are set, and then handed to the view
        // as its claim box.
        boxObject.GameObject.SetActive(false);
        view.claimBox = boxObject.GameObject;

        // One assignment fills two places: the view keeps the claim button, and the focus scope
        // starts on it.
        panel.GetComponent<FocusScope>()!.FirstSelected = view.claimButton = MenuKit.IconButton(box, "Claim", new Vector2(0.5f, 1), new Vector2(-300, -60), new Vector2(240, 72), "gift", "Claim", UiKit.Go, view.Claim);
        UiKit.Button(box, "Close", new Vector2(0.5f, 1), new Vector2(300, -60), new Vector2(240, 72), "Close", MenuKit.Muted, () => Close(menu));
        return panel;
    }

    /// <summary>
    /// Shared by the modal's close action and the Close button. The click is skipped when there is
    /// no sound manager, but the panel is closed either way.
    /// </summary>
    private static void Close(MainMenu menu)
    {
        SoundManager.Instance?.PlaySfxbyID((int)Clip.ButtonClick1);
        menu.Close_Open_Daily_reward(false);
    }

    /// <summary>The picture shown while the garage loads behind the menu.</summary>
    public static GameObject Loading(GameObject parent)
    {
        // Built at full strength, unlike a see-through shade, and then given its own dark blue, so
        // the menu behind does not show.
        var back = UiKit.Dim(parent, "LoadingScreen", 1f);
        back.Color = new Color(0.08f, 0.1f, 0.14f);
        UiKit.Label(back.GameObject, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 90), 64, "HAULMARK", bold: true).Color = UiKit.Accent;
        MenuKit.Caption(back.GameObject, "Message", new Vector2(0.5f, 0.5f), new Vector2(0, 40), 600, "Opening the garage...", 28);
        // Starts hidden; the caller switches the returned object on when loading begins.
        back.GameObject.SetActive(false);
        return back.GameObject;
    }
}
