/*
 * Plays small skits on a StoryboardController and checks what a reader would see and when the
 * piece ends. Each test builds frames with Skit, Frame and Line, starts them in its own
 * StoryboardWorld, moves on with Next, a button or a key, and lets time pass with Frames or
 * Seconds. It then reads the player's state: currentFrame, playingFade, the text field, the
 * character places. Time only passes when a test asks for it, so the waits are chosen to fall just
 * before or just after a fade, wait or animation ends.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using static Velk.Tests.Client.story.player.StoryboardWorld;
using Effect = Velk.Service.Pellimor.StoryCommands.CharacterEntryExitAction;

namespace Velk.Tests.Client.story.player;

/// <summary>
/// The tests share the scene collection, so xUnit does not run them in parallel with each other;
/// players keep static state such as Instance and SharedSprites.
/// </summary>
[Collection(Velk.Tests.Client.core.scenes.SceneCollection.Name)]
public sealed class StoryboardPlayerTests
{
    /// <summary>
    /// Numbers the nights from 1, so Lines(3)[0] says night 1 and every line's text differs. The
    /// lines carry no wait and no fade, so each one stays until something moves the player on.
    /// </summary>
    private static StoryData[] Lines(int count) =>
        [
            .. Enumerable
                .Range(1, count)
                .Select(i => Line("NormalL", 10, "The bridge at Hollowmere fell on night " + i + ".")),
        ];

    [Fact]
    public void The_last_tap_ends_the_piece_once_and_later_taps_and_skip_do_nothing()
    {
        // Three lines have indexes 0 to 2: two calls reach index 2, and only the third, made on
        // the last line, ends the piece.
        using var w = new StoryboardWorld().Play(Skit(1, Lines(3)));
        // Next passes a line even while it is still typing. The progress button and the keys show
        // the whole line first, so tests that use those must let the typing finish or press twice.
        w.Player.Next();
        w.Player.Next();
        Assert.Equal(2, w.Player.currentFrame);
        Assert.Equal(0, w.Ended);
        w.Player.Next();
        Assert.Equal(100, w.Player.Progress);
        w.Player.Next();
        // Skip goes through the same end as the last tap, so the count must still be 1 after it.
        w.Player.skipButton.onClickAction!();
        Assert.Equal(1, w.Ended);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_reads_on_at_its_release_and_ends_the_piece_after_the_last_line(Key key)
    {
        using var w = new StoryboardWorld().Play(Skit(1, Lines(2)));
        // Thirty frames let the line finish typing. Without them the press would only complete the
        // line and currentFrame would stay at 0.
        w.Frames(30);
        // Only the key-down is sent here, and the frame must not move; the later full press
        // includes the release that reads on.
        w.Press(key, release: false);
        Assert.Equal(0, w.Player.currentFrame);
        w.Press(key);
        Assert.Equal(1, w.Player.currentFrame);
        w.Frames(30);
        w.Press(key);
        w.Frames(30);
        Assert.Equal(1, w.Ended);
    }

    // A tap or key while a line still typed passed straight on to the next, and the end of the line was never read.
    [Theory]
    [InlineData("tap")]
    [InlineData("Space")]
    [InlineData("Enter")]
    public void A_tap_or_key_while_a_line_types_shows_it_whole_and_the_next_one_reads_on(string how)
    {
        using var w = new StoryboardWorld();
        // The speed is set before Play, so that the first line already types slowly. Its 41
        // characters at 0.05 s each take about 2 s, so it is far from done after three frames.
        w.Player.textField.typeSpeed = 0.05f;
        w.Play(Skit(1, Lines(2)));
        void Press()
        {
            // The tap goes through the progress button and not through Next, because Next would
            // skip the step that completes the line.
            if (how == "tap")
                w.Player.progressButton.onClickAction!();
            else
                w.Press(how == "Space" ? Key.Space : Key.Enter);
        }
        w.Frames(3);
        Assert.True(w.Player.textField.IsTyping);

        Press();

        Assert.Equal(0, w.Player.currentFrame);
        Assert.False(w.Player.textField.IsTyping);
        // -1 lifts the limit on visible characters, so the whole line is drawn, and the go-on mark
        // appears at the same moment.
        Assert.Equal(-1, w.Player.textField.characterDialogue.VisibleCharacters);
        Assert.True(w.Player.textField.toNextIndicator.ActiveSelf);
        Press();
        Assert.Equal(1, w.Player.currentFrame);
    }

    // Over the log Enter, Space and the back key did nothing, and a player pressed on before finding its Close.
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_over_the_log_closes_it_as_its_one_button_does_and_reads_on_no_line(Key key)
    {
        using var w = new StoryboardWorld().Play(Skit(1, Lines(3)));
        w.Frames(30);
        w.Player.textField.openLogButton.onClickAction!();
        // One key press must do one thing only: it closes the log, and the same press must not
        // also reach the line underneath, so currentFrame stays at 0.
        w.Press(key);
        Assert.False(w.Player.LogOpen);
        Assert.Equal(0, w.Player.currentFrame);
        w.Frames(30);
        w.Press(key);
        Assert.Equal(1, w.Player.currentFrame);
    }

    [Fact]
    public void Skipping_reports_how_far_the_piece_was_watched()
    {
        using var w = new StoryboardWorld().Play(Skit(1, Lines(10)));
        w.Player.Next();
        w.Player.Next();
        w.Player.skipButton.onClickAction!();
        // Progress counts the frame on screen as watched: after two taps the pointer is at 2, so
        // three of ten frames give 30.
        Assert.Equal(30, w.Player.Progress);
        Assert.Equal(1, w.Ended);
    }

    [Fact]
    public void The_speaker_is_lit_named_and_logged_while_the_listener_dims()
    {
        var skit = Skit(
            1,
            Frame(f =>
            {
                // Characters 10 and 11 take the left and right places, which the player exposes as
                // storyboardCharacterA and storyboardCharacterB.
                f.AddLeftCharacter(Effect.NoEffect, "10", 0);
                f.AddRightCharacter(Effect.NoEffect, "11", 0);
                f.AddDialogue(StoryCommands.DialogueShape.NormalL, 10, "Hold the lantern higher, Oswin.", 0);
            }),
            Line("NormalR", 0, "Any higher and the wind takes it."),
            Line("Think", 0, "Nobody had crossed since the thaw.")
        );
        using var w = new StoryboardWorld().Play(skit);
        var (a, b) = (w.Player.storyboardCharacterA, w.Player.storyboardCharacterB);
        // The speaker keeps full white and the listener is multiplied down to half grey. Checking
        // the red channel is enough to tell the two apart.
        Assert.Equal(Color.White, a.normalCharacter.Color);
        Assert.Equal(0.5f, b.normalCharacter.Color.r);
        Assert.Equal("Liesl", w.Player.textField.characterName.Value);
        var plate = (RectTransform)w.Player.textField.namePlate.Transform;
        // The plate changes sides through its anchor: 0 ties it to the left end and 1 to the
        // right.
        Assert.Equal(0f, plate.AnchorMin.X);

        w.Player.Next();
        // The second line passes 0 where the first passes 10, yet the plate reads Oswin: the name
        // follows the character standing on the side that the dialogue shape names.
        Assert.Equal(0.5f, a.normalCharacter.Color.r);
        Assert.Equal(Color.White, b.normalCharacter.Color);
        // The speaker's title in brackets is left off the name plate, which stands over the speaker's half.
        Assert.Equal("Oswin", w.Player.textField.characterName.Value);
        Assert.Equal(1f, plate.AnchorMin.X);
        Assert.True(plate.AnchoredPosition.X < 0, "the plate stands in from the right end");

        w.Player.Next();
        Assert.True(w.Player.textField.monologueGO.ActiveSelf);
        // The monologue is logged as well as the two spoken lines, which makes three entries.
        Assert.Equal(3, w.Player.logField.Count);
    }

    // The name plate stood over the right portrait's foot, and later off to the left of the right speaker's portrait:
    // it stands under the speaker's bust and clear of both portraits, whoever speaks.
    [Fact]
    public void The_name_plate_stands_under_its_speaker_and_clear_of_both_portraits()
    {
        var skit = Skit(
            1,
            Frame(f =>
            {
                f.AddLeftCharacter(Effect.NoEffect, "10", 0);
                f.AddRightCharacter(Effect.NoEffect, "11", 0);
                f.AddDialogue(StoryCommands.DialogueShape.NormalL, 10, "Hold the lantern higher, Oswin.", 0);
            }),
            Line("NormalR", 0, "Any higher and the wind takes it.")
        );
        using var w = new StoryboardWorld().Play(skit);
        var plate = (RectTransform)w.Player.textField.namePlate.Transform;
        // The loop follows the skit's own order: the first pass looks at the left speaker's line,
        // and the Next at its end brings up the right speaker's line for the second pass.
        foreach (var speaker in new[] { "left", "right" })
        {
            // A second lets the plate and the portraits settle before their world rectangles are
            // compared.
            w.Seconds(1f);
            var bust = (speaker == "left" ? w.Player.storyboardCharacterA : w.Player.storyboardCharacterB)
                .normalCharacterHolder
                .WorldRect;
            // This compares widths only: the plate must start and end within the speaker's bust,
            // whatever its height on screen.
            Assert.True(
                plate.WorldRect.x >= bust.x && plate.WorldRect.xMax <= bust.xMax,
                $"with the {speaker} speaking the plate {plate.WorldRect} is not under the bust {bust}"
            );
            foreach (var portrait in new[] { w.Player.storyboardCharacterA, w.Player.storyboardCharacterB })
            {
                var frame = portrait.RectTransform.WorldRect;
                // Both portraits are checked, not just the speaker's. As the plate already lies
                // within the bust's width, having no overlap means it is clear of the portrait
                // vertically.
                Assert.False(
                    plate.WorldRect.Overlaps(frame),
                    $"with the {speaker} speaking the plate {plate.WorldRect} lies over {portrait.SceneObject.Name} {frame}"
                );
            }
            // On the second pass this call goes past the last line and ends the piece, which does
            // no harm as nothing is checked afterwards.
            w.Player.Next();
        }
    }

    [Fact]
    public void A_line_with_a_wait_holds_the_button_back_then_moves_on_by_itself()
    {
        using var w = new StoryboardWorld().Play(
            Skit(1, Line("NormalL", 10, "Listen.", wait: 1500), Line("NormalL", 10, "Bells."))
        );
        // While the wait runs the progress button is switched off, so a player has nothing to tap.
        Assert.False(w.Player.progressButton.SceneObject.ActiveSelf);
        // Next is called directly, past the hidden button, and must not run ahead: the pointer
        // stands at 1, not beyond it, and the wait itself brings up the second line after its 1.5
        // s.
        w.Player.Next();
        Assert.Equal(1, w.Player.currentFrame);
        w.Seconds(1.5f);
        Assert.True(w.Player.progressButton.SceneObject.ActiveSelf);
        Assert.Equal("Bells.", w.Player.textField.currentDialogue);
    }

    [Fact]
    public void A_wait_that_stays_on_the_last_frame_gives_the_tap_back_to_end_the_piece()
    {
        // With stay set there is no next frame to show when the 0.5 s run out, so the player has
        // to give the button back; otherwise the reader would be stuck on a piece that has not
        // ended.
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "Go.", wait: 500, stay: 1)));
        w.Seconds(0.5f);
        Assert.True(w.Player.progressButton.SceneObject.ActiveSelf);
        Assert.Equal(0, w.Ended);
        w.Player.Next();
        Assert.Equal(1, w.Ended);
    }

    [Fact]
    public void A_wait_on_the_last_frame_reports_the_piece_watched_to_the_end_and_no_further()
    {
        // The wait moves the frame pointer past the last frame at once.
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "Go.", wait: 500, stay: 1)));
        w.Seconds(0.5f);
        // By the count that gives 30 for the third of ten frames, a pointer at 1 in a piece of one
        // frame would give 200. Progress must stop at 100, both before and after the closing tap.
        Assert.Equal(100, w.Player.Progress);
        w.Player.Next();
        Assert.Equal(100, w.Player.Progress);
    }

    [Fact]
    public void The_go_on_mark_waits_for_the_line_to_finish_typing()
    {
        using var w = new StoryboardWorld().Play(
            Skit(1, Line("NormalL", 10, "The bridge at Hollowmere fell at night."), Line("NormalL", 10, "Bells."))
        );
        // The mark tells the reader that a tap reads on, so it must be off while a tap would only
        // complete the line. The 39 characters take about 0.4 s, well inside the second that
        // follows.
        var mark = w.Player.textField.toNextIndicator;
        Assert.False(mark.ActiveSelf);

        w.Seconds(1f);

        Assert.True(mark.ActiveSelf);
    }

    // 11 characters to read in 38 of text: at 0.01 s a character, 0.11 s or 0.38 s of typing.
    private const string Marked = "<color=#C0392B>Bells</color> ring out.";

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_five_place_skit_types_only_what_is_read_and_a_two_character_one_its_markup_too(
        int version,
        bool doneAfterAFifth
    )
    {
        using var w = new StoryboardWorld().Play(
            Skit(version, Line("NormalL", 10, Marked), Line("NormalL", 10, "Bells."))
        );

        // 0.2 s falls between the two typing times. Version 2 has finished its 11 read characters,
        // while version 1 is still working through the 38 that include the colour tag.
        w.Seconds(0.2f);
        Assert.Equal(doneAfterAFifth, w.Player.textField.toNextIndicator.ActiveSelf);
        // At 0.5 s in all both versions are done, which shows that the slower one was only late
        // and not stuck.
        w.Seconds(0.3f);
        Assert.True(w.Player.textField.toNextIndicator.ActiveSelf);
    }

    // After a chapter's opening fade the box stood empty, a blank name plate and the go-on mark over the scene, as
    // if a line had no words.
    [Fact]
    public void The_dialogue_box_stays_away_until_the_piece_says_a_line()
    {
        // The frame has a background and a fade but no dialogue command, so nothing gives the box
        // a reason to show, and the fade's end moves on by itself.
        var opening = Frame(f =>
        {
            f.AddBackground(StoryCommands.BackgroundAction.FadeIn, "1", 0);
            f.AddAllFadeOut("#000000", 600);
        });
        using var w = new StoryboardWorld().Play(Skit(1, opening, Line("NormalL", 10, "Cold.")));
        var box = w.Player.textField.SceneObject;
        Assert.False(box.ActiveSelf);
        // 0.7 s covers the fade of 600 ms; the next frame then brings the first line, and the box
        // with it.
        w.Seconds(0.7f);
        Assert.Equal(1, w.Player.currentFrame);
        Assert.True(box.ActiveSelf);
        Assert.Equal("Cold.", w.Player.textField.currentDialogue);

        // A new piece on the same player does not bring the last one's line back with its opening.
        w.Play(Skit(1, Frame(f => f.AddBackground(StoryCommands.BackgroundAction.FadeIn, "2", 0)), Lines(1)[0]));
        // The box was showing "Cold." a moment ago, so Play has to hide it again for the new
        // piece's silent opening.
        Assert.False(box.ActiveSelf);
        // The key still reads on while the box is away, as a tap does.
        w.Frames(5);
        // The box is off here, so the key must not depend on a text field that is showing or
        // typing.
        w.Press(Key.Enter);
        Assert.Equal(1, w.Player.currentFrame);
        Assert.True(box.ActiveSelf);
    }

    [Fact]
    public void A_title_call_hands_back_to_a_frame_that_hides_the_box_without_showing_it_empty()
    {
        var call = Frame(f =>
            f.AddCommand(
                new StoryData.StoryDataCommand
                {
                    commandType = StoryCommands.Action.PlayTitleCall,
                    textArgument = "Chapter One<br>The Hollowmere Crossing",
                }
            )
        );
        // The three frames show the box, cover it with the title, then hide it. When the title
        // ends it must load the third frame and not simply switch the box back on.
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "Cold."), call, Line("none", 0, "")));
        w.Player.Next();
        // The title shows, then holds; the extra 0.2 s leaves room for it to go and for the next
        // frame to load.
        w.Seconds(StoryboardTitleCallWidget.ShowSeconds + StoryboardTitleCallWidget.HoldSeconds + 0.2f);
        Assert.False(w.Player.titleCall!.isPlaying);
        Assert.Equal(2, w.Player.currentFrame);
        Assert.False(w.Player.textField.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_line_of_none_hides_the_dialogue_box()
    {
        // The shape "none" outweighs the text: the line has words, but the box stays hidden.
        using var w = new StoryboardWorld().Play(Skit(1, Line("none", 0, "unused")));
        Assert.False(w.Player.textField.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_colour_fade_darkens_to_its_opacity_and_then_shows_the_next_frame()
    {
        var fade = Frame(f => f.AddAllFadeIn("#000000", 500));
        // AddAllFadeIn takes only the colour and the time, so the third argument is set on the
        // command afterwards. It works as a percentage of what still shows through: 30 leaves the
        // colour at an alpha of 0.7.
        fade.commands![0].argument3 = 30;
        using var w = new StoryboardWorld().Play(Skit(1, fade, Line("NormalL", 10, "Dawn.")));
        // The fade begins within Play, before a frame has passed, so playingFade can be checked at
        // once.
        Assert.True(w.Player.playingFade);
        w.Seconds(0.5f);
        Assert.Equal(0.7f, w.Player.fadeBG.Color.a, 3);
        // A fade in a frame without a line needs no tap: when it ends the pointer goes to 1.
        Assert.Equal(1, w.Player.currentFrame);
        Assert.False(w.Player.playingFade);
    }

    // The shape of every piece after a battle: out of black onto the first line, and the last line closing on black.
    private static StoryCollection AfterBattle() =>
        new()
        {
            skitId = 901,
            version = 1,
            endStory = new StoryPiece
            {
                duration = 2,
                timeline =
                [
                    Frame(f =>
                    {
                        // The order of commands within a frame matters. Here the fade out of black
                        // comes before the line, so the line is what the fade uncovers.
                        f.AddBackground(StoryCommands.BackgroundAction.FadeIn, "1", 0);
                        f.AddAllFadeOut("#000000", 600);
                        f.AddDialogue(StoryCommands.DialogueShape.NormalL, 10, "You held the ford.", 0);
                    }),
                    Frame(f =>
                    {
                        // Here the line comes before the fade to black, so the fade waits for the
                        // tap that passes the line. A fade to black placed before the line, as in
                        // the test that goes through black, runs at once.
                        f.AddDialogue(StoryCommands.DialogueShape.NormalR, 10, "The watchtower saw it.", 0);
                        f.AddAllFadeIn("#000000", 600);
                    }),
                ],
            },
        };

    /// <summary>
    /// Sets the player up by hand so as to name the AfterBattle piece, and passes null as the last
    /// argument; these tests therefore read hasOnStoryEndCalled and not Ended. The caller owns the
    /// world and disposes it.
    /// </summary>
    private static StoryboardWorld PlayAfterBattle()
    {
        var w = new StoryboardWorld();
        w.Player.Setup(AfterBattle(), StoryCommands.DialogueType.AfterBattle, true, null);
        w.Player.LoadFrame();
        return w;
    }

    // The fade out of black moved the piece on by itself at its end, so the first line went by in 0.6 s; the last
    // line went under the black as it was said, and the piece ended with it.
    [Fact]
    public void A_piece_after_a_battle_keeps_each_line_a_fade_brings_or_closes_until_a_tap()
    {
        using var w = PlayAfterBattle();
        // Three seconds are five times the fade, so a fade that still moved the piece on would
        // have done so long before the check.
        w.Seconds(3);
        Assert.Equal((0, false), (w.Player.currentFrame, w.Player.playingFade));
        Assert.Equal("You held the ford.", w.Player.textField.currentDialogue);
        Assert.Equal(0f, w.Player.fadeBG.Color.a);

        w.Player.Next();
        w.Seconds(3);
        Assert.Equal((1, false), (w.Player.currentFrame, w.Player.playingFade));
        Assert.Equal("The watchtower saw it.", w.Player.textField.currentDialogue);
        // The closing fade of the second frame has not begun although 3 s have passed: the black
        // is still fully clear over the line.
        Assert.Equal(0f, w.Player.fadeBG.Color.a);
        Assert.False(w.Player.hasOnStoryEndCalled);

        // The tap that passes the last line darkens the screen, and the piece ends once it is black.
        w.Player.Next();
        // The tap does not end the piece yet; it only starts the closing fade.
        Assert.True(w.Player.playingFade);
        Assert.False(w.Player.hasOnStoryEndCalled);
        // 0.7 s covers the fade of 0.6 s. The screen has to be fully black by the time the end is
        // called.
        w.Seconds(0.7f);
        Assert.Equal(1f, w.Player.fadeBG.Color.a);
        Assert.True(w.Player.hasOnStoryEndCalled);
    }

    [Fact]
    public void A_tap_during_a_fade_onto_a_line_ends_the_fade_and_the_next_tap_reads_on()
    {
        using var w = PlayAfterBattle();
        // The first tap is spent on the fade: the black clears at once and the line stays at frame
        // 0. Only the tap after it reads on.
        w.Player.Next();
        Assert.Equal((0, false, 0f), (w.Player.currentFrame, w.Player.playingFade, w.Player.fadeBG.Color.a));
        w.Player.Next();
        Assert.Equal(1, w.Player.currentFrame);
        // Passing the last line during its closing fade ends the piece once.
        w.Player.Next();
        w.Player.Next();
        // Of the three taps on the last line, the first starts the closing fade, the second cuts
        // it short and ends the piece, and the third comes after the end and must change nothing.
        w.Player.Next();
        Assert.True(w.Player.hasOnStoryEndCalled);
        Assert.Equal(1f, w.Player.fadeBG.Color.a);
    }

    [Fact]
    public void A_frame_that_goes_through_black_to_its_line_keeps_the_line_once_both_fades_end()
    {
        // The frame darkens, swaps the background while nothing can be seen, then clears again
        // onto its line. Both fades belong to one frame, so the end of the first must lead to the
        // rest of the frame and not to the next one.
        var through = Frame(f =>
        {
            f.AddAllFadeIn("#000000", 400);
            f.AddBackground(StoryCommands.BackgroundAction.FadeIn, "2", 0);
            f.AddAllFadeOut("#000000", 400);
            f.AddDialogue(StoryCommands.DialogueShape.NormalL, 10, "Another shore.", 0);
        });
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "Cold."), through, Lines(1)[0]));
        w.Player.Next();
        // The two fades take 0.8 s together, so after 1 s both are over and the line must still be
        // waiting.
        w.Seconds(1);
        Assert.Equal((1, false), (w.Player.currentFrame, w.Player.playingFade));
        Assert.Equal("Another shore.", w.Player.textField.currentDialogue);
    }

    [Fact]
    public void A_tap_during_a_fade_completes_it_and_shows_the_next_frame_once()
    {
        using var w = new StoryboardWorld().Play(
            Skit(1, Frame(f => f.AddAllFadeOut("not a colour", 2000)), Lines(2)[0], Lines(2)[1])
        );
        // A colour that cannot be read falls back to black, and a fade out starts fully opaque.
        Assert.Equal(Color.Black, w.Player.fadeBG.Color);
        // The fade has 2 s to run, and this frame has no line to keep, so one tap both finishes
        // the fade and moves on. In a frame with a line the same tap would only finish the fade.
        w.Player.Next();
        Assert.Equal(1, w.Player.currentFrame);
        Assert.Equal(0f, w.Player.fadeBG.Color.a);
        // A few frames more would show a second step, if the end of the cut fade moved the piece
        // on again after the tap had already done so.
        w.Frames(3);
        Assert.Equal(1, w.Player.currentFrame);
    }

    [Fact]
    public void Removing_and_misnaming_characters()
    {
        // The frames load a character, then give an id that is not a number, then the word None.
        // Only None clears the place; the unreadable id leaves the character standing.
        var skit = Skit(
            1,
            Frame(f => f.AddCharacter(StoryCommands.Action.LoadCharacterL, Effect.NoEffect, "10", 0, 9)),
            Frame(f => f.AddLeftCharacter(Effect.NoEffect, "abc", 0)),
            Frame(f => f.AddLeftCharacter(Effect.NoEffect, "None", 0))
        );
        using var w = new StoryboardWorld().Play(skit);
        var a = w.Player.storyboardCharacterA;
        Assert.False(a.normalCharacterFace.SceneObject.ActiveSelf);
        w.Player.Next();
        Assert.True(a.normalCharacterHolder.SceneObject.ActiveSelf);
        w.Player.Next();
        Assert.False(a.normalCharacterHolder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_five_place_character_slides_in_to_its_place_while_it_fades_in()
    {
        using var w = new StoryboardWorld().Play(Skit(2, Frame(f => f.AddLeftCharacter(Effect.SlideIn, "10", 400))));
        var left = w.Player.characters[0];
        // The slide starts 40 units outside its place: from -168 it ends at -128.
        Assert.Equal(new Vector2(-168, 0), left.normalCharacterHolder.AnchoredPosition);
        w.Seconds(0.2f);
        // Halfway through the 400 ms the alpha is only held to a wide range, so the check does not
        // depend on the exact curve of the fade.
        Assert.InRange(left.normalCharacter.Color.a, 0.2f, 0.9f);
        // 0.5 s in all is past the 0.4 s entrance, so place and alpha must be exact by now.
        w.Seconds(0.3f);
        Assert.Equal(new Vector2(-128, 0), left.normalCharacterHolder.AnchoredPosition);
        Assert.Equal(1f, left.normalCharacter.Color.a);
    }

    [Fact]
    public void A_two_character_speaker_that_slides_in_is_drawn_beside_its_name_plate()
    {
        var skit = Skit(
            1,
            Frame(f =>
            {
                f.AddLeftCharacter(Effect.NoEffect, "10", 0);
                // The speaker enters in the same frame in which it speaks, so the slide and the
                // lighting of the speaker both act on its picture; it has to end in full white and
                // not in the listener's grey.
                f.AddRightCharacter(Effect.SlideIn, "11", 500);
                f.AddDialogue(StoryCommands.DialogueShape.NormalR, 0, "You held the crossing.", 0);
            })
        );
        using var w = new StoryboardWorld().Play(skit);
        var b = w.Player.storyboardCharacterB;
        Assert.Equal(StoryboardController.charBOutPos, b.normalCharacterHolder.AnchoredPosition);
        // 0.6 s covers the slide of 500 ms, after which the bust must stand exactly at its inner
        // position.
        w.Seconds(0.6f);
        Assert.Equal(StoryboardController.charBInPos, b.normalCharacterHolder.AnchoredPosition);
        Assert.Equal(Color.White, b.normalCharacter.Color);
        Assert.Equal("Oswin", w.Player.textField.characterName.Value);
    }

    [Fact]
    public void A_tap_during_an_entrance_completes_it_and_moves_on_from_the_advanced_frame()
    {
        var skit = Skit(
            1,
            Frame(f => f.AddLoadCharacterWithEffectL("10", Effect.SlideIn, 600, 1)),
            Lines(3)[0],
            Lines(3)[1]
        );
        using var w = new StoryboardWorld().Play(skit);
        // The pointer already stands at 1 while the entrance from frame 0 still runs, because the
        // command is told to move on at once.
        Assert.Equal(1, w.Player.currentFrame);
        // This tap puts the character straight in its place and steps from the pointer as it
        // stands, 1 to 2, not from the frame the entrance belongs to.
        w.Player.Next();
        Assert.Equal(
            StoryboardController.charAInPos,
            w.Player.storyboardCharacterA.normalCharacterHolder.AnchoredPosition
        );
        Assert.Equal(2, w.Player.currentFrame);
        // Two seconds are well past the 600 ms entrance, so a leftover end of the slide would have
        // moved the pointer a second time by now.
        w.Seconds(2f);
        Assert.Equal(2, w.Player.currentFrame);
    }

    [Fact]
    public void Clearing_the_background_keeps_the_chosen_picture_for_a_later_missing_id()
    {
        var skit = Skit(
            1,
            Frame(f => f.AddBackground(0, "1", 0)),
            Frame(f => f.AddBackground(0, "NONE", 0)),
            Frame(f => f.AddBackground(0, "77", 0))
        );
        using var w = new StoryboardWorld().Play(skit);
        Assert.Equal("nbg_001_001", w.Player.backgroundSelectionIndex);
        w.Player.Next();
        // Clearing only makes the picture transparent; the chosen name is kept, so the selection
        // cannot be used to tell whether a background is showing.
        Assert.Equal(0f, w.Player.background.Color.a);
        Assert.Equal("nbg_001_001", w.Player.backgroundSelectionIndex);
        // Id 77 names no picture, and the failed lookup must not overwrite the last good choice.
        w.Player.Next();
        Assert.Equal("nbg_001_001", w.Player.backgroundSelectionIndex);
    }

    [Fact]
    public void Preloading_without_a_skit_never_gets_ready_and_without_the_piece_is_ready_at_once()
    {
        using var w = new StoryboardWorld();
        // Nothing has been set up, so there is nothing to load: the call logs the problem and
        // isReady stays false. Code that waits for isReady has to assign a skit first.
        w.Player.PreloadData(StoryCommands.DialogueType.BeforeBattle);
        Assert.False(w.Player.isReady);
        Assert.True(w.LoggedContains("StoryCollection not assigned"));
        // The skit has no AfterBattle piece, so there is nothing to wait for and the player is
        // ready within the call.
        w.Player.SetupAsync(Skit(1, Lines(1)), StoryCommands.DialogueType.AfterBattle, true, null);
        w.Player.PreloadData(StoryCommands.DialogueType.AfterBattle);
        Assert.True(w.Player.isReady);
    }

    [Fact]
    public void Shared_pictures_outlive_all_but_the_last_player()
    {
        using var w = new StoryboardWorld().Play(Skit(1, Frame(f => f.AddLeftCharacter(Effect.NoEffect, "10", 0))));
        // Opening a second player makes it the Instance while the first one is still alive.
        var second = w.Open();
        Assert.Same(second, StoryboardController.Instance);
        // The newer player goes first, and the shared pictures must survive because the older one
        // still uses them. They are dropped only when that one is destroyed too.
        second.Destroy();
        Assert.NotNull(StoryboardController.SharedSprites);
        w.Player.Destroy();
        Assert.Null(StoryboardController.SharedSprites);
    }

    [Fact]
    public void A_title_call_names_the_chapter_then_hands_back_the_next_frame_and_a_tap_cuts_it_short()
    {
        var call = Frame(f =>
            f.AddCommand(
                new StoryData.StoryDataCommand
                {
                    commandType = StoryCommands.Action.PlayTitleCall,
                    textArgument = "Chapter One<br>The Hollowmere Crossing",
                }
            )
        );
        // The first world is closed by its own block before the second is opened, so the two runs
        // do not share a live player.
        using (
            var w = new StoryboardWorld().Play(
                Skit(1, call, Line("NormalL", 10, "Cold."), Line("NormalL", 10, "Colder."))
            )
        )
        {
            var title = w.Player.titleCall!;
            Assert.True(title.isPlaying);
            // The text is split at the break tag: what stands before it names the part, what
            // follows names the chapter.
            Assert.Equal(("Chapter One", "The Hollowmere Crossing"), (title.partName.Value, title.chapterName.Value));
            // The dialogue box would stand over the title, so it stays hidden until the next line
            // is shown.
            Assert.False(w.Player.textField.SceneObject.ActiveSelf);
            w.Seconds(StoryboardTitleCallWidget.ShowSeconds + StoryboardTitleCallWidget.HoldSeconds + 0.2f);
            Assert.False(title.isPlaying);
            Assert.Equal("Cold.", w.Player.textField.currentDialogue);
        }

        using var tapped = new StoryboardWorld().Play(
            Skit(1, call, Line("NormalL", 10, "Cold."), Line("NormalL", 10, "Colder."))
        );
        tapped.Player.Next();
        tapped.Frames(5);
        Assert.False(tapped.Player.titleCall!.isPlaying);
        // The tap is spent on cutting the title, which then hands over to the next frame as it
        // would at its natural end: the pointer is at 1 and "Colder." has not been reached.
        Assert.Equal(1, tapped.Player.currentFrame);
        Assert.Equal("Cold.", tapped.Player.textField.currentDialogue);
    }

    [Fact]
    public void A_closing_title_card_stands_its_time_before_its_frame_fades_to_black_and_the_cover_comes_in()
    {
        // The story's last skit closes: the part's card, black over it, then the closing picture out of the black.
        var card = Frame(f =>
        {
            f.AddCommand(
                new StoryData.StoryDataCommand
                {
                    commandType = StoryCommands.Action.PlayTitleCall,
                    textArgument = "The Kingdom of Lamps<br>End of Part One",
                }
            );
            // The fade follows the title call within the same frame, so it has to wait until the
            // card is gone; started together with it, the black would cover the card while it is
            // being read.
            f.AddAllFadeIn("#000000", 600);
        });
        var cover = Frame(f =>
        {
            // The fade out of black and the end cover run together. The frame therefore has two
            // things that can end, and only the cover's end may move the skit on.
            f.AddAllFadeOut("#000000", 800);
            AddEndCover(f, 115, 4000);
        });
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "Rise."), card, cover));
        w.Player.Next();
        var title = w.Player.titleCall!;
        var shown = StoryboardTitleCallWidget.ShowSeconds + StoryboardTitleCallWidget.HoldSeconds;
        // Until the card has stood its time nothing covers it, and the closing picture waits.
        for (var frame = 1; frame <= shown * World.FrameRate; frame++)
        {
            w.Frames();
            Assert.True(title.isPlaying, $"the card went after {frame} frames");
            Assert.True(w.Player.fadeBG.Color.a < 0.01f, $"black over the card after {frame} frames");
            Assert.Equal(StoryboardEndCoverWidget.Status.Stop, w.Player.endCover!.status);
        }
        // The margin takes the time past the card's end and into the fade of 600 ms, so the black
        // must be visible but need not be complete.
        w.Seconds(0.2f);
        Assert.False(title.isPlaying);
        Assert.True(w.Player.fadeBG.Color.a > 0.1f, "the frame's fade to black runs once the card has gone");
        // Together with the 0.2 s before it this makes 0.8 s since the card, enough for the 0.6 s
        // fade to finish and load the cover's frame.
        w.Seconds(0.6f);
        Assert.Equal(2, w.Player.currentFrame);
        Assert.Equal(StoryboardEndCoverWidget.Status.Playing, w.Player.endCover!.status);
        // Out of the black, the closing picture zooms for its own time: the fade's end does not cut it short.
        w.Seconds(1f);
        Assert.Equal(StoryboardEndCoverWidget.Status.Playing, w.Player.endCover!.status);
        Assert.Equal(0, w.Ended);
    }

    [Fact]
    public void An_empty_character_place_draws_nothing_and_a_bust_stands_on_no_card()
    {
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "Cold.")));
        // No character has been loaded, so this is the place as the template leaves it.
        var place = w.Player.storyboardCharacterA;
        // One graphic per picture: nothing white stands where no character is.
        Assert.Single(place.normalCharacter.SceneObject.Components.OfType<Image>());
        Assert.Equal(0f, place.normalCharacter.Color.a);
        // The bust stands in the scene itself: its holder draws the body and the face, and no frame behind them.
        Assert.Equal(
            ["normalCharacter", "normalCharacterFace"],
            place
                .normalCharacterHolder.SceneObject.GetComponentsInChildren<Image>(true)
                .Select(i => i.SceneObject.Name)
                .Order(StringComparer.Ordinal)
        );
    }

    // A picture of 4 x 4 pixels, each one's colour by its column and row (rows bottom first).
    private static Sprite Picture(string name, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        // Sixteen pixels of four bytes each, row by row: pixel (2, 1) starts at byte (1 * 4 + 2) *
        // 4 = 24. The check of the drawn picture uses the same formula.
        var bytes = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
        {
            var (r, g, b, a) = pixel(x, y);
            bytes[(y * 4 + x) * 4] = r;
            bytes[(y * 4 + x) * 4 + 1] = g;
            bytes[(y * 4 + x) * 4 + 2] = b;
            bytes[(y * 4 + x) * 4 + 3] = a;
        }
        return Sprite.FromTexture(new Texture(4, 4, bytes, name));
    }

    // While portraits faded in, their bust and their face were drawn each with the fade's alpha, so the bust and the
    // scene showed through the face. The two are one picture, the face laid over the bust where it stands, and that
    // picture takes the fade and the listener's grey; the face is no layer of its own any more.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 2)]
    public void A_portrait_s_bust_and_face_are_one_picture_that_fades_and_greys_as_a_whole(float shift, int faceFrom)
    {
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "Cold.")));
        var place = w.Player.storyboardCharacterA;
        // The bust is plain red at 200 and the face blue at 220, both opaque, so red and blue
        // together tell which of the two a pixel came from.
        var body = Picture("body", (_, _) => (200, 0, 0, 255));
        // The face's left half is drawn, its right half clear.
        var face = Picture(
            "face",
            (x, _) => x < 2 ? ((byte)0, (byte)0, (byte)220, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0)
        );

        // Shifted by half the place, the face's drawn half lies over the bust's right half.
        place.SetCharacter(body, new Vector2(shift * place.normalCharacter.RectTransform!.Size.X, 0f), face);
        // The place is greyed before the fade begins, so the fade to white has to keep the grey
        // and change only how solid the picture is.
        place.UnFocus();
        place.Fade(StoryboardCharacter.transparentWhite, Color.White, 1000, Vector2.Zero, null);
        // Half of the 1000 ms fade, where two separate layers would let the bust show through the
        // face.
        w.Seconds(0.5f);

        Assert.True(place.DrawnAsOne);
        Assert.False(place.normalCharacterFace.SceneObject.ActiveSelf, "the face is still drawn as a layer of its own");
        Assert.InRange(place.normalCharacter.Color.a, 0.3f, 0.7f);
        Assert.Equal(0.5f, place.normalCharacter.Color.r, 3);
        // The pixels are those of the joined picture itself. Fade and grey are applied through the
        // image's colour, so the pixels stay opaque and unshaded.
        var drawn = place.normalCharacter.Sprite!.Texture.Pixels;
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
        {
            var at = (y * 4 + x) * 4;
            // Unshifted, the face's drawn columns 0 and 1 stay where they are. A shift of half the
            // place is 2 of 4 pixels, so they land on columns 2 and 3, and the face's clear half
            // must leave the bust as it was.
            var faceHere = x >= faceFrom && x < faceFrom + 2;
            // Red, blue and alpha are compared; green is 0 in both pictures and would tell
            // nothing.
            Assert.True(
                (faceHere ? (0, 220, 255) : (200, 0, 255)) == (drawn[at], drawn[at + 2], drawn[at + 3]),
                $"pixel {x},{y} is {(drawn[at], drawn[at + 2], drawn[at + 3])} in a place of {place.normalCharacter.RectTransform!.Size}"
            );
        }

        // Without a face the bust is drawn as it stands.
        place.SetCharacter(body, Vector2.Zero, null);
        // The bust's own sprite has to come back, not a copy, and the joined picture from the
        // earlier call must not linger.
        Assert.Same(body, place.normalCharacter.Sprite);
        Assert.False(place.DrawnAsOne);
    }

    [Fact]
    public void An_item_window_frames_its_picture_and_comes_and_goes_with_the_item_commands()
    {
        var load = Frame(f =>
            f.AddCommand(
                new StoryData.StoryDataCommand { commandType = StoryCommands.Action.LoadItem, resourceId = "1" }
            )
        );
        var unload = Frame(f =>
            f.AddCommand(new StoryData.StoryDataCommand { commandType = StoryCommands.Action.UnloadItem })
        );
        using var w = new StoryboardWorld().Play(Skit(1, load, unload, Line("NormalL", 10, "Gone.")));
        var window = w.Player.talkReference!;
        Assert.True(window.SceneObject.ActiveSelf);

        // A picture of 256 x 128 sets the frame, the sides and the scan line around it.
        window.sprite = new Sprite("item", Texture.White, new Rect(0, 0, 256, 128), Vector4.Zero, new Vector2(0.5f));
        // The sizes are worked out from the sprite when the entry starts, so it has to be called
        // again after the picture is swapped.
        window.OnEntryAnimation();
        // The frame adds 40 to each side of the picture: 256 x 128 becomes 296 x 168. The side
        // pieces are 108 taller than the picture, 236 for 128.
        Assert.Equal(new Vector2(296, 168), ((RectTransform)window.eff.Transform).SizeDelta);
        Assert.Equal(236f, ((RectTransform)window.sideLeft.Transform).SizeDelta.Y);
        // Half the picture's width, 128, places the side pieces; their wrappers stand 8 further
        // out, at 136.
        Assert.Equal(
            (128f, -128f),
            (window.sideLeft.Transform.LocalPosition.X, window.sideRight.Transform.LocalPosition.X)
        );
        Assert.Equal((-136f, 136f), (window.wrapperSideLeft.LocalPosition.X, window.wrapperSideRight.LocalPosition.X));
        var scan = window.scanline.Transform.LocalPosition.Y;
        // The scan line's position is taken first and compared after ten frames, so this proves
        // movement without fixing its speed.
        w.Frames(10);
        Assert.NotEqual(scan, window.scanline.Transform.LocalPosition.Y);

        w.Player.Next();
        window.StopAnimation();
        w.Frames(20);
        Assert.Equal(0f, window.GetComponent<CanvasGroup>()!.Alpha, 2);
    }

    [Fact]
    public void A_projected_character_flickers_in_and_out_in_place_of_the_bust_and_a_tap_settles_it()
    {
        var skit = Skit(
            1,
            Frame(f => f.AddLeftCharacter(Effect.HoloIn, "10", 0)),
            Frame(f => f.AddLeftCharacter(Effect.HoloOut, "10", 0)),
            Line("NormalL", 10, "Gone.")
        );
        using var w = new StoryboardWorld().Play(skit);
        var place = w.Player.storyboardCharacterA;
        var holo = place.holoCharacter!;
        var alpha = holo.GetComponent<CanvasGroup>()!;
        // The projection replaces the bust: the normal holder is switched off, yet IsShown still
        // has to count the place as taken.
        Assert.True(holo.SceneObject.ActiveInHierarchy);
        Assert.False(place.normalCharacterHolder.SceneObject.ActiveSelf);
        Assert.True(place.IsShown);
        // The margin goes past the flicker, whose alpha is unsteady until it ends at exactly 1.
        w.Seconds(HologramCharacterWidget.FlickerSeconds + 0.1f);
        Assert.Equal(1f, alpha.Alpha);

        place.UnFocus();
        // The projection has its own pair of colours for listening and speaking, and does not use
        // the half grey of the bust.
        Assert.Equal(StoryboardCharacter.holoDisabledColor, holo.baseCharacter.Color);
        place.Focus();
        Assert.Equal(StoryboardCharacter.holoEnabledColor, holo.baseCharacter.Color);

        // The exit is cut short by the next tap, which settles it before moving on.
        w.Player.Next();
        w.Frames(2);
        // Two frames into the exit the alpha must lie strictly between its ends, which proves that
        // the next tap really interrupts something.
        Assert.InRange(alpha.Alpha, 0.01f, 0.99f);
        w.Player.Next();
        // Settling means jumping to the end of the exit, an alpha of 0, and the same tap goes on
        // to the next line.
        Assert.Equal(0f, alpha.Alpha);
        Assert.Equal("Gone.", w.Player.textField.currentDialogue);
    }

    [Fact]
    public void The_end_cover_zooms_waits_and_fades_and_each_tap_skips_one_stage_before_the_skit_moves_on()
    {
        var cover = Frame(f => AddEndCover(f, 150, 2000));
        using var w = new StoryboardWorld().Play(Skit(1, cover, Line("NormalL", 10, "After.")));
        var end = w.Player.endCover!;
        Assert.Equal(StoryboardEndCoverWidget.Status.Playing, end.status);
        // The zoom argument is a percentage, so 150 starts the picture at a scale of 1.5, and it
        // shrinks to 1.
        Assert.Equal(1.5f, end.coverImage.Transform.LocalScale.X, 3);

        // The zoom jumps to its end, but the wait before the fade still runs.
        w.Player.Next();
        // The stages run Playing, WatingFade, Fading, Stop, and one tap moves past one of them at
        // most.
        Assert.Equal(StoryboardEndCoverWidget.Status.WatingFade, end.status);
        Assert.Equal(1f, end.coverImage.Transform.LocalScale.X, 3);
        // A few frames make sure the tap did not also cut the wait, which would already show as
        // Fading.
        w.Frames(3);
        Assert.Equal(StoryboardEndCoverWidget.Status.WatingFade, end.status);

        // The next tap cuts the wait: the screen fades to black over the picture.
        w.Player.Next();
        w.Frames(2);
        Assert.Equal(StoryboardEndCoverWidget.Status.Fading, end.status);
        // The fade is left to run its full time here, and the skit goes on without another tap.
        w.Seconds(StoryboardEndCoverWidget.FadeMilliseconds / 1000f);
        Assert.Equal(StoryboardEndCoverWidget.Status.Stop, end.status);
        // Gone to black, the skit moves on by itself: nothing is left on screen to tap.
        Assert.Equal(1, w.Player.currentFrame);
        Assert.Equal("After.", w.Player.textField.currentDialogue);
    }

    [Fact]
    public void An_end_cover_closing_the_skit_ends_it_untapped_once_the_screen_is_black()
    {
        var cover = Frame(f => AddEndCover(f, 115, 4000));
        using var w = new StoryboardWorld().Play(Skit(1, Line("NormalL", 10, "Before."), cover));
        w.Player.Next();
        var end = w.Player.endCover!;
        Assert.Equal(StoryboardEndCoverWidget.Status.Playing, end.status);
        // The 4 s of the cover and the wait before its fade are over, plus half a second of the
        // fade. The piece must not have ended yet, because the screen is not black.
        w.Seconds(4f + StoryboardEndCoverWidget.FadeWaitSeconds + 0.5f);
        Assert.Equal(0, w.Ended);
        // A whole fade time more is sure to reach its end, as half a second of it had already run.
        w.Seconds(StoryboardEndCoverWidget.FadeMilliseconds / 1000f);
        Assert.Equal(StoryboardEndCoverWidget.Status.Stop, end.status);
        // The black stays up after the end, so the scene does not flash back behind whatever comes
        // next.
        Assert.Equal(1f, w.Player.fadeBG.Color.a);
        Assert.Equal(1, w.Ended);
        // A late tap on the black does not end it twice.
        w.Player.Next();
        Assert.Equal(1, w.Ended);
    }

    [Fact]
    public void A_description_shows_its_localised_text_then_fades_away()
    {
        var line = Frame(f =>
            f.AddCommand(
                new StoryData.StoryDataCommand
                {
                    commandType = StoryCommands.Action.Description,
                    resourceId = "story_place_hollowmere",
                }
            )
        );
        using var w = new StoryboardWorld().Play(Skit(1, line, Line("NormalL", 10, "Cold.")));
        var description = w.Player.description!;
        // The expected text comes from the same lookup the command's key goes through, so the test
        // holds whatever the wording is.
        Assert.Equal(MasterText.Localize("story_place_hollowmere"), description.descriptionText.Value);
        Assert.True(description.IsShowing);
        // The text fades in, holds and fades out, hence two fade times and one hold, with 0.2 s to
        // spare.
        w.Seconds(2 * StoryboardDescriptionWidget.FadeSeconds + StoryboardDescriptionWidget.HoldSeconds + 0.2f);
        Assert.False(description.IsShowing);
        Assert.Equal(0f, description.GetComponent<CanvasGroup>()!.Alpha);
    }

    // A five-place skit: one speaker on the left, one between the left and the centre who shouts a line with the
    // given argument, then the left one speaks to everyone.
    private static StoryCollection FivePlaceShout(int argument = 0) =>
        Skit(
            2,
            Frame(f =>
            {
                // The listener on the left is loaded as well as the shouter, so there is someone
                // to dim, and someone whose drawing order can be compared.
                f.AddLeftCharacter(Effect.NoEffect, "10", 0);
                f.AddCharacter(StoryCommands.Action.LoadCharacterLC, Effect.NoEffect, "11", 0, 1);
                // The command is built by hand because argument2 is what the tests vary: a small
                // number sets the drawing place, a large one is a wait in milliseconds.
                f.AddCommand(
                    new StoryData.StoryDataCommand
                    {
                        commandType = StoryCommands.Action.AddDialogue,
                        resourceId = "ShoutLC",
                        textArgument = "Down!",
                        argument2 = argument,
                    }
                );
            }),
            Line("NormalL", 10, "Together.", stay: 1)
        );

    [Fact]
    public void In_a_five_place_skit_only_the_speaker_is_lit_unless_the_line_keeps_everyone_lit()
    {
        var skit = FivePlaceShout();
        using var w = new StoryboardWorld().Play(skit);
        // The index in characters follows the place on stage, not the order of loading: 0 is the
        // left and 3 lies between left and centre, although it was loaded second.
        var (left, between) = (w.Player.characters[0], w.Player.characters[3]);
        Assert.Equal(SpeakerSide.BetweenLeftCenter, w.Player.textField.speakerSide);
        Assert.Equal("Oswin", w.Player.textField.characterName.Value);
        Assert.Equal(0.5f, left.normalCharacter.Color.r);
        Assert.Equal(1f, between.normalCharacter.Color.r);
        w.Player.Next();
        // The second line is marked to stay, which here lights everyone: the left one speaks, and
        // the one beside it is brought back to full as well.
        Assert.Equal(1f, left.normalCharacter.Color.r);
        Assert.Equal(1f, between.normalCharacter.Color.r);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(1500, 4)]
    public void In_a_five_place_skit_the_line_sets_the_speakers_drawing_place_and_a_timed_line_brings_it_to_the_front(
        int argument,
        int place
    )
    {
        var skit = FivePlaceShout(argument);
        using var w = new StoryboardWorld().Play(skit);

        // Later siblings are drawn over earlier ones. The argument 3 puts the speaker at index 1,
        // behind others, while a line timed at 1500 ms puts it at index 4, in front.
        Assert.Equal(place, w.Player.characters[3].Transform.GetSiblingIndex());
    }

    [Fact]
    public void An_introduction_shows_its_cut_in_until_the_next_tap_and_then_the_frame_at_the_pointer()
    {
        var skit = Skit(
            1,
            Frame(f => f.AddCharacterIntroduction("10", 1, 0)),
            Line("NormalL", 10, "You found the ferry, then.")
        );
        using var w = new StoryboardWorld().Play(skit);
        // Character 10 comes in on the left cut-in, so the right one must stay off throughout, as
        // the last check confirms.
        var cutin = w.Player.leftCutinW02Widget!;
        Assert.True(cutin.SceneObject.ActiveSelf);
        Assert.True(w.Player.leftCutin);
        Assert.Equal("Liesl", cutin.nameText.Value);
        // The cut-in takes the screen for itself, and the dialogue box comes back only with the
        // next line.
        Assert.False(w.Player.textField.SceneObject.ActiveSelf);
        w.Frames();

        w.Player.Next();
        // The flag drops and the line shows within the tap itself, but the cut-in's object takes a
        // moment to leave, so it is checked only after 0.2 s.
        Assert.False(w.Player.leftCutin);
        Assert.True(w.Player.textField.SceneObject.ActiveSelf);
        w.Seconds(0.2f);
        Assert.False(cutin.SceneObject.ActiveSelf);
        Assert.False(w.Player.rightCutin02Widget!.SceneObject.ActiveSelf);
    }

    /// <summary>The closing picture: zoomed in from <paramref name="zoomPercent"/> %, then held <paramref name="waitMs"/> ms before its fade.</summary>
    private static void AddEndCover(StoryData frame, int zoomPercent, int waitMs) =>
        frame.AddCommand(
            new StoryData.StoryDataCommand
            {
                commandType = StoryCommands.Action.PlayEndCover,
                resourceId = "1",
                argument1 = zoomPercent,
                argument2 = waitMs,
            }
        );
}
