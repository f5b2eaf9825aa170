/*
 * Sets up a battle from the quest's master row and three JSON texts: the ground, the server's
 * party data and the stage. Init binds the caller's buffers, then runs the readers in a fixed
 * order, since the party's default start needs the ground and the stage may move that start.
 * Reading and placing are separate: parsed members wait in a list and the stage waits as a cloned
 * element until the units can take their slots. Each step reports an InitError, and the first one
 * other than None ends the set-up before the state becomes InBattle.
 */
using System.Numerics;
using System.Text.Json;
using Velk.Simulation.Library;
using Velk.Simulation.Master;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Initialisation: the ground, the party from the server data, and the stage's objects.
internal sealed unsafe partial class Battle
{
    /// <summary>
    /// Both pointers are kept for the whole battle and written through by WriteRecords and
    /// WriteProjectiles, so the caller must keep the buffers allocated and unmoved for as long as
    /// it uses the battle.
    /// </summary>
    public InitError Init(
        int playerId,
        int questId,
        int level,
        string serverJson,
        string stageJson,
        string groundsJson,
        int seed1,
        int seed2,
        int seed3,
        int seed4,
        int bufferSize,
        MapObject* objects,
        int projectileBufferSize,
        ProjectileObject* projectiles
    )
    {
        // A projectile buffer of size 0 is accepted, since the shot loops then do nothing, but at
        // least one object record is required.
        if (objects == null || projectiles == null || bufferSize < 1 || projectileBufferSize < 0)
        {
            return InitError.BufferTooSmall;
        }
        records = objects;
        shotRecords = projectiles;
        recordsBuffer = RecordBuffers.At(objects);
        shotRecordsBuffer = RecordBuffers.At(projectiles);
        // The caller's size is cut to MaxObjects because the per-slot arrays hold no more than
        // that.
        recordCapacity = Math.Min(bufferSize, MaxObjects);
        shotCapacity = Math.Min(projectileBufferSize, MaxProjectiles);
        // The loop covers the caller's full size and not just recordCapacity, so records beyond
        // the usable slots also read as empty.
        for (var i = 0; i < bufferSize; i++)
        {
            records[i].id = -1;
            // The caller's buffer may hold anything else, which the first clear of one-step data must reach.
            if (i < MaxObjects)
            {
                NoteOneStepRecord(i);
            }
        }
        for (var i = 0; i < projectileBufferSize; i++)
        {
            shotRecords[i].id = -1;
        }
        localPlayerId = playerId;
        stageLevel = level;
        rng = new Rng(seed1, seed2, seed3, seed4);
        if (!master.Quests.TryGetValue(questId, out var q))
        {
            return InitError.UnknownQuest;
        }
        quest = q;
        battleType = q.battleType;
        // A negative limit becomes 0, which stands for no limit: no remaining time is announced
        // below, and ReadStatus shows the clock itself in place of a countdown.
        timeLimitFrames = Math.Max(0, q.timeLimitSeconds) * FrameRate;

        var error = ReadGrounds(groundsJson);
        if (error != InitError.None)
        {
            return error;
        }
        error = ReadParty(serverJson, out var start);
        if (error != InitError.None)
        {
            return error;
        }
        // The start is passed by reference because ReadParty has set it to the middle of the
        // ground and the stage replaces it only if it names its own.
        error = ReadStage(stageJson, ref start);
        if (error != InitError.None)
        {
            return error;
        }
        PlaceParty(start);
        error = PlaceStage(deferredStage);
        if (error != InitError.None)
        {
            return error;
        }
        state = BattleState.InBattle;
        // The records are written once here, so the client can read the opening field before any
        // step has run.
        WriteRecords();
        Raise(GameEventType.InitialSoldierAppearSound);
        if (timeLimitFrames > 0)
        {
            Raise(GameEventType.ShowRemainingTime, timeLimitFrames / FrameRate);
        }
        return InitError.None;
    }

    /// <summary>
    /// Gives null both for text that is not valid JSON and for a root that is not an object, so
    /// each reader needs one check to choose its own error. Callers dispose the document when they
    /// return, so no element taken from it may be kept unless it is cloned.
    /// </summary>
    private static JsonDocument? Parse(string text)
    {
        try
        {
            var doc = JsonDocument.Parse(text ?? "");
            return doc.RootElement.ValueKind == JsonValueKind.Object ? doc : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private InitError ReadGrounds(string text)
    {
        using var doc = Parse(text);
        if (doc is null)
        {
            return InitError.BrokenGrounds;
        }
        var root = doc.RootElement;
        int width = root.Int("width"),
            height = root.Int("height");
        // Sides from 4 to 1024 are accepted, both ends included. The check comes before Ground is
        // built, so a size out of range allocates nothing.
        if (width < 4 || height < 4 || width > 1024 || height > 1024)
        {
            return InitError.BrokenGrounds;
        }
        ground = new Ground(width, height);
        Span<float> v = stackalloc float[4];
        foreach (var wall in root.Items("walls"))
        {
            // Exactly four numbers per wall are required, which also keeps the index into the
            // four-element stack span below within bounds.
            if (wall.ValueKind != JsonValueKind.Array || wall.GetArrayLength() != 4)
            {
                return InitError.BrokenGrounds;
            }
            var i = 0;
            foreach (var n in wall.EnumerateArray())
            {
                if (n.ValueKind != JsonValueKind.Number)
                {
                    return InitError.BrokenGrounds;
                }
                v[i++] = (float)n.GetDouble();
            }
            ground.AddWall(v[0], v[1], v[2], v[3]);
        }
        // The grid and both flow arrays take their sizes from the ground, so they are made anew
        // here whenever the ground is. The flow arrays hold one entry per cell.
        grid = new SpatialGrid(ground.Width, ground.Height, MaxObjects);
        flowToPlayer = new int[ground.Cells];
        flowToObjective = new int[ground.Cells];
        return InitError.None;
    }

    /// <summary>
    /// Filled by ReadParty in the server's order and walked twice by PlaceParty; that order decides
    /// the slots and deck positions.
    /// </summary>
    private readonly List<PartyMember> party = [];

    /// <summary>
    /// The figures already include the weapon's share, so nothing that reads a member should add
    /// the weapon's figures again.
    /// </summary>
    private sealed record PartyMember(
        int PlayerId,
        CharacterRow Row,
        int Level,
        int Hp,
        int Attack,
        int Defense,
        int Critical,
        int SpCharge,
        WeaponRow? Weapon,
        PassiveSkill[] Passives,
        bool Helper,
        int ActiveSkillLevel
    );

    /// <summary>A passive skill a party member brings, with the level it has reached and the top level of its kind.</summary>
    private readonly record struct PassiveSkill(int Id, int Level, int LevelMax);

    private InitError ReadParty(string text, out Vector2 start)
    {
        // The middle of the ground serves as the start until the stage says otherwise: a ground of
        // 40 by 30 gives (20, 15).
        start = new Vector2(ground.Width / 2f, ground.Height / 2f);
        using var doc = Parse(text);
        if (doc is null)
        {
            return InitError.BrokenServerData;
        }
        var root = doc.RootElement;
        partyMode = root.Int("partyMode");
        // A debug option overrides the server's mode, and if several are on, the first in this
        // chain wins.
        if (Debug(DebugOption.PartyMode))
        {
            partyMode = 1;
        }
        else if (Debug(DebugOption.MultiplayerMode))
        {
            partyMode = 2;
        }
        else if (Debug(DebugOption.AccompanyMode))
        {
            partyMode = 3;
        }
        ReadWounds(root.Member("expedition"));
        foreach (var c in root.Member("player").Items("characters"))
        {
            // A null entry counts as an empty place in the party and is skipped, while any other
            // entry that is not an object fails the whole set-up.
            if (c.ValueKind == JsonValueKind.Null)
            {
                continue;
            }
            if (c.ValueKind != JsonValueKind.Object)
            {
                return InitError.BrokenServerData;
            }
            if (!master.Characters.TryGetValue(c.Int("masterObjectId"), out var row))
            {
                return InitError.UnknownObject;
            }
            var level = Math.Max(1, c.Int("level", 1));
            // The fallback figures for this level. Each figure below takes the server's value if
            // it is above 0, else this one, and then adds the weapon's share, floored at 0. If the
            // server sends attack 0, the table says 120 and the weapon adds 30, the member gets
            // 150.
            var stats = MasterIndex.StatsAt(row, level);
            var weaponJson = c.Member("weapon");
            // An unknown weapon id is no error, unlike an unknown character: the weapon stays
            // null, which means no weapon passives, the character's own element and weapon id 0.
            master.Weapons.TryGetValue(weaponJson.Int("masterWeaponId"), out var weapon);
            var passives = ReadPassives(c, weaponJson, weapon);
            // The server's figures win; the master's level table fills what it left out.
            party.Add(
                new PartyMember(
                    c.Int("playerId", localPlayerId),
                    row,
                    level,
                    Positive(c.Int("hpMax", c.Int("hp")), stats.hp) + Math.Max(0, weaponJson.Int("hp")),
                    Positive(c.Int("attack"), stats.attack)
                        + Math.Max(0, weaponJson.Int("attack", weapon?.attack ?? 0)),
                    Positive(c.Int("defense"), stats.defense) + Math.Max(0, weaponJson.Int("defense")),
                    Positive(c.Int("critical"), stats.critical)
                        + Math.Max(0, weaponJson.Int("critical", weapon?.critical ?? 0)),
                    Positive(c.Int("spCharge"), stats.spCharge) + Math.Max(0, weaponJson.Int("spCharge")),
                    weapon,
                    [.. passives],
                    c.Bool("helper"),
                    Math.Max(1, c.Int("activeSkillLevel", 1))
                )
            );
        }
        // Null entries add no member, so a list made only of them also ends as NoCharacters.
        return party.Count == 0 ? InitError.NoCharacters : InitError.None;
    }

    private static int Positive(int value, int fallback) => value > 0 ? value : fallback;

    /// <summary>
    /// The character's own passives at the levels listed beside them (else its one passive level, else 1), then its
    /// weapon's passives at the weapon's skill level.
    /// </summary>
    private List<PassiveSkill> ReadPassives(JsonElement character, JsonElement weaponJson, WeaponRow? weapon)
    {
        var passives = new List<PassiveSkill>();
        var levels = new List<int>();
        foreach (var l in character.Items("passiveSkillLevels"))
        {
            // An unreadable level is stored as 0 and not dropped, so the levels after it still
            // line up with their skill ids.
            levels.Add(l.ValueKind == JsonValueKind.Number && l.TryGetInt32(out var v) ? v : 0);
        }
        var commonLevel = character.Int("passiveSkillLevel", 1);
        var k = 0;
        foreach (var id in character.Items("masterPassiveSkillIds"))
        {
            if (id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out var v))
            {
                // A level that is missing or not above 0 gives way to the common level. With three
                // ids, levels 3 and 0, and a common level of 2, the skills get levels 3, 2 and 2.
                var level = k < levels.Count && levels[k] > 0 ? levels[k] : commonLevel;
                passives.Add(new PassiveSkill(v, level, PassiveSkillLevelMax));
            }
            // The position advances even past an unreadable id, because ids and levels are paired
            // by place.
            k++;
        }
        if (weapon is not null)
        {
            var weaponLevel = weaponJson.Int("passiveSkillLevel", 1);
            foreach (var id in weapon.passiveSkillIds)
            {
                if (id > 0)
                {
                    passives.Add(new PassiveSkill(id, weaponLevel, WeaponSkillLevelMax));
                }
            }
        }
        return passives;
    }

    /// <summary>
    /// Runs two passes over the party, players and then companions. It needs the final start from
    /// ReadStage and must come before PlaceStage takes any slot.
    /// </summary>
    private void PlaceParty(Vector2 start)
    {
        // Players first, in party order, so that they sit in slots 0 to n-1.
        var local = 0;
        foreach (var m in party)
        {
            // The helper flag counts only in mode 3; in the other modes a helper is placed as an
            // ordinary player character.
            var isCompanion = partyMode == 3 && m.Helper;
            if (isCompanion)
            {
                continue;
            }
            // Outside mode 2 each member belongs to the local player. In mode 2 only those with
            // the local id, or with id 0, do.
            var own = m.PlayerId == localPlayerId || m.PlayerId == 0 || partyMode != 2;
            // The local deck holds four, so further own characters are left out. Other players'
            // characters are not held back by this check.
            if (own && local >= 4)
            {
                continue;
            }
            var slot = Allocate();
            if (slot < 0)
            {
                return;
            }
            // Characters line up 1.2 apart towards negative x: with two own characters already
            // placed, the next is asked for at 2.4 from the start.
            ref var u = ref MakeCharacter(slot, m, start + new Vector2(-1.2f * local, 0));
            if (recordDeckSize < 4)
            {
                // The client's deck lists every player character, co-operative partners too.
                recordDeck[recordDeckSize++] = slot;
            }
            if (own)
            {
                // The deck index is the order among own characters. Index 0 takes the field in
                // every mode; the later ones wait in reserve unless partyMode is 1.
                u.DeckIndex = local;
                deck[local++] = slot;
                u.Role = Role.PlayerCharacter;
                // Solo play keeps the reserves off the field; a party fights together.
                u.Reserve = partyMode != 1 && u.DeckIndex > 0;
                u.Fielded = !u.Reserve;
            }
            else
            {
                u.Role = Role.OtherPlayerCharacter;
                u.Remote = true;
                u.DeckIndex = -1;
            }
        }
        // Only own characters count here, while recordDeckSize includes partners: two own and two
        // partners give 2 and 4.
        deckSize = local;
        controlled = deck[0];
        // Called between the passes, when the deck is complete; companions are made after it and
        // begin at full hit points.
        WoundParty();
        foreach (var m in party)
        {
            // At most three companions are placed and further helpers are passed over. They stand
            // beside the start, 1.5 apart, so the third is asked for at an offset of (1.5, 3).
            if (partyMode != 3 || !m.Helper || companionCount >= 3)
            {
                continue;
            }
            var slot = Allocate();
            if (slot < 0)
            {
                return;
            }
            ref var u = ref MakeCharacter(slot, m, start + new Vector2(1.5f, 1.5f * companionCount));
            u.Role = Role.Companion;
            u.DeckIndex = -1;
            companions[companionCount++] = slot;
        }
    }

    /// <summary>
    /// Fills a slot with what all party characters share and returns a reference into the units
    /// array, so that the caller can set the role, deck index and reserve state in place.
    /// </summary>
    private ref Unit MakeCharacter(int slot, PartyMember m, Vector2 pos)
    {
        ref var u = ref units[slot];
        // Wiping the slot first means that each field not set below starts at its default and
        // nothing is left from an earlier unit.
        u = default;
        u.Kind = UnitKind.Character;
        u.Team = (int)Team.Offense;
        u.AssetId = m.Row.assetId;
        u.AssetType = master.AssetType(m.Row.assetId);
        u.ObjectId = m.Row.id;
        u.Level = m.Level;
        u.Pos = Free(pos, walks: true);
        u.Dir = new Vector2(0, 1);
        u.Radius = 0.5f;
        u.Speed = m.Row.moveSpeed;
        // All three are set to the same figure because WriteRecords takes a difference between
        // previous and current hit points as a change to show.
        u.Hp = u.MaxHp = u.PrevHp = Math.Max(1, m.Hp);
        u.Attack = Math.Max(1, m.Attack);
        u.Defense = Math.Max(0, m.Defense);
        u.Critical = Math.Clamp(m.Critical, 0, 100);
        u.SpCharge = Math.Max(0, m.SpCharge);
        // The weapon's element wins if it is above 0 and the debug option is off; otherwise the
        // character's own is used.
        u.Element =
            m.Weapon is { element: > 0 } && !Debug(DebugOption.UseCharacterElement) ? m.Weapon.element : m.Row.element;
        u.Attribute = m.Weapon?.attribute ?? 0;
        u.WeaponId = m.Weapon?.id ?? 0;
        u.HitEffectId = master.HitEffectOr(m.Weapon?.hitEffectId ?? 0);
        // Slot 0 is a real unit, so having no target or owner must be written as -1 and cannot be
        // left at the default.
        u.TargetId = -1;
        u.Owner = -1;
        u.TypeSpecific = 1;
        u.EffectTrigger = (ulong)Effect.Spawn;
        // The spawn effect is given outside a step, and this call makes the next clear of one-step
        // data sweep every unit, so the effect is not shown again later.
        TriggersSet();
        characterRows[slot] = m;
        // Comes after the element is settled, since each buff is given it. A passive whose skill
        // row or buff row is unknown is skipped without an error.
        foreach (var passive in m.Passives)
        {
            if (
                master.PassiveSkills.TryGetValue(passive.Id, out var row)
                && master.Buffs.TryGetValue(row.buffId, out var buff)
            )
            {
                AddBuff(
                    slot,
                    row.buffId,
                    int.MaxValue,
                    u.Element,
                    PassiveStrength(buff, passive.Level, passive.LevelMax)
                );
            }
        }
        return ref u;
    }

    /// <summary>
    /// Indexed by unit slot: the party member from which MakeCharacter built the character there.
    /// </summary>
    private readonly PartyMember?[] characterRows = new PartyMember?[MaxObjects];

    /// <summary>
    /// Takes only the start and the goal from the stage and keeps the rest for PlaceStage.
    /// </summary>
    private InitError ReadStage(string text, ref Vector2 start)
    {
        using var doc = Parse(text);
        if (doc is null)
        {
            return InitError.BrokenStage;
        }
        var stage = doc.RootElement.Member("stage");
        if (stage.ValueKind != JsonValueKind.Object)
        {
            return InitError.BrokenStage;
        }
        var s = stage.Member("start");
        if (s.ValueKind == JsonValueKind.Object)
        {
            // Each coordinate falls back by itself, so a start that gives only x keeps y at the
            // middle of the ground.
            start = new Vector2(s.Float("x", start.X), s.Float("y", start.Y));
        }
        var g = stage.Member("goal");
        if (g.ValueKind == JsonValueKind.Object)
        {
            hasGoal = true;
            goal = new Vector2(g.Float("x"), g.Float("y"));
            goalRadius = Math.Max(0.5f, g.Float("radius", 2f));
        }
        // An entry of -1 means that no unit stands for that officer. PlaceStage fills in those it
        // spawns, so a boss felled earlier keeps -1.
        Array.Fill(officers, -1);
        // The party is placed before the stage's objects so that the players hold the lowest slots.
        deferredStage = stage.Clone();
        return InitError.None;
    }

    /// <summary>
    /// Holds a clone, because the document it was read from is disposed when ReadStage returns.
    /// </summary>
    private JsonElement deferredStage;

    /// <summary>
    /// Spawns bosses, then soldiers, then gimmicks, and adds tips and field effects last. An error
    /// stops it at once, and what was spawned before stays in its slots.
    /// </summary>
    private InitError PlaceStage(JsonElement stage)
    {
        foreach (var b in stage.Items("bosses"))
        {
            var index = b.Int("index", -1);
            // Only officers 0 to 6 can be placed, even if the quest lists more.
            if (index < 0 || index >= quest.officers.Length || index > 6)
            {
                return InitError.BrokenStage;
            }
            if (!master.Objects.TryGetValue(quest.officers[index], out var row))
            {
                return InitError.UnknownObject;
            }
            // Type 3 and any number not listed give Role.None; the boss is still spawned.
            var role = b.Int("type") switch
            {
                0 => Role.Boss,
                1 => Role.Subboss,
                2 => Role.DefenseTarget,
                4 => Role.GuildBoss,
                5 => Role.Obstacle,
                6 => Role.Companion,
                _ => Role.None,
            };
            var left = BossHpLeft(index);
            if (left is { Hp: <= 0 })
            {
                // A boss felled in an earlier fight of the run stays down.
                continue;
            }
            var slot = Spawn(row, new Vector2(b.Float("x"), b.Float("y")), role, b.Int("group"), -1);
            if (slot < 0)
            {
                return InitError.BufferTooSmall;
            }
            if (left is { } wound)
            {
                ref var boss = ref units[slot];
                // Previous and current hit points are set together so that the old wound does not
                // show as a fresh loss.
                boss.Hp = boss.PrevHp = Wounded(boss.MaxHp, wound.Hp, wound.MaxHp);
            }
            officers[index] = slot;
            // The list is shared with the party's helpers: two helpers leave room for one
            // companion from the stage. One beyond the third still fights but is not listed.
            if (role == Role.Companion && companionCount < 3)
            {
                companions[companionCount++] = slot;
            }
        }
        foreach (var e in stage.Items("soldiers"))
        {
            var index = e.Int("index", -1);
            if (
                index < 0
                || index >= quest.soldiers.Length
                || !master.Objects.TryGetValue(quest.soldiers[index], out var row)
            )
            {
                return InitError.BrokenStage;
            }
            // A group has 1 to 200 soldiers, so a count of 0 still places one.
            var n = Math.Clamp(e.Int("count", 1), 1, 200);
            var at = new Vector2(e.Float("x"), e.Float("y"));
            var role = e.Bool("ally") ? Role.AllySoldier : Role.Soldier;
            for (var i = 0; i < n; i++)
            {
                // Rows of five, 0.9 apart and centred on x. Soldier 7 has remainder 2 and row 1,
                // so it stands at an offset of (0, 0.9).
                var offset = new Vector2((i % 5) * 0.9f - 1.8f, (i / 5) * 0.9f);
                if (Spawn(row, at + offset, role, e.Int("group"), -1) < 0)
                {
                    return InitError.BufferTooSmall;
                }
            }
        }
        foreach (var e in stage.Items("gimmicks"))
        {
            var index = e.Int("index", -1);
            if (
                index < 0
                || index >= quest.gimmicks.Length
                || !master.Objects.TryGetValue(quest.gimmicks[index], out var row)
            )
            {
                return InitError.BrokenStage;
            }
            var slot = Spawn(row, new Vector2(e.Float("x"), e.Float("y")), Role.None, e.Int("group"), -1);
            if (slot < 0)
            {
                return InitError.BufferTooSmall;
            }
            ref var u = ref units[slot];
            var d = new Vector2(e.Float("dx"), e.Float("dy", 1f));
            // A vector of almost no length cannot be normalised to a usable direction, so the unit
            // then faces (0, 1).
            u.Dir = d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : new Vector2(0, 1);
            if (u.Kind == UnitKind.Gate)
            {
                u.Width = Math.Max(1, e.Int("width", 4));
                // The group whose guards keep the gate shut, or -1 for none; GuardsStanding looks
                // up its count by this value.
                u.Value = e.Int("opens", -1);
                // Not looked for yet: the gate finds the officer who holds it on its first step.
                u.TargetId = -2;
                // A gate with a time opens by itself then if its guards still stand, so a party that waits is led on.
                u.ActionTimer = Math.Max(0, (int)(e.Float("seconds") * FrameRate));
                CloseGate(slot, true);
            }
            // The gimmick just spawned is already in the count, so a stage may hold three capture
            // points and the fourth is refused.
            if (u.Kind == UnitKind.CapturePoint && CountKind(UnitKind.CapturePoint) > 3)
            {
                return InitError.BrokenStage;
            }
        }
        foreach (var tip in stage.Items("tips"))
        {
            if (tipCount < tipFrames.Length)
            {
                // StrikeTip takes the place of a frame number for tips tied to a strike. A timed
                // tip gets at least frame 1, even at 0 seconds. Tips beyond the array's length are
                // dropped.
                tipFrames[tipCount] = tip.Bool("strike")
                    ? StrikeTip
                    : Math.Max(1, (int)(tip.Float("seconds") * FrameRate));
                tipIds[tipCount++] = tip.Int("id");
            }
        }
        foreach (var f in stage.Items("fieldEffects"))
        {
            if (!master.FieldEffects.TryGetValue(f.Int("id"), out var row))
            {
                return InitError.BrokenStage;
            }
            AddFieldEffect(row, new Vector2(f.Float("x"), f.Float("y")));
        }
        return InitError.None;
    }

    /// <summary>
    /// Only live units count, so the result falls as units of the kind leave the field.
    /// </summary>
    private int CountKind(UnitKind kind)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            if (units[i].Live && units[i].Kind == kind)
            {
                n++;
            }
        }
        return n;
    }
}
