/*
 * Checks how the map engine turns the simulation's array of objects into field objects and what it
 * answers about them. A test fills slots through Put and Objects, then calls Frame to have them
 * shown, or StoreParameter to gather a simulation step that is shown later. StoreParameter
 * collects triggers and hp differences per slot; the next update that shows the slot hands them to
 * its field object and clears them, so steps between two frames are not lost. The slot number is
 * the id by which the tests look a unit up.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.map;

[Collection(MasterCollection.Name)]
public sealed class MapEngineTests : MapFixture
{
    [Fact]
    public void A_slot_gets_its_object_while_its_id_holds_and_loses_it_when_the_id_turns_negative()
    {
        Put(2, CharacterAsset, Role.Boss);
        Frame();
        var boss = Engine.FieldObjects[2];
        Assert.IsType<Character3D>(boss);
        Assert.Same(boss, Engine.targetBoss);
        Assert.True(Engine.TryGetBossHpPercent(out var percent));
        Assert.Equal(100, percent);

        // A negative id is how the simulation reports a slot without a unit; the array keeps its
        // length.
        Objects[2].id = -1;
        Frame();
        Assert.Null(Engine.FieldObjects[2]);
        Assert.Null(Engine.targetBoss);
        // The engine has already let go of the boss, so its scene object is reached through the
        // reference taken earlier. Whether it is gone is checked after the world has run a frame.
        var holder = boss!.GetSceneObject();
        World.RunFrame(draw: false);
        Assert.False(holder.IsAlive());
    }

    [Fact]
    public void A_soldier_without_its_display_bit_gets_no_object_while_other_kinds_do()
    {
        // Both units carry the same typeSpecific value, so the difference in outcome comes from
        // the kind of asset alone.
        Put(0, SoldierAsset, typeSpecific: 2);
        Put(1, CharacterAsset, typeSpecific: 2);
        Frame();

        Assert.Null(Engine.FieldObjects[0]);
        Assert.NotNull(Engine.FieldObjects[1]);
    }

    [Fact]
    public void Unknown_assets_and_kinds_without_a_field_object_are_logged_and_tried_again_next_frame()
    {
        // Two different failures: 77 is no known asset, while the rider's asset is known but its
        // kind has no field object.
        Put(0, 77);
        Put(1, RiderAsset);
        Frame();
        // The second frame shows that a failure is not remembered: both slots are tried again, and
        // each message is logged twice.
        Frame();

        Assert.Null(Engine.FieldObjects[0]);
        Assert.Null(Engine.FieldObjects[1]);
        Assert.Equal(2, Logged.Entries.Count(e => e.Message == "Not found asset id. AssetID is 77. id is 0"));
        Assert.Equal(
            2,
            Logged.Errors.Count(e => e.Message == "No ObjectType. ID = 1. FieldObjectId 3. type BOSS_RIDER")
        );
    }

    [Fact]
    public void The_steps_of_one_frame_reach_the_object_together_and_are_gone_the_next_frame()
    {
        var seen = new List<uint>();
        Put(0, CharacterAsset, Role.PlayerCharacter);
        Frame();
        var player = (Character3D)Engine.FieldObjects[0]!;
        // The handler runs whenever the character chooses a motion, so the length of the list
        // counts the choices.
        player.MotionChosen += (c, _) => seen.Add(c.StoredAnimationTriggers);

        Objects[0].animationTrigger = FieldObject.BIT_ANIME_SKIP_BACK;
        Objects[0].hpDiffNum = 1;
        Objects[0].hpDiff1 = 0x8000_0005;
        Engine.StoreParameter(Objects, Objects.Length);
        Objects[0].animationTrigger = FieldObject.BIT_ANIME_RESUME;
        // The second step reports no hp difference, and the first step's must survive it.
        Objects[0].hpDiffNum = 0;
        Objects[0].effectTrigger = (ulong)Effect.Heal;
        Engine.StoreParameter(Objects, Objects.Length);
        // The source is cleared before the frame, so whatever reaches the object can only come
        // from what was gathered.
        Objects[0].animationTrigger = 0;
        Objects[0].effectTrigger = 0;
        Frame();

        // 5 is the skip-back bit and the resume bit combined: triggers of several steps are merged
        // and do not overwrite one another.
        Assert.Equal(5u, player.StoredAnimationTriggers);
        Assert.Equal((ulong)Effect.Heal, player.GetConditionState());
        Assert.Equal(0x8000_0005u, player.StoredHpDiff);
        // Two gathered steps lead to one motion choice, made with the merged bits.
        Assert.Single(seen);
        Assert.Equal(0u, Engine.storedAnimationTriggers[0]);
        // The engine's store was emptied by the frame before, but the object keeps its triggers
        // until this one replaces them with zero.
        Frame();
        Assert.Equal(0u, player.StoredAnimationTriggers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_a_slot_gathered_goes_with_its_unit_and_slots_past_the_frames_count_keep_theirs(bool listed)
    {
        // Read whole, or only the slots the simulation names: the slot its unit left is named in no list.
        void Store(params int[] changed)
        {
            if (listed)
                Engine.StoreParameter(Objects, Objects.Length, changed);
            else
                Engine.StoreParameter(Objects, Objects.Length);
        }
        Put(1, CharacterAsset);
        Put(5, CharacterAsset);
        Objects[1].animationTrigger = FieldObject.BIT_ANIME_SKIP_BACK;
        Objects[1].effectTrigger = (ulong)Effect.Heal;
        Objects[1].hpDiffNum = 1;
        Objects[1].hpDiff1 = 0x8000_0007;
        Objects[5].animationTrigger = FieldObject.BIT_ANIME_RESUME;
        // The last index lies beyond the array: the variant that takes a list has to pass over it
        // without failing.
        Store(1, 5, Objects.Length + 3);
        Assert.Equal(
            (FieldObject.BIT_ANIME_SKIP_BACK, (ulong)Effect.Heal, 0x8000_0007u),
            (Engine.storedAnimationTriggers[1], Engine.storedEffectTriggers[1], Engine.storedHpDiffs[1])
        );

        // The unit leaves in the next step and a new one takes its slot in the one after: it starts with nothing.
        Objects[1].id = -1;
        // When listed is true this passes an empty list, so slot 1 has to lose what it gathered
        // without being named.
        Store();
        Put(1, CharacterAsset);
        // The new unit brings no triggers of its own; anything other than zero below would be left
        // over from the unit before it.
        Store(1);
        Assert.Equal(
            (0u, 0ul, 0u),
            (Engine.storedAnimationTriggers[1], Engine.storedEffectTriggers[1], Engine.storedHpDiffs[1])
        );

        // A frame that shows fewer slots clears only those it shows; the rest reach the next frame that shows them.
        Engine.Update(Objects, 4, null, 0, 0, null, null, null, null);
        // A count of 4 covers slots 0 to 3, so slot 5 was not shown and still holds its trigger.
        Assert.Equal(FieldObject.BIT_ANIME_RESUME, Engine.storedAnimationTriggers[5]);
        Objects[5].animationTrigger = 0;
        Frame();
        Assert.Equal(0u, Engine.storedAnimationTriggers[5]);
        // The frame moved the bit from the store to the object. The source was zero by then, so it
        // came from the store; one frame later the object has lost it too.
        Assert.Equal(FieldObject.BIT_ANIME_RESUME, ((FieldObject)Engine.FieldObjects[5]!).StoredAnimationTriggers);
        Frame();
        Assert.Equal(0u, Engine.storedAnimationTriggers[5]);
        Assert.Equal(0u, ((FieldObject)Engine.FieldObjects[5]!).StoredAnimationTriggers);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void A_shown_player_character_waiting_for_its_skill_ends_the_frames_steps(int typeSpecific, bool stops)
    {
        Put(3, CharacterAsset, Role.PlayerCharacter, typeSpecific);
        Objects[3]._animation = (ushort)Animation.WaitSkill;

        // The result tells the caller whether to stop stepping for this frame. Both variants must
        // agree, and the list in the second also names slot 0, which is empty.
        Assert.Equal(stops, Engine.StoreParameter(Objects, Objects.Length));
        Assert.Equal(stops, Engine.StoreParameter(Objects, Objects.Length, [0, 3]));
        // Without an array the answer is false, whatever count is passed.
        Assert.False(Engine.StoreParameter(null, 5));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Only_the_steered_heros_skill_holds_the_field_for_its_close_up(int skilled, bool holds)
    {
        // The instance is created before the first frame so that the engine finds it when the
        // skill animation arrives.
        var overall = Velk.Service.Pellimor.Map.OverallEffect.CreateForBattle();
        Put(0, CharacterAsset, Role.PlayerCharacter);
        Put(1, CharacterAsset, Role.PlayerCharacter);
        Frame(playerId: 0);
        // The first frame created the characters in another animation, so this one arrives as a
        // change on a unit that already exists.
        Objects[skilled]._animation = (ushort)Animation.WaitSkill;
        Frame(playerId: 0);

        // A partner's skill in a battle of the whole party plays on without the field's hold and its close-up.
        Assert.Equal(holds, overall.IsPauseByActiveSkill());
        // The instance is shared by the whole process, so it is removed before another test can
        // meet it.
        Velk.Service.Pellimor.Map.OverallEffect.DestroyInstance();
    }

    [Fact]
    public void The_controlled_character_is_the_player_id_and_its_absence_gives_every_fallback()
    {
        Put(0, CharacterAsset, Role.PlayerCharacter);
        // Zero hp makes this one a fallen party member that still has its field object: the lookup
        // by deck index finds it, but the count of player characters leaves it out.
        Put(1, CharacterAsset, Role.PlayerCharacter, hp: 0);
        Frame(playerId: 0);
        Assert.True(Engine.IsControlCharacter(Engine.FieldObjects[0]));
        Assert.Equal(CharacterAsset, Engine.GetControlCharacterAssetId());
        Assert.True(Engine.TryGetFieldObjectByDeckIndex(1, out var second));
        Assert.Same(Engine.FieldObjects[1], second);
        Assert.Equal(1, Engine.GetPlayerCharacterCount());
        // True for slot 0 because the other party member has already fallen.
        Assert.True(Engine.IsLastDeadPlayer(0));
        // A slot holds a character only while it lives: the fallen one and the empty slot answer alike.
        Assert.True(Engine.ExistsPlayerCharacterByDeckIndex(0));
        Assert.False(Engine.ExistsPlayerCharacterByDeckIndex(1));
        Assert.False(Engine.ExistsPlayerCharacterByDeckIndex(3));

        // No unit has id 9, so nothing is controlled. The numeric queries then answer -1 and the
        // others false, and none of them throws.
        Frame(playerId: 9);
        Assert.Null(Engine.controlCharacter);
        Assert.Equal(-1, Engine.GetControlCharacterAssetId());
        Assert.Equal(-1, Engine.GetCoolDownTimeOfControlCharacter(0));
        Assert.False(Engine.GetControlCharacterPosition(out _));
        Assert.False(Engine.IsControlCharactersSkillReady());
    }

    [Fact]
    public void Only_the_steered_hero_stands_on_a_ground_marker_that_follows_a_switch_and_no_hero_washes_out()
    {
        Put(0, CharacterAsset, Role.PlayerCharacter);
        Put(1, CharacterAsset, Role.PlayerCharacter);
        // Null here can mean a missing marker or a missing model. Cap dereferences the model of
        // the same slot, so in this test a null does mean that there is no marker.
        SceneObject? Marker(int slot) => ((Character3D)Engine.FieldObjects[slot]!).CharacterModel?.GroundMarker;

        float Cap(int slot) => ((Character3D)Engine.FieldObjects[slot]!).CharacterModel!.MaxAdditionalColor;

        // The partner too: the blink of a hero that cannot be hurt drew it almost white.
        Frame(playerId: 0);
        Assert.NotNull(Marker(0));
        Assert.Null(Marker(1));
        Assert.Equal((HumanModel.HeroMaxAdditionalColor, HumanModel.HeroMaxAdditionalColor), (Cap(0), Cap(1)));

        // A changed player id is enough to move the marker; the units themselves are not put
        // again.
        Frame(playerId: 1);
        Assert.Null(Marker(0));
        Assert.NotNull(Marker(1));
        Assert.Equal((HumanModel.HeroMaxAdditionalColor, HumanModel.HeroMaxAdditionalColor), (Cap(0), Cap(1)));
    }

    // The mission said "Reach the marked ground" and nothing on the field marked it: a player in Chapter Five looked
    // for a destination that nothing showed. A race lays a gold ring on its goal as wide as the ground that counts as
    // reached; no other battle lays one, and the map takes it up with the battle.
    [Fact]
    public void A_race_marks_its_goal_on_the_ground_as_wide_as_the_ground_that_counts_as_reached()
    {
        Put(0, CharacterAsset, Role.PlayerCharacter);
        // The mark is laid by Init itself, from the battle's type, goal and radius; no frame has
        // to run first.
        Engine.Init(
            Objects,
            Objects.Length,
            null,
            0,
            0,
            null,
            new BattleInfo
            {
                battleType = BattleInfo.QuestBattleType.ReachDestination,
                goal = new System.Numerics.Vector2(76f, 14f),
                goalRadius = 2.5f,
            }
        );

        var mark = Engine.goalMark!;
        Assert.Same(MapRootObject3D.Instance.Transform, mark.Holder.Transform.Parent);
        var at = mark.Holder.Transform.Position;
        // The goal is a point on the ground plane: its second coordinate, 14, becomes the world's
        // Z, not its height.
        Assert.Equal((76f, 14f), (at.X, at.Z));
        var ring = mark.Holder.Transform.Children.Single(c => c.SceneObject.Name == "goal ring");
        // The distance of the farthest vertex from the mesh's own centre is the ring's outer edge.
        var edge = ring.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Positions.Max(p => p.Length());
        // The band is centred on the goal's radius, so half of its width lies outside 2.5. The
        // comparison is to three decimals.
        Assert.Equal(2.5f + GoalMark.Band / 2f, edge, 3);
        Assert.True(mark.Holder.ActiveInHierarchy);

        Engine.Destroy();
        Assert.Null(Engine.goalMark);

        // The same goal without the race's battle type lays no mark, so the type decides and not
        // the presence of a goal.
        Engine.Init(Objects, Objects.Length, null, 0, 0, null, new BattleInfo { goal = new(76f, 14f) });
        Assert.Null(Engine.goalMark);
    }

    [Fact]
    public void In_a_solo_battle_the_other_party_members_start_hidden()
    {
        Put(0, CharacterAsset, Role.PlayerCharacter);
        Put(1, CharacterAsset, Role.PlayerCharacter);
        // The 1 is the player's slot. Slot 0 gets its field object all the same and is merely not
        // shown, as the calls below rely on both objects being there.
        Engine.Init(Objects, Objects.Length, null, 0, 1, null, new BattleInfo());

        Assert.False(Engine.FieldObjects[0]!.IsAppearance());
        Assert.True(Engine.FieldObjects[1]!.IsAppearance());
    }

    [Fact]
    public void Game_speed_needs_a_speed_following_object_and_a_reset_only_undoes_a_change()
    {
        // With no object on the field the change is ignored and the ratio stays at 1; after a
        // character has appeared the same call takes effect.
        Engine.SetGameSpeed(0.5f);
        Assert.Equal(1f, Engine.adjustRatio);

        Put(0, CharacterAsset);
        Frame();
        Engine.SetGameSpeed(0.5f);
        Assert.Equal(0.5f, Engine.adjustRatio);
        Engine.ResetGameSpeed();
        Assert.Equal(1f, Engine.adjustRatio);
    }

    [Fact]
    public void Lookups_by_id_refuse_ids_outside_the_slots_and_empty_slots()
    {
        Put(0, CharacterAsset);
        Frame();

        Assert.True(Engine.TryGetAssetNameByMapObjectId(0, out var name));
        Assert.Equal("cha_1_001", name);
        // The three refused ids differ: -1 is below the slots, 1500 beyond them, and 1 is a valid
        // slot that is empty.
        Assert.False(Engine.TryGetFieldSceneObject(-1, out _));
        Assert.False(Engine.TryGetFieldSceneObject(1500, out _));
        Assert.False(Engine.TryGetFieldSceneObject(1, out _));
        // This lookup takes an asset id, not a slot like the ones above.
        Assert.True(Engine.IsEnemyExist(CharacterAsset));
    }

    [Fact]
    public void The_defence_target_is_kept_and_its_head_is_where_its_marker_goes()
    {
        // Before a unit with this role has appeared, the query answers false.
        Assert.False(Engine.TryGetDefenseTargetPosition(out _));
        Put(2, CharacterAsset, Role.DefenseTarget);
        Objects[2].positionCenter = new System.Numerics.Vector3(5, 6, 0);
        Frame();

        Assert.Same(Engine.FieldObjects[2], Engine.defenseTarget);
        Assert.True(Engine.TryGetDefenseTargetPosition(out var position));
        // The simulation's ground coordinates 5 and 6 become the world's X and Z; the height is
        // left unchecked.
        Assert.Equal((5f, 6f), (position.X, position.Z));
        Assert.True(Engine.TryGetDefenseTargetStatus(out var status));
        Assert.Equal((100, 0), (status!.hpPercent, status.masterWeaponId));
    }
}
