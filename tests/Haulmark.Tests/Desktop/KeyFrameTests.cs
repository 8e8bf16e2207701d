/*
 * Checks two helpers that combine the state polled from the window with the presses it queued
 * since the last frame, using plain booleans and no window. A KeyFrame frame runs in a fixed
 * order: Begin, then Queued and Swallow, then Release, then the questions. PointerTaps needs just
 * one call per frame and remembers what it last showed.
 */
using Haulmark.Desktop;

namespace Haulmark.Tests.Desktop;

public class KeyFrameTests
{
    private const int W = 87, F = 70;

    [Fact]
    public void A_press_and_release_inside_one_frame_is_seen_that_frame_only()
    {
        var keys = new KeyFrame();
        keys.Begin();
        keys.Queued(F);   // the window queued the press; the key is already up again
        // The polled state says "up", so only the queued press can make this true. Without the
        // queue a quick tap would be lost.
        Assert.True(keys.Pressed(F, pressed: false));
        Assert.True(keys.Held(F, down: false));
        keys.Begin();
        Assert.False(keys.Pressed(F, pressed: false));
        Assert.False(keys.Held(F, down: false));
    }

    [Fact]
    public void A_key_given_to_an_action_by_rebinding_does_nothing_until_it_is_let_go()
    {
        var keys = new KeyFrame();
        bool down = true;
        keys.Begin();
        keys.Queued(W);
        keys.Swallow(W);
        // Release asks through the two functions, first for keys and then for pad buttons, whether
        // each is still down. The key is, so it stays swallowed.
        keys.Release(_ => down, _ => false);
        Assert.False(keys.Pressed(W, pressed: true));
        keys.Begin();
        keys.Release(_ => down, _ => false);
        Assert.False(keys.Held(W, down: true));   // still held from the rebinding press
        down = false;
        keys.Begin();
        // This is the frame in which the key is seen up, and it is what ends the swallowing. The
        // press that follows would otherwise still be ignored.
        keys.Release(_ => down, _ => false);
        down = true;
        keys.Begin();
        keys.Queued(W);
        keys.Release(_ => down, _ => false);
        Assert.True(keys.Pressed(W, pressed: true));   // the next press is the action's
    }

    [Fact]
    public void A_rebound_pad_button_is_swallowed_until_released()
    {
        var keys = new KeyFrame();
        bool down = true;
        keys.SwallowButton(3);
        keys.Release(_ => false, _ => down);
        // The button is physically down but has to read as up until a Release has seen it let go.
        Assert.False(keys.ButtonHeld(3, down));
        down = false;
        keys.Release(_ => false, _ => down);
        Assert.True(keys.ButtonHeld(3, true));
    }
}

public class PointerTapsTests
{
    [Fact]
    public void A_click_between_two_frames_is_shown_down_for_one_frame_then_up()
    {
        var taps = new PointerTaps();
        Assert.False(taps.Down(windowDown: false, queuedPresses: 0));
        // The window already shows the button up, but one queued press has to give one frame down
        // and then one frame up, so that code watching for a change sees both.
        Assert.True(taps.Down(windowDown: false, queuedPresses: 1));    // went down and up since the last frame
        Assert.False(taps.Down(windowDown: false, queuedPresses: 0));   // the release, a frame later
        Assert.False(taps.Down(windowDown: false, queuedPresses: 0));
    }

    [Fact]
    public void A_held_button_reads_as_the_window_shows_it()
    {
        var taps = new PointerTaps();
        Assert.True(taps.Down(windowDown: true, queuedPresses: 1));
        Assert.True(taps.Down(windowDown: true, queuedPresses: 0));
        // The press was already shown while the button was held, so no extra frame down is added
        // after the release.
        Assert.False(taps.Down(windowDown: false, queuedPresses: 0));
    }
}
