/*
 * Checks who stands where in the home room and what they say. Each test builds a widget from owned
 * characters, decks, lines and episode answers, passes the server's home info to Init and reads
 * the resulting Slots. In these tests a character id divided by 100 gives its person, so 501 and
 * 502 are both person 5. Slots 0 and 6 belong to persons 1 and 2, slot 1 to a left sit-down
 * person, slots 2 to 5 are the open front places and slots 7 to 12 the back row.
 */
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using static Velk.Service.Pellimor.Master.HomeSerif;

namespace Velk.Tests.Client.home.room;

[Collection(MasterCollection.Name)]
public sealed class HomeBackgroundCharactersWidgetTests : RoomFixture
{
    [Fact]
    public void Fixed_persons_helper_and_current_deck_take_their_slots_and_nobody_stands_twice()
    {
        // Person 1 also sits in the deck and person 5 is both helper and deck member: both are skipped there.
        var owned = new[] { 101, 201, 501, 601, 801, 1001, 1101, 1301, 1401, 1501, 1601, 1801, 1901, 2001 };
        var widget = Widget(
            owned,
            decks:
            [
                [101, 601, 501, 801],
            ]
        );
        widget.Init(null, Info(helper: 502));

        var persons = Persons(widget);
        Assert.Equal((1, 2), (persons[0], persons[6]));
        // Helper 502 is not among the owned characters; the player's own 501 is the same person
        // and so must not stand as well.
        Assert.Equal((502, true), (widget.Slots[5].masterId, widget.Slots[5].isHelper));
        Assert.Equal([6, 8], persons[2..4]);
        Assert.Equal(0, persons[1]); // no left sit-down person owned, no helper of one
        // Zero marks an empty slot, and several may be empty, so zeros are dropped before looking
        // for duplicates.
        var placed = persons.Where(p => p != 0).ToList();
        Assert.Equal(placed.Distinct().Count(), placed.Count);
        // Nine owned persons remain after 1, 2, 5, 6 and 8, more than the six back places need.
        Assert.Equal(6, persons[7..].Count(p => p != 0));
        Assert.Equal(SIT_Y, widget.Slots[1].tapOffset.Y);
        Assert.Equal(SIT_Y, widget.Slots[6].tapOffset.Y);
    }

    private const float SIT_Y = HomeBackgroundCharactersWidget.SIT_POSITION_TAP_OFFSET_Y;

    [Fact]
    public void A_regular_the_player_does_not_own_leaves_its_seat_empty_and_lines_go_to_those_standing()
    {
        // A new company: neither regular (persons 1 and 2) among its heroes.
        var widget = Widget([501, 601]);
        widget.Init(null, Info());

        var persons = Persons(widget);
        Assert.Equal((0, 0), (persons[0], persons[6]));
        Assert.Equal((0, 0), (widget.Slots[0].masterId, widget.Slots[6].masterId));
        // An occupied slot must also name a character, since a person without one would have
        // nobody to speak its line.
        Assert.All(widget.Slots.Where(s => s.personId != 0), s => Assert.NotEqual(0, s.masterId));
    }

    [Theory]
    [InlineData(102, 0)] // person 1 is fixed: the helper is ignored
    [InlineData(701, 1)] // a left sit-down person takes slot 1
    [InlineData(2201, 5)]
    public void The_helper_goes_where_its_person_may_stand(int helper, int expectedSlot)
    {
        var widget = Widget([101, 201]);
        widget.Init(null, Info(helper: helper));

        var helperSlots = widget.Slots.Select((s, i) => (s, i)).Where(x => x.s.isHelper).Select(x => x.i).ToList();
        // An expected slot of 0 means that no slot is marked as the helper's: slot 0 is person 1's
        // own and is not given to a helper.
        Assert.Equal(expectedSlot == 0 ? [] : [expectedSlot], helperSlots);
    }

    [Fact]
    public void Empty_front_slots_take_other_decks_then_main_characters_then_anyone()
    {
        // One other-deck member, two main characters (17, 4), and ordinary owned characters.
        var owned = new[] { 101, 201, 1701, 401, 2501, 2601, 2701 };
        // The current deck is empty, so 2501 can only come from the second deck.
        var widget = Widget(
            owned,
            decks:
            [
                [],
                [2501],
            ],
            currentDeck: 0
        );
        widget.Init(null, Info());

        var front = Persons(widget)[2..6];
        Assert.Equal(25, front[0]);
        // Only the pair is fixed, not which of the two stands first, so it is sorted before
        // comparing.
        Assert.Equal([4, 17], front[1..3].Order());
        Assert.Contains(front[3], new[] { 26, 27 });
    }

    [Fact]
    public void Only_the_first_six_eligible_newcomers_fill_the_back_row_in_order()
    {
        var widget = Widget([101, 201, 3001]);
        // Of the eight newcomers 3001 and 101 drop out, which leaves exactly six for slots 7 to
        // 12, in the order they were passed.
        widget.Init(null, Info(newcomers: [3001, 3101, 101, 3201, 3301, 3401, 3501, 3601]));

        // 3001 already stands in front, 101 is a fixed person.
        Assert.Equal(30, Persons(widget)[2]);
        Assert.Equal([31, 32, 33, 34, 35, 36], Persons(widget)[7..]);
    }

    [Fact]
    public void A_released_line_wins_and_a_dialogue_line_needs_its_partner_in_front()
    {
        var rows = new[]
        {
            Line(10, 401),
            Line(11, 401),
            Line(12, 401),
            Line(20, 401, nextId: 30), // partner person 2 stands in slot 6
            Line(21, 401, nextId: 31), // partner person 33 stands in the back row only
            Line(30, 201),
            Line(31, 3301),
        };
        var widget = Widget([101, 201, 401], rows: rows);
        widget.Init(null, Info(newcomers: [3301], released: [12, 11]));

        var slot = widget.Slots.Single(s => s.personId == 4);
        Assert.Equal(11, slot.serif!.id); // first released one in table order
        Assert.Equal(20, slot.dialogue!.id);
    }

    [Fact]
    public void Lines_wait_for_their_episode_and_a_missing_episode_is_reported()
    {
        var rows = new[] { Line(10, 401, unlockEpisodeId: 5), Line(11, 401, unlockEpisodeId: 6) };
        var widget = Widget([101, 201, 401], rows: rows, episodes: e => e == 5 ? false : null);
        widget.Init(null, Info());

        Assert.Null(widget.Slots.Single(s => s.personId == 4).serif);
        Assert.True(LoggedContains("Can not find Episode Id(6)"));
    }

    [Fact]
    public void Helpers_say_helper_lines_without_ownership_and_never_a_present()
    {
        var rows = new[]
        {
            Line(10, 2201, HomeSerifType.Helper),
            Line(11, 2201),
            Line(12, 2201, HomeSerifType.Present),
        };
        var widget = Widget([101, 201], rows: rows);
        var info = Info(helper: 2201);
        // A present is on offer, so the missing presentInfo below comes from the helper rule and
        // not from an empty list.
        info.dialoguePresent =
        [
            new()
            {
                id = 1,
                type = 2,
                quantity = 5,
            },
        ];
        widget.Init(null, info);

        var helper = widget.Slots[5];
        Assert.Equal(10, helper.serif!.id);
        Assert.Null(helper.presentInfo);
        Assert.Null(helper.dialogue);
    }

    [Fact]
    public void A_looping_line_chain_preloads_each_voice_once_and_stops()
    {
        // The two lines point at each other, 10 to 11 and back to 10, so following nextId without
        // remembering visited lines would not end.
        var rows = new[] { Line(10, 401, nextId: 11, voice: "a"), Line(11, 201, nextId: 10, voice: "b") };
        var widget = Widget([101, 201, 401], rows: rows);
        var requested = new List<string>();
        widget.loadVoiceAsset = (_, asset) => requested.Add(asset);

        widget.PreloadVoice(rows[0]);

        Assert.Equal(["a_jp", "a_jp_param", "b_jp", "b_jp_param"], requested);
    }
}
