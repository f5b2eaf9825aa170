/*
 * Looks up another player's public profile, sets a player's leader, and reads or changes the two
 * co-op profiles kept in multiProfile and multiGveProfile. Each public method builds a command and
 * passes it to Send, directly or through FetchCoopProfile or ChangeCoopProfile, and the result
 * comes back through onFinish. A public profile is mapped into a fresh PlayerInfo and is not
 * stored on this object. Co-op profiles are stored, through a lambda the public method hands in: a
 * fetch overwrites the stored value whatever the outcome, a change touches it only on
 * ErrorCode.Ok.
 */
using Velk.Service.Pellimor.ServerAPI;
using Profile = Velk.Service.Pellimor.ServerAPI.PlayerProfileGet.Response;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// A fetch stores the answer for whichever playerId was asked, so this need not be the player's
    /// own profile: the playerId inside it says whose it is.
    /// </summary>
    public MultiProfile? multiProfile { get; set; }

    /// <summary>
    /// Kept apart from multiProfile: fetching or changing one leaves the other as it is.
    /// </summary>
    public MultiGveProfile? multiGveProfile { get; set; }

    /// <summary>Another player's public profile; an unknown player gives an empty profile and NotFound.</summary>
    public void GetPlayerInfo(int targetPlayerId, Action<ErrorCode, PlayerInfo>? onFinish) =>
        Send(
            new PlayerProfileGet { request = { targetPlayerId = targetPlayerId } },
            answer => answer.player is { } p ? ProfileInfo(p) : null,
            () => new PlayerInfo(),
            onFinish,
            error =>
                error is Error.PLAYER_NOT_FOUND or Error.DATA_NOT_FOUND or Error.TARGET_PLAYER_NOT_FOUND
                    ? ErrorCode.NotFound
                    : null
        );

    /// <summary>
    /// Nested parts of the answer may be missing, and each has its own fallback. A missing leader
    /// stays null, a missing guild becomes a Guild with id 0 and an empty name, missing battle
    /// figures become 0 and missing decks become empty lists. Of the character, guild and decks,
    /// only the character can be null after this.
    /// </summary>
    private static PlayerInfo ProfileInfo(Profile.Player p)
    {
        var info = new PlayerInfo();
        Character? leader = null;
        if (p.character is { } c)
        {
            leader = new Character();
            leader.SetMasterObjectId(c.masterObjectId);
            leader.SetExp(c.exp);
            leader.SetLevel(c.level);
            leader.SetLuck(c.luckLevel);
            leader.SetActiveSkillLevel(c.activeSkillLevel);
            leader.SetPassiveSkillLevels(c.passiveSkillLevels);
            leader.SetHp(c.hp);
            leader.SetAttack(c.attack);
            leader.SetDefense(c.defense);
            leader.SetSpCharge(c.spCharge);
            leader.SetCritical(c.critical);
            leader.SetMasterPassiveSkillIds(c.masterPassiveSkillIds);
            SetAwakenings(leader, c);
            // The leader's weapon takes its skill level from passiveSkillLevel, the deck weapons
            // from skillLevel, which is why ProfileWeapon gets the level as an argument. The 0 is
            // not seen: with no weapon, ProfileWeapon returns null before using it.
            leader.SetWeapon(ProfileWeapon(c.weapon, c.weapon?.passiveSkillLevel ?? 0));
        }
        var guild = new Guild();
        guild.SetId(p.guild?.id ?? 0);
        guild.SetName(p.guild?.name ?? "");

        // Defence deck stats follow from the levels: whatever the server sends as stats is not used.
        var defence = new List<Character>();
        var deckInfo = p.guildBattleDeckInfo;
        // The null test sits in the loop condition, so without a deckInfo the body does not run
        // and defence stays an empty list.
        for (var i = 0; deckInfo is not null && i < deckInfo.characters.Count; i++)
        {
            var entry = deckInfo.characters[i];
            // Characters and weapons are two lists matched by position, and the weapons may be
            // fewer: with 5 characters and 3 weapons, the members at index 3 and 4 get none.
            var weapon = i < deckInfo.weapons.Count ? deckInfo.weapons[i] : null;
            var member = new Character();
            member.SetMasterObjectId(entry.masterObjectId);
            member.SetExp(entry.exp);
            member.SetLevel(entry.level);
            member.SetLuck(entry.luckLevel);
            member.SetMasterPassiveSkillIds(entry.masterPassiveSkillIds);
            member.SetPassiveSkillLevels(entry.passiveSkillLevels);
            member.SetAttackLevel(entry.attackLevel);
            member.SetCriticalLevel(entry.criticalLevel);
            member.SetDefenseLevel(entry.defenseLevel);
            member.SetHpLevel(entry.hpLevel);
            member.SetSpChargeLevel(entry.spChargeLevel);
            // Each call pairs the character's level with that one stat's own level. All are plain
            // arguments of the same kind, so swapping two level fields would still compile and
            // give a wrong stat.
            member.SetHpAtLevel(entry.level, entry.hpLevel);
            member.SetAttackAtLevel(entry.level, entry.attackLevel);
            member.SetDefenseAtLevel(entry.level, entry.defenseLevel);
            member.SetSpChargeAtLevel(entry.level, entry.spChargeLevel);
            member.SetCriticalAtLevel(entry.level, entry.criticalLevel);
            member.SetWeapon(ProfileWeapon(weapon, weapon?.skillLevel ?? 0));
            defence.Add(member);
        }

        info.SetPlayerId(p.playerId);
        info.SetName(p.name);
        info.SetComment(p.comment);
        info.SetRank(p.rank);
        info.SetLastAccessedAt(p.lastAccessedAt);
        // The fallback makes a missing battle read the same as one with level 0 and score 0.
        info.SetLastWeekGuildBattleQuestLevel(p.lastWeekGuildBattle?.questLevel ?? 0);
        info.SetLastWeekGuildBattleScore(p.lastWeekGuildBattle?.score ?? 0);
        info.SetLastWeekGuildBattleDeck(BattleDeck(p.lastWeekGuildBattle));
        info.SetGuildBattleQuestLevel(p.guildBattle?.questLevel ?? 0);
        info.SetGuildBattleScore(p.guildBattle?.score ?? 0);
        info.SetLastTermTotalEmblem(p.lastTermTotalEmblem);
        info.SetLastTermCompleteEmblem(p.lastTermCompleteEmblem);
        info.SetLastTermTotalScore(p.lastTermTotalHiScore);
        info.SetPeerage(p.peerage);
        info.SetDonationPoint(p.donationPoint);
        info.SetGuildBattleDeck(BattleDeck(p.guildBattle));
        // This deck comes from guildBattleDeckInfo, the other two from lastWeekGuildBattle and
        // guildBattle, so the three can hold different characters.
        info.SetDefenceDeck(defence);
        info.SetCharacter(leader);
        info.SetGuild(guild);
        return info;
    }

    /// <summary>A guild battle deck as the server sends it, stats as they stand; luck is not part of it.</summary>
    private static List<Character> BattleDeck(Profile.GuildBattle? battle)
    {
        var deck = new List<Character>();
        // A null battle and a null deck both end in the empty collection, so callers get an empty
        // list and not null.
        foreach (var entry in battle?.deck ?? [])
        {
            var member = new Character();
            member.SetMasterObjectId(entry.masterObjectId);
            member.SetExp(entry.exp);
            member.SetLevel(entry.level);
            member.SetHp(entry.hp);
            member.SetAttack(entry.attack);
            member.SetDefense(entry.defense);
            member.SetSpCharge(entry.spCharge);
            member.SetCritical(entry.critical);
            member.SetActiveSkillLevel(entry.activeSkillLevel);
            member.SetPassiveSkillLevel(entry.passiveSkillLevel);
            member.SetMasterPassiveSkillIds(entry.masterPassiveSkillIds);
            SetAwakenings(member, entry);
            member.SetWeapon(ProfileWeapon(entry.weapon, entry.weapon?.skillLevel ?? 0));
            deck.Add(member);
        }
        return deck;
    }

    /// <summary>
    /// Serves the leader and the battle deck entries. Defence deck members do not pass through here
    /// and keep the awakening flags a new Character starts with.
    /// </summary>
    private static void SetAwakenings(Character character, Profile.Character c)
    {
        character.SetAttackAwakeningUnlocked(c.attackAwakeningUnlocked);
        character.SetDefenseAwakeningUnlocked(c.defenseAwakeningUnlocked);
        character.SetCriticalAwakeningUnlocked(c.criticalAwakeningUnlocked);
        character.SetHpAwakeningUnlocked(c.hpAwakeningUnlocked);
        character.SetSpChargeAwakeningUnlocked(c.spChargeAwakeningUnlocked);
    }

    // A hero may carry no weapon, or one this version does not know: the profile then shows it bare, where reading the
    // weapon's stats used to throw and the whole answer was taken for a broken one.
    private static Weapon? ProfileWeapon(Profile.Weapon? w, int skillLevel)
    {
        // The id is looked up before a Weapon is built, so an unknown id and a missing weapon give
        // the caller the same null, which it hands on to SetWeapon.
        if (w is null || Master.MasterWeapon.Get(w.masterWeaponId) is null)
            return null;
        var weapon = new Weapon();
        weapon.SetMasterWeaponId(w.masterWeaponId);
        weapon.SetLevel(w.level);
        weapon.SetSkillLevel(skillLevel);
        return weapon;
    }

    /// <summary>
    /// Takes the player's id from the caller, where the co-op setters use GetId(). Nothing stored
    /// here is updated on success; the code just goes to onFinish. The two listed errors become
    /// NotFound, and for any other the lambda returns null, giving no code of its own.
    /// </summary>
    public void SetPlayerLeader(int playerId, int characterId, Action<ErrorCode>? onFinish) =>
        Send(
            new PlayerLeaderSet { request = { playerId = playerId, characterId = characterId } },
            (code, _) => onFinish?.Invoke(code),
            error => error is Error.PLAYER_NOT_FOUND or Error.PLAYER_CHARACTER_NOT_FOUND ? ErrorCode.NotFound : null
        );

    /// <summary>A failed fetch clears the stored profile.</summary>
    public void GetPlayerMultiProfile(int playerId, Action<ErrorCode, MultiProfile?>? onFinish) =>
        FetchCoopProfile(
            new PlayerMultiProfileGet { request = { playerId = playerId } },
            fetched => multiProfile = fetched,
            onFinish
        );

    /// <summary>The stored profile changes only once the server has taken the change.</summary>
    public void SetPlayerMultiProfile(int characterId, Action<ErrorCode>? onFinish) =>
        ChangeCoopProfile(
            new PlayerMultiProfileSet { request = { playerId = GetId(), characterId = characterId } },
            () => multiProfile = Taken(multiProfile, characterId),
            onFinish
        );

    /// <summary>
    /// Works as GetPlayerMultiProfile does, with multiGveProfile as the target, so a failed fetch
    /// leaves null there.
    /// </summary>
    public void GetPlayerMultiGveProfile(int playerId, Action<ErrorCode, MultiGveProfile?>? onFinish) =>
        FetchCoopProfile(
            new PlayerMultiGveProfileGet { request = { playerId = playerId } },
            fetched => multiGveProfile = fetched,
            onFinish
        );

    /// <summary>
    /// The request carries this player's own id, and Taken writes the same id into the stored
    /// profile. If a fetch for player 7 had filled it, a change by player 3 to character 20
    /// rewrites that object to playerId 3 and characterId 20.
    /// </summary>
    public void SetPlayerMultiGveProfile(int characterId, Action<ErrorCode>? onFinish) =>
        ChangeCoopProfile(
            new PlayerMultiGveProfileSet { request = { playerId = GetId(), characterId = characterId } },
            () => multiGveProfile = Taken(multiGveProfile, characterId),
            onFinish
        );

    // The quest rooms and the guild event rooms keep a profile each, asked for and changed alike.
    private static void FetchCoopProfile<REQ, RES, T>(
        CommandBase<REQ, RES> command,
        Action<T?> keep,
        Action<ErrorCode, T?>? onFinish
    )
        where REQ : CoopProfile.Query<REQ>, new()
        where RES : CoopProfile.Answer<RES>
        where T : class, ICoopProfile, new() =>
        Send(
            command,
            (code, answer) =>
            {
                // The answer is read only on Ok; any other code gives null, which goes to both
                // keep and onFinish.
                var fetched =
                    code == ErrorCode.Ok
                        ? new T { playerId = answer.playerId, characterId = answer.characterId }
                        : null;
                // Stored before the callback runs, so onFinish can already read the new property
                // value. Both get the same object, so an edit made through one shows in the other.
                keep(fetched);
                onFinish?.Invoke(code, fetched);
            }
        );

    /// <summary>
    /// The answer's body is ignored: the stored profile is updated from what was requested. That
    /// happens before onFinish, so the caller's callback sees the new state.
    /// </summary>
    private static void ChangeCoopProfile<REQ, RES>(
        CommandBase<REQ, RES> command,
        Action taken,
        Action<ErrorCode>? onFinish
    )
        where REQ : CoopProfile.Change<REQ>, new()
        where RES : ResponseBase<RES> =>
        Send(
            command,
            (code, _) =>
            {
                if (code == ErrorCode.Ok)
                    taken();
                onFinish?.Invoke(code);
            }
        );

    // The profile as the server now keeps it, the same object when there was one.
    private T Taken<T>(T? profile, int characterId)
        where T : class, ICoopProfile, new()
    {
        // Editing in place means that code already holding the profile sees the new character
        // without fetching it again. When a new T is made, it is the assignment in the caller's
        // lambda that stores it.
        profile ??= new T();
        profile.playerId = GetId();
        profile.characterId = characterId;
        return profile;
    }
}
