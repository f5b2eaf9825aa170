/*
 * Builds a room from hand-made templates and taps its characters to follow balloons, voices,
 * presents and follow-up lines. Build wires the widget and runs Init, Of finds a character by
 * person, and Seconds advances the world so delays and talk times pass. The fields record what the
 * room called back: granted presents, played voices, the pending dialog and, through the listener,
 * conversation starts and ends. A test that wants a refused present must set grantSucceeds before
 * it taps.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.master;
using static Velk.Service.Pellimor.Master.HomeSerif;

namespace Velk.Tests.Client.home.room;

/// <summary>A room built from templates: who talks, what they say, and how presents and follow-ups go.</summary>
[Collection(MasterCollection.Name)]
public sealed class UIHomeBackgroundStandingCharacterTests : RoomFixture
{
    /// <summary>
    /// Writes starts and finishes into one list, so a test can check their order against each other
    /// and not only their number.
    /// </summary>
    private sealed class Listener : Component, IHomeConversationListener
    {
        public List<string> Heard { get; } = [];

        public void StartConversation(UIHomeBackgroundStandingCharacter character) =>
            Heard.Add("start " + character.Index);

        public void FinishConversation() => Heard.Add("finish");
    }

    /// <summary>Always picks the dialogue line over the ordinary one.</summary>
    private sealed class DialogueFirst : Random
    {
        /// <summary>
        /// Zero is a valid result for every positive maxValue, so the pick stays within the list
        /// whatever its length.
        /// </summary>
        public override int Next(int maxValue) => 0;
    }

    private readonly List<int> granted = [];
    /// <summary>
    /// Read when a present is claimed, not when the room is built.
    /// </summary>
    private bool grantSucceeds = true;
    /// <summary>
    /// Stays null until a character shows the present dialog; calling it plays the part of the
    /// player closing that dialog.
    /// </summary>
    private Action? closeDialog;
    /// <summary>
    /// Build sets either this or home, depending on homeView; the other one stays null for that
    /// test.
    /// </summary>
    private Listener listener = null!;
    private HomeController home = null!;
    private HomeBackgroundCharactersWidget widget = null!;
    private readonly List<string> voices = [];

    /// <summary>
    /// Templates, balloon and position lists come first because Init builds the characters from
    /// them. The voice hooks come last because they are set on the characters Init has made.
    /// </summary>
    private void Build(
        IReadOnlyList<HomeSerif.Element> rows,
        DialogueInfo.Response info,
        int[] owned,
        bool homeView = false
    )
    {
        widget = Widget(owned, rows: rows);
        if (homeView)
            home = widget.SceneObject.AddComponent<HomeController>();
        else
            listener = widget.SceneObject.AddComponent<Listener>();
        var root = widget.Transform;
        var template = new SceneObject("character", root).AddComponent<UIHomeBackgroundStandingCharacter>();
        // Records the id before answering, so a refused claim is listed too. The answer comes back
        // within the same call, without waiting for a frame.
        template.receivePresent = (id, done) =>
        {
            granted.Add(id);
            done(grantSucceeds);
        };
        template.showPresentDialog = (_, then) => closeDialog = then;
        template.uiEventPending = () => false;
        widget.baseStandingCharacter = template;
        widget.baseStandingCharacterBack = SceneObject.Instantiate(template, root);
        widget.baseBalloon = new SceneObject("balloon", root).AddComponent<UIHomeBackgroundBalloon>();
        widget.baseBalloon.talkNewSerif = (_, _) => { };
        widget.baseBalloon.random = new DialogueFirst();
        widget.centerPresentIcon = new SceneObject("icon", root);
        // Six places per row, with every list filled to the same length so that one index fits
        // them all.
        for (var i = 0; i < 6; i++)
        {
            widget.frontPositionList.Add(new SceneObject("front" + i, root).Transform);
            widget.frontBalloonPositionList.Add(new SceneObject("frontBalloon" + i, root).Transform);
            widget.frontPresentIconList.Add(new SceneObject("frontIcon" + i, root));
            widget.backPositionList.Add(new SceneObject("back" + i, root).Transform);
            widget.backConversationPositionList.Add(new SceneObject("talk" + i, root).Transform);
            widget.backBalloonPositionList.Add(new SceneObject("backBalloon" + i, root).Transform);
        }
        widget.Init(null, info);
        foreach (var character in widget.Characters)
        {
            character.playVoice = name =>
            {
                voices.Add(name);
                // The growing count gives each playback its own non-zero handle: 1 for the first
                // voice, 2 for the second.
                return voices.Count;
            };
            character.stopVoice = _ => { };
        }
    }

    /// <summary>
    /// Single makes the test fail at once if the person is missing from the room or stands in it
    /// twice.
    /// </summary>
    private UIHomeBackgroundStandingCharacter Of(int person) =>
        widget.Characters.Single(c => c.Slot.personId == person);

    /// <summary>
    /// Runs thirty frames to the second, so 0.3 becomes 9 frames and 5 becomes 150. Rounding before
    /// the cast keeps a product just below a whole number from losing a frame.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 30f); i++)
            world.RunFrame(draw: false);
    }

    [Fact]
    public void A_line_opens_after_the_tap_delay_and_its_follow_up_answers_after_five_seconds()
    {
        // Row 9 is an ordinary line of the same character, there to give the balloon a choice; the
        // zero from DialogueFirst must lead to row 10, which has the follow-up.
        Build([Line(9, 101), Line(10, 101, nextId: 11, voice: "v10"), Line(11, 201, voice: "v11")], Info(), [101, 201]);
        var marek = Of(1);

        marek.ShowBalloon();
        Seconds(0.1f);
        marek.ShowBalloon(); // a second tap inside the delay opens the balloon once
        Seconds(0.1f);
        // Six frames after the first tap the balloon is still empty. The other tests find a line
        // after nine, so the delay ends between the two.
        Assert.Null(marek.Balloon!.Now);
        Seconds(0.3f);
        Assert.Equal(10, marek.Balloon.Now!.id);
        Assert.True(marek.IsTalking());

        Seconds(5f);
        Assert.False(marek.IsTalking());
        Assert.True(Of(2).IsTalking());
        Assert.Equal(11, Of(2).Balloon!.Now!.id);
        Assert.Equal(["v10", "v11"], voices);
        // Person 2 has index 6, the first number after the six front places 0 to 5. The finish
        // must come before the second start.
        Assert.Equal(["start 0", "finish", "start 6"], listener.Heard);
    }

    [Fact]
    public void A_tap_while_talking_closes_the_balloon_without_handing_on()
    {
        Build([Line(9, 101), Line(10, 101, nextId: 11), Line(11, 201)], Info(), [101, 201]);
        var marek = Of(1);
        marek.ShowBalloon();
        Seconds(0.3f);

        marek.ShowBalloon();
        // Longer than the five seconds after which an unbroken line hands on, so a follow-up that
        // was still pending would show up here.
        Seconds(6f);

        Assert.False(Of(2).IsTalking());
        Assert.Equal(["start 0", "finish"], listener.Heard);
    }

    [Fact]
    public void A_granted_present_is_said_after_its_dialog_and_then_ordinary_lines_follow()
    {
        var info = Info();
        info.dialoguePresent =
        [
            new()
            {
                id = 42,
                type = (int)DialogueInfo.PresentType.Item,
                quantity = 1,
            },
        ];
        Build([Line(10, 101), Line(12, 101, HomeSerifType.Present)], info, [101]);
        var marek = Of(1);

        marek.ShowBalloon();
        Seconds(0.3f);
        Assert.Equal([42], granted);
        Assert.Null(marek.Balloon!.Now); // the dialog is still open
        closeDialog!();
        // No frame runs between closing the dialog and this check: the gift line has to appear
        // within the callback itself.
        Assert.Equal(12, marek.Balloon.Now!.id);
        Assert.False(widget.centerPresentIcon!.ActiveSelf);

        // The first tap closes the gift line that is still open, and the second one asks for a new
        // line.
        marek.ShowBalloon();
        marek.ShowBalloon();
        Seconds(0.3f);
        Assert.Equal(10, marek.Balloon.Now!.id);
        Assert.Equal([42], granted);
    }

    [Fact]
    public void A_refused_present_drops_its_marker_and_gift_line_and_the_next_tap_talks_normally()
    {
        grantSucceeds = false;
        var info = Info();
        info.dialoguePresent =
        [
            new()
            {
                id = 42,
                type = (int)DialogueInfo.PresentType.Stamina,
                quantity = 5,
            },
        ];
        Build([Line(10, 101), Line(12, 101, HomeSerifType.Present)], info, [101]);
        var marek = Of(1);
        // Shows that the marker was on before the tap, so the later check proves the refusal
        // removed it.
        Assert.True(widget.centerPresentIcon!.ActiveSelf);

        marek.ShowBalloon();
        Seconds(0.3f);
        Assert.Null(marek.Balloon!.Now);
        Assert.Null(closeDialog);
        Assert.False(widget.centerPresentIcon.ActiveSelf);

        marek.ShowBalloon();
        Seconds(0.3f);
        Assert.Equal(10, marek.Balloon.Now!.id);
        // The single entry is the refused claim; the second tap must not ask for the present
        // again.
        Assert.Equal([42], granted);
    }

    [Fact]
    public void A_back_row_character_talks_from_its_conversation_place_and_returns()
    {
        // 1701 is not among the owned characters and enters the room only as a newcomer.
        Build([Line(10, 1701)], Info(newcomers: [1701]), [101, 201]);
        var rookie = Of(17);
        // Taken before the tap, because talking moves the character under another parent.
        var home = rookie.Transform.Parent;

        rookie.ShowBalloon();
        Seconds(0.3f);
        Assert.Equal("talk0", rookie.Transform.Parent!.SceneObject.Name);
        Seconds(5f);
        Assert.Same(home, rookie.Transform.Parent);
    }

    [Fact]
    public void The_home_view_keeps_one_balloon_open_and_the_newer_talker_wins()
    {
        Build([Line(10, 101), Line(11, 201)], Info(), [101, 201], homeView: true);
        var (marek, nerith) = (Of(1), Of(2));

        marek.ShowBalloon();
        Seconds(0.3f);
        nerith.ShowBalloon();
        Seconds(0.3f);

        Assert.False(marek.IsTalking());
        Assert.True(nerith.IsTalking());
        Assert.Same(nerith, home.ConversationChara);
        // Nerith's line runs out without a follow-up, and the controller must then let go of its
        // talker.
        Seconds(5f);
        Assert.Null(home.ConversationChara);
    }
}
