/*
 * Checks which line the battle's speech box says, in what order and for how long. Each test builds
 * its own LineBox over the JSON rows below, feeds it game events or calls its widget directly,
 * lets time pass with Seconds, and reads the line on screen from Said or the run of lines from
 * Transcript. A line on screen is not cut off by a later event: a tutorial line comes next, then
 * the chained reply, then the waiting events. Pausing holds events back but not tutorial lines.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.performer;

[Collection("Debug")]
public sealed class BattleCharaSerifWidgetTests
{
    // Hit counts (520) and gate openings (590) speak in the quest's group; 591 is not enabled there.
    private const string Lines = """
        [
          {"id":1,"masterGameEventId":520,"charaAssetId":101001,"text":"hits","replay":1,"priority":1},
          {"id":2,"masterGameEventId":590,"eventValue":1,"charaAssetId":900001,"text":"gate","type":1,"next":3,"replay":1},
          {"id":3,"charaAssetId":102001,"text":"reply"},
          {"id":4,"masterGameEventId":570,"charaAssetId":101001,"text":"hold","replay":1},
          {"id":5,"masterGameEventId":610,"eventValue":30,"charaAssetId":101001,"text":"time"},
          {"id":6,"masterGameEventId":591,"charaAssetId":101001,"text":"gate","replay":1},
          {"id":7,"masterGameEventId":590,"eventValue":2,"charaAssetId":102001,"text":"no_japanese","replay":1},
          {"id":8,"masterGameEventId":590,"eventValue":3,"charaAssetId":900001,"text":"gate","type":1,"next":7,"replay":1}
        ]
        """;

    /// <summary>
    /// ShowTutorialMessage(5) finds this row by masterTipsId, not by id. It names its speaker by a
    /// text key of its own, which reads "Mira", where the battle lines give a charaAssetId.
    /// </summary>
    private const string TutorialLines = """
        [{"id":1,"masterTipsId":5,"masterTextIdCharaName":"tip_name","assetName":"charaIcon_cha_103_001","masterTextIdSerif":"tip_line"}]
        """;

    /// <summary>
    /// A waiting event keeps its own count, so the second is said with 40 after the first has left
    /// with 25. Event 591 neither adds a third line nor stays behind in the queue.
    /// </summary>
    [Fact]
    public void Events_that_arrive_while_a_line_shows_are_said_after_it_in_order()
    {
        using var box = new LineBox(Lines);
        box.Event(520, 25);
        box.Event(520, 40);
        box.Event(591);
        Assert.Equal(["Ash: 25 hits!", "Ash: 40 hits!"], box.Transcript());
        Assert.Empty(box.Widget.WaitingEvents);
    }

    /// <summary>
    /// Announce takes finished words and the speaker's asset id instead of a table row; 102001 is
    /// Bree, as in row 3.
    /// </summary>
    [Fact]
    public void A_fall_is_told_by_its_speaker_after_the_line_on_screen_and_before_waiting_events()
    {
        using var box = new LineBox(Lines);
        box.Event(520, 25);
        box.Widget.Announce(102001, "Ash has fallen!");
        box.Event(520, 40);
        Assert.Equal(["Ash: 25 hits!", "Bree: Ash has fallen!", "Ash: 40 hits!"], box.Transcript());
    }

    [Fact]
    public void A_fall_no_one_is_left_to_tell_shows_without_a_face_and_the_next_speaker_has_theirs_again()
    {
        using var box = new LineBox(Lines);
        box.Event(520, 25);
        box.Widget.Announce(BattleCharaSerifWidget.NoSpeaker, "Bree has fallen!");
        // Outlasts the two seconds an unvoiced line stays, so the hit line has left and the
        // announcement is now on screen.
        box.Seconds(2.5f);
        Assert.Equal(": Bree has fallen!", box.Said);
        Assert.True(box.Widget.Faceless);
        Assert.False(box.Widget.charaThumbnail!.Enabled);
        box.Seconds(2.5f);
        box.Event(520, 40);
        Assert.Equal("Ash: 40 hits!", box.Said);
        Assert.True(box.Widget.charaThumbnail!.Enabled);
    }

    // The faceless box kept its words where they stood beside the face, an empty hand's width at its left.
    [Fact]
    public void In_the_game_s_box_a_faceless_line_stands_from_the_box_s_left_edge_and_a_faced_one_beside_its_face()
    {
        using var box = new LineBox(Lines, shipped: true);
        var frame = box.Widget.wrapperGroup!.RectTransform;
        var words = box.Widget.serif!.RectTransform;
        var face = box.Widget.charaThumbnail!.RectTransform;

        box.Widget.Announce(BattleCharaSerifWidget.NoSpeaker, "Bree has fallen!");
        box.Seconds(0.5f);
        var left = words.WorldRect.x - frame.WorldRect.x;
        // The upper bound is what fails if the words keep the place they have beside a face.
        Assert.InRange(left, 8f, 40f);
        Assert.True(words.WorldRect.xMax <= frame.WorldRect.xMax, $"the words run out of the box: {words.WorldRect}");
        box.Seconds(2.5f);

        box.Event(520, 40);
        box.Seconds(0.5f);
        Assert.Equal("Ash: 40 hits!", box.Said);
        // Checked before the rectangles are compared, since a hidden face would make its position
        // meaningless.
        Assert.True(face.SceneObject.ActiveInHierarchy);
        Assert.True(
            words.WorldRect.x >= face.WorldRect.xMax + 8f,
            $"the words {words.WorldRect} stand on the face {face.WorldRect}"
        );
        Assert.True(face.WorldRect.x >= frame.WorldRect.x, $"the face stands out of the box: {face.WorldRect}");
    }

    [Fact]
    public void An_unvoiced_line_stays_two_seconds_before_it_leaves()
    {
        using var box = new LineBox(Lines);
        box.Event(520, 3);
        box.Seconds(1.9f);
        Assert.True(box.Widget.isShowing);
        box.Seconds(0.6f);
        Assert.False(box.Widget.isShowing);
    }

    /// <summary>
    /// Value 2 picks row 7. Its missing text must not occupy the box either, so the next event is
    /// said at once.
    /// </summary>
    [Fact]
    public void A_line_without_a_japanese_text_is_not_said_even_when_it_wins()
    {
        using var box = new LineBox(Lines);
        box.Event(590, 2);
        Assert.Equal("", box.Said);
        box.Event(520, 3);
        Assert.Equal("Ash: 3 hits!", box.Said);
    }

    /// <summary>
    /// Value 1 picks row 2, whose next is 3. Row 3 has no event id, so only the chain reaches it,
    /// and it brings its own speaker.
    /// </summary>
    [Fact]
    public void A_chained_line_follows_with_its_own_speaker_before_the_waiting_events()
    {
        using var box = new LineBox(Lines);
        box.Event(590, 1);
        Assert.True(box.Widget.IsEnemyLine);
        box.Event(520, 7);
        Assert.Equal(["Raider: The gate!", "Bree: Right behind you.", "Ash: 7 hits!"], box.Transcript());
    }

    /// <summary>
    /// Row 8 chains to row 7, which has no text. NextSerif must fall back to 0, or the box would go
    /// on waiting for a reply that never comes.
    /// </summary>
    [Fact]
    public void A_chained_line_that_cannot_be_said_does_not_hold_the_waiting_events()
    {
        using var box = new LineBox(Lines);
        box.Event(590, 3);
        box.Event(520, 7);
        Assert.Equal(["Raider: The gate!", "Ash: 7 hits!"], box.Transcript());
        Assert.Equal(0, box.Widget.NextSerif);
    }

    [Fact]
    public void A_tutorial_line_comes_first_and_the_chained_line_still_follows_with_its_speaker()
    {
        using var box = new LineBox(Lines, TutorialLines);
        box.Event(590, 1);
        box.Widget.ShowTutorialMessage(5);
        box.Event(520, 7);
        Assert.Equal(
            ["Raider: The gate!", "Mira: Guard now.", "Bree: Right behind you.", "Ash: 7 hits!"],
            box.Transcript()
        );
    }

    /// <summary>
    /// After three seconds the tutorial line is gone and the box stays empty, because the pause
    /// still holds the hit event; Resume says it without further delay.
    /// </summary>
    [Fact]
    public void While_paused_events_wait_for_resume_but_a_tutorial_line_is_said_at_once()
    {
        using var box = new LineBox(Lines, TutorialLines);
        box.Widget.Pause();
        box.Event(520, 2);
        Assert.Equal("", box.Said);
        box.Widget.ShowTutorialMessage(5);
        Assert.Equal("Mira: Guard now.", box.Said);
        box.Seconds(3f);
        Assert.Equal("", box.Said);
        box.Widget.Resume();
        Assert.Equal("Ash: 2 hits!", box.Said);
    }

    /// <summary>
    /// A value of 10 gives step 4 and a single line. The rise to 50 is silent, and the drop to 5
    /// speaks again because it reaches step 5.
    /// </summary>
    [Fact]
    public void Defence_damage_speaks_once_per_threshold_crossed_downwards()
    {
        using var box = new LineBox(Lines);
        box.Event(570, 10);
        Assert.Equal(4, box.Widget.CurrentMessageStep);
        Assert.Single(box.Transcript(4f));
        box.Event(570, 50);
        Assert.Equal("", box.Said);
        box.Event(570, 5);
        Assert.Equal(5, box.Widget.CurrentMessageStep);
        Assert.Equal("Ash: Hold on!", box.Said);
    }

    [Fact]
    public void An_elapsed_time_line_is_said_once_at_its_second()
    {
        using var box = new LineBox(Lines);
        // UpdateTime takes frames, 30 to the second. The loop ends at frame 855, or 28.5 seconds,
        // short of the 30 that row 5 asks for.
        for (var frame = 0; frame < 29 * 30; frame += 15)
            box.Widget.UpdateTime(frame);
        Assert.Equal("", box.Said);
        box.Widget.UpdateTime(30 * 30);
        Assert.Equal("Ash: Half a minute.", box.Said);
        box.Seconds(3f);
        // Frame 900 comes round a second time, after 930, and must stay silent; the three seconds
        // before cleared the first saying from the box.
        box.Widget.UpdateTime(31 * 30);
        box.Widget.UpdateTime(30 * 30);
        Assert.Equal("", box.Said);
    }
}
