/*
 * Drives a UIButton with simulated touches and checks when it acts and which sounds it asks for.
 * The constructor puts a SoundButton on a 200 by 100 box at (300, 300) and counts its up actions
 * in ups; each test then queues touches through the scene and runs frames. Stored settings are
 * static, so the constructor swaps in a fresh set and Dispose restores the earlier one. In both
 * places the Settings instance is dropped as well, so that none built on the other store stays in
 * use.
 */
using Velk.Engine;
using Velk.Service;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.components.buttons;

[Collection("Debug")]
public sealed class UIButtonTests : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, before the constructor body replaces the shared store.
    /// </summary>
    private readonly StoredSettings previous = StoredSettings.Shared;
    private readonly UITestScene scene = new();
    private readonly SoundButton button;
    private int ups;

    public UIButtonTests()
    {
        StoredSettings.Shared = new StoredSettings();
        Settings.DestroyInstance();
        var box = scene.Box("button", 300, 300);
        box.AddComponent<UIImage>();
        button = box.AddComponent<SoundButton>();
        button.onUpAction = () => ups++;
        scene.Frame();
    }

    public void Dispose()
    {
        scene.Dispose();
        Settings.DestroyInstance();
        StoredSettings.Shared = previous;
    }

    /// <summary>Records the sounds a button asks for instead of playing them.</summary>
    private sealed class SoundButton : UIButton
    {
        public List<string> Played { get; } = [];

        /// <summary>
        /// The base method is not called. An empty list therefore means that the button never asked
        /// for a sound.
        /// </summary>
        protected override void PlaySe(string name) => Played.Add(name);
    }

    [Fact]
    public void A_tap_acts_once_and_sounds_once()
    {
        scene.Tap(300, 300);

        Assert.Equal(1, ups);
        Assert.Equal(["se_common_brisal_ok1"], button.Played);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_still_one_tap()
    {
        // Both events wait in the queue and reach the button in the same frame.
        scene.Down(300, 300);
        scene.Up(300, 300);
        scene.Frame();

        Assert.Equal(1, ups);
        Assert.Single(button.Played);
    }

    [Fact]
    public void Dragging_off_the_button_cancels_the_tap()
    {
        var exits = 0;
        button.onExitAction = () => exits++;
        // The right edge is at 400, so the single move to 700 leaves the button.
        scene.Drag(300, 300, 700, 300);

        Assert.Equal(0, ups);
        Assert.Equal(1, exits);
        Assert.Empty(button.Played);
    }

    [Fact]
    public void A_drag_that_stays_on_the_button_cancels_the_tap_and_reaches_the_list_around_it()
    {
        var list = new DragRecorder();
        var drags = 0;
        button.onDragAction = () => drags++;
        // The recorder sits on the button's parent, the canvas, and gets the drag although the
        // button handles it too.
        button.SceneObject.Transform.Parent!.SceneObject.AddComponent<DragRecorderComponent>().Recorder = list;
        scene.Frame();
        // From 280 to 320 stays within 200 to 400, so it is the drag and not an exit that cancels
        // the tap.
        scene.Drag(280, 300, 320, 300);

        Assert.Equal(0, ups);
        Assert.Equal(1, drags);
        Assert.Equal(["begin", "drag", "end"], list.Seen);
    }

    [Fact]
    public void Holding_fires_the_press_action_once_and_the_release_then_only_sounds()
    {
        var presses = 0;
        button.onPressAction = () => presses++;
        scene.Down(300, 300);
        // Thirty frames are a full second, long enough for the long press to fire and use up the
        // tap.
        scene.Frames(30);
        scene.Up(300, 300);
        scene.Frame();

        Assert.Equal(1, presses);
        Assert.Equal(0, ups);
        // One sound when the long press fired, one for the release.
        Assert.Equal(2, button.Played.Count);
    }

    [Fact]
    public void Holding_repeats_the_pressing_action_from_half_a_second_every_tenth()
    {
        var steps = new List<int>();
        var frame = 0;
        // The closure reads the loop variable, so each entry is the number of the frame in which
        // the step fired.
        button.onPressingAction = () => steps.Add(frame);
        scene.Down(300, 300);
        for (frame = 1; frame <= 24; frame++)
            scene.Frame();

        // 1/30 s frames: the first step at 0.5 s (frame 15), then every 0.1 s (three frames).
        Assert.Equal([15, 18, 21, 24], steps);
    }

    [Fact]
    public void Drifting_ten_pixels_stops_the_long_press_unless_it_keeps_the_touch()
    {
        var steps = 0;
        button.onPressingAction = () => steps++;
        scene.Down(300, 300);
        scene.Frame();
        // Neither move reaches ten pixels by itself; the two together do.
        scene.Move(305, 300);
        scene.Move(310, 300);
        scene.Frames(30);
        Assert.Equal(0, steps);
        scene.Up(310, 300);
        scene.Frame();

        button.KeepingTouch = true;
        scene.Down(300, 300);
        scene.Frame();
        scene.Move(310, 300);
        // Twenty frames pass the fifteen that the first step needs, and steps was still 0 before
        // this hold.
        scene.Frames(20);
        Assert.True(steps > 0);
    }

    [Fact]
    public void A_second_finger_or_a_double_tap_acts_only_when_allowed()
    {
        // The finger's number decides: finger 1 is refused even though no other finger is down.
        scene.Down(300, 300, finger: 1);
        scene.Frame();
        scene.Up(300, 300, finger: 1);
        scene.Frame();
        Assert.Equal(0, ups);

        scene.Tap(300, 300);
        // This tap follows the first at once and is taken as a double tap, so ups stays at 1.
        scene.Tap(300, 300);
        Assert.Equal(1, ups);

        button.EnableDoubleClicks();
        // The pause separates the next pair from the taps above; both of that pair then count, and
        // 1 + 2 gives 3.
        scene.Frames(20);
        scene.Tap(300, 300);
        scene.Tap(300, 300);
        Assert.Equal(3, ups);
    }

    [Fact]
    public void A_button_disabled_mid_press_refuses_with_the_invalid_sound()
    {
        scene.Down(300, 300);
        scene.Frame();
        button.Interactable = false;
        scene.Up(300, 300);
        scene.Frame();

        Assert.Equal(0, ups);
        Assert.Equal([UIButton.InvalidSe], button.Played);
    }

    [Fact]
    public void Pressing_a_disabled_button_runs_only_its_refusal_action_and_stays_silent()
    {
        var refused = 0;
        button.onUnteractableDownAction = () => refused++;
        button.Interactable = false;
        scene.Tap(300, 300);

        Assert.Equal(1, refused);
        Assert.Equal(0, ups);
        Assert.Empty(button.Played);
    }

    [Fact]
    public void A_new_up_action_during_the_touch_cancels_that_tap()
    {
        scene.Down(300, 300);
        scene.Frame();
        // The new action adds 10, so a result of 0 shows that neither the old nor the new one ran.
        button.onUpAction = () => ups += 10;
        scene.Up(300, 300);
        scene.Frame();

        Assert.Equal(0, ups);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_touch_whose_press_closed_the_page_over_the_button_does_not_tap_it(bool closesOnRelease)
    {
        // The button under the page was tapped before, so its last press lies where the page's tap comes down.
        scene.Tap(300, 300);
        // The page lies on the same spot as the button and takes the touch until it closes.
        var page = scene.Box("page", 300, 300);
        page.AddComponent<UIImage>();
        var close = page.AddComponent<UIButton>();
        if (closesOnRelease)
            close.onUpAction = () => page.SetActive(false);
        else
            close.onDownAction = () => page.SetActive(false);
        scene.Frame();

        scene.Down(300, 300);
        scene.Frame();
        // With closesOnRelease false the page is already gone, and this small move and the release
        // land on the button beneath, which must not take over a touch it did not start.
        scene.Move(302, 301);
        scene.Frame();
        scene.Up(302, 301);
        scene.Frames(2);

        Assert.False(page.ActiveSelf);
        // The one tap is the first of the test, made before the page existed.
        Assert.Equal(1, ups);
        scene.Tap(300, 300);
        Assert.Equal(2, ups);
    }

    [Fact]
    public void Losing_the_window_while_holding_runs_the_up_action_once()
    {
        button.onPressingAction = () => { };
        scene.Down(300, 300);
        // Twenty frames are past the half second, so the repeating press has begun when the window
        // loses focus.
        scene.Frames(20);
        scene.Push(InputEventKind.FocusLost);
        // The second frame would reveal an up action that ran again.
        scene.Frames(2);

        Assert.Equal(1, ups);
    }

    /// <summary>
    /// 42 is no named kind and gets the default sound; None gives an empty name.
    /// </summary>
    [Theory]
    [InlineData(UIButton.ButtonEventType.None, "")]
    [InlineData(UIButton.ButtonEventType.OK, "se_common_ui_admit1")]
    [InlineData(UIButton.ButtonEventType.Back, "se_common_brisal_back")]
    [InlineData((UIButton.ButtonEventType)42, "se_common_brisal_ok1")]
    public void Each_kind_has_its_sound(UIButton.ButtonEventType kind, string sound)
    {
        button.SetSeByEventType(kind);
        scene.Tap(300, 300);

        Assert.Equal(sound, button.SeName);
        // With an empty name PlaySe is not called at all, not called with "".
        Assert.Equal(sound.Length == 0 ? [] : [sound], button.Played);
    }

    [Fact]
    public void No_sound_when_the_player_turned_effects_off()
    {
        // Only the sound depends on this setting; the tap still acts.
        Settings.SharedInstance().SetSE(false);
        scene.Tap(300, 300);

        Assert.Equal(1, ups);
        Assert.Empty(button.Played);
    }
}
