/*
 * Checks how the simulation's buff reports become HUD entries, conditions on field objects and
 * words over units, and how reported field effects start and stop. The constructor loads the
 * master rows, puts a player character in slot 0 and another unit in slot 1, runs a frame and then
 * calls Init on the manager. Update takes the whole current list, so a buff or field effect
 * missing from the next call counts as ended. Two nested subclasses record the outputs, which lets
 * the tests compare plain lists.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.master;
using Color = Velk.Engine.Color;
using SimulationBuff = Velk.Simulation.Records.BuffInfo;

namespace Velk.Tests.Client.battle.map;

[Collection(MasterCollection.Name)]
public sealed class BuffManagerTests : MapFixture
{
    /// <summary>Runs with the battle clock going, as in a battle.</summary>
    private sealed class Running : BuffManager
    {
        public readonly List<(int slot, string word)> Said = [];

        protected override bool IsClockHalted() => false;

        /// <summary>
        /// The target is turned back into its slot by searching the engine's array; a target that
        /// is not in it would be recorded as -1.
        /// </summary>
        protected override void ShowWord(FieldObject target, string text, Color color) =>
            Said.Add((Array.IndexOf(MapEngine.SharedInstance().FieldObjects, target), text));
    }

    /// <summary>Records the field effects it starts and stops instead of playing them.</summary>
    private sealed class Recording : FieldEffectManager
    {
        public readonly List<int> Started = [];
        public readonly List<int> Stopped = [];
        /// <summary>
        /// Play ids begin at 10 to differ from the field id 3 and the master id 5 in the test
        /// below, so a mix-up of the three would show.
        /// </summary>
        private int nextId = 10;

        protected override int Play(string name, FieldEffectInfo field)
        {
            Started.Add(field.id);
            return nextId++;
        }

        protected override void StopIfLooping(int playId) => Stopped.Add(playId);
    }

    private readonly Running buffs = new();

    public BuffManagerTests()
    {
        // Buffs 1 and 2 overlap on condition 7, and buff 2 adds 13; the shared-condition test
        // needs this overlap. Buff 3 has condition 11 to itself, so its absence can be checked
        // apart from the others.
        Load<MasterBuff>(
            """
            [{"id":1,"conditionEffectId1":7,"battleUIText":"buff_regen","battleUITextColor":1},
             {"id":2,"conditionEffectId1":7,"conditionEffectId2":13},
             {"id":3,"conditionEffectId1":11}]
            """
        );
        Load<MasterFieldEffect>("""[{"id":5,"assetName":"eff_field_fire"}]""");
        Put(0, CharacterAsset, Role.PlayerCharacter);
        Put(1, CharacterAsset);
        // The frame creates the field objects on which the conditions are played; Holds
        // dereferences them without a null check.
        Frame();
        buffs.Init();
    }

    /// <summary>
    /// isBeginning is left at 0; the test about words sets it to 1 on a copy.
    /// </summary>
    private static SimulationBuff Buff(int target, int buff, float remain, int active = 1) =>
        new()
        {
            map_object_id = target,
            master_buff_id = buff,
            remainTime = remain,
            isActivate = active,
        };

    private bool Holds(int slot, int condition) => Engine.FieldObjects[slot]!.GetCondition(condition)!.isPlay;

    [Fact]
    public void A_party_standing_together_that_gains_one_buff_hears_its_word_once_and_one_standing_apart_hears_its_own()
    {
        Load<MasterBuff>(
            """
            [{"id":1,"conditionEffectId1":7,"battleUIText":"buff_regen","battleUITextColor":6078074},
             {"id":4,"conditionEffectId1":9,"battleUIText":"buff_speed","battleUITextColor":6078074}]
            """
        );
        Put(2, CharacterAsset, Role.PlayerCharacter);
        Put(3, CharacterAsset, Role.PlayerCharacter);
        // Slots 0 and 2 stay where Put placed them and slot 3 moves away. The Frame after it
        // carries the new position to the field object.
        Objects[3].positionCenter = new System.Numerics.Vector3(8f, 8f, 0f);
        Frame();
        static SimulationBuff Starting(int target, int buff) => Buff(target, buff, 30f) with { isBeginning = 1 };

        // Slots 0 and 2 stand together, so the word for buff 1 is said at 0 and not repeated at 2,
        // while slot 3 says its own: [0, 3]. Buff 4 starts on 0 and 2 in the same call and still
        // gets its word, so merging goes by word as well as by place.
        buffs.Update([Starting(0, 1), Starting(2, 1), Starting(3, 1), Starting(0, 4), Starting(2, 4)]);

        Assert.Equal([0, 3], buffs.Said.Where(s => s.word == MasterText.Localize("buff_regen")).Select(s => s.slot));
        Assert.Single(buffs.Said, s => s.word == MasterText.Localize("buff_speed"));
    }

    [Fact]
    public void Party_buffs_reach_the_hud_list_and_leave_it_when_the_list_empties()
    {
        // Three cases in one call: an active buff on a party member is listed with its 4 seconds,
        // an inactive one is neither listed nor shown as condition 11, and a buff on slot 1, which
        // is no player character, makes no HUD list.
        buffs.Update([Buff(0, 1, 4f), Buff(0, 3, 2f, active: 0), Buff(1, 1, 4f)]);
        Assert.True(buffs.TryGetPlayerBuffList(0, out var list));
        Assert.Equal([new Velk.Service.Pellimor.Map.BuffInfo(1, 4f)], list);
        Assert.False(buffs.TryGetPlayerBuffList(1, out _));
        Assert.False(Holds(0, 11));

        buffs.Update([]);
        // An emptied list is reported as false, not as true with zero entries.
        Assert.False(buffs.TryGetPlayerBuffList(0, out _));
        Assert.False(Holds(0, 7));
    }

    [Fact]
    public void A_buff_with_no_time_or_not_active_stays_off_the_hud_and_an_ended_one_goes_even_with_nothing_showing()
    {
        // The two calls separate the conditions: the first buff is active with no time left, the
        // second has time left but is not active.
        buffs.Update([Buff(0, 3, 0f)]);
        buffs.Update([Buff(0, 3, 1f, active: 0)]);
        Assert.False(buffs.TryGetPlayerBuffList(0, out _));

        // A buff without a condition effect: no condition ever shows, yet the HUD list must be cleared when it ends.
        Load<MasterBuff>("""[{"id":4,"conditionEffectId1":0}]""");
        buffs.Update([Buff(0, 4, 3f)]);
        Assert.True(buffs.TryGetPlayerBuffList(0, out _));
        buffs.Update([]);
        Assert.False(buffs.TryGetPlayerBuffList(0, out _));
    }

    [Fact]
    public void A_condition_shared_by_two_buffs_holds_until_the_last_of_them_ends()
    {
        // Condition 7 has two holders here. Dropping buff 2 ends 13, which it alone held, and
        // leaves 7 to buff 1; the empty call then ends 7.
        buffs.Update([Buff(1, 1, 3f), Buff(1, 2, 5f)]);
        Assert.True(Holds(1, 7));
        Assert.True(Holds(1, 13));

        buffs.Update([Buff(1, 1, 3f)]);
        Assert.True(Holds(1, 7));
        Assert.False(Holds(1, 13));

        buffs.Update([]);
        Assert.False(Holds(1, 7));
    }

    [Fact]
    public void Buffs_on_ids_outside_the_slots_or_on_empty_slots_are_skipped()
    {
        // -1 lies below the slots, 1500 beyond them, and 5 is a valid slot with no unit. The call
        // has to return without throwing for all three.
        buffs.Update([Buff(-1, 1, 3f), Buff(1500, 1, 3f), Buff(5, 1, 3f)]);

        Assert.False(buffs.TryGetPlayerBuffList(5, out _));
    }

    [Fact]
    public void A_field_effect_starts_once_while_reported_and_is_stopped_the_frame_it_ends()
    {
        var fields = new Recording();
        // id tells one running effect from another, while master_field_effect_id picks the row: 5
        // was loaded by the constructor and 99 has no row.
        var fire = new FieldEffectInfo { id = 3, master_field_effect_id = 5 };
        var unknown = new FieldEffectInfo { id = 4, master_field_effect_id = 99 };

        for (var frame = 0; frame < 10; frame++)
            fields.Update([fire, unknown]);
        // Ten identical reports give one start, and the effect without a row does not reach Play
        // at all.
        Assert.Equal([3], fields.Started);
        Assert.Empty(fields.Stopped);

        fields.Update([]);
        // The value handed to the stop is the play id that Play returned, 10, not the field id 3.
        Assert.Equal([10], fields.Stopped);
        Assert.Equal(0, fields.PlayingCount);
    }

    [Fact]
    public void Without_a_world_ui_container_buff_texts_have_no_colour()
    {
        Assert.False(buffs.GetTextColor(1, 0, out var color));
        Assert.Equal(Color.Black, color);
    }

    [Fact]
    public void A_buff_text_colour_stored_as_rgb_is_shown_as_it_stands()
    {
        // The table's bright red, 0xFF4A5A; no world UI is needed for it.
        Assert.True(buffs.GetTextColor(16730714, 0, out var color));
        // The three bytes are divided by 255: FF gives 1, 4A gives 74/255 and 5A gives 90/255. The
        // stored number has no alpha part, so alpha is 1.
        Assert.Equal(new Color(1f, 0x4A / 255f, 0x5A / 255f, 1f), color);
    }
}
