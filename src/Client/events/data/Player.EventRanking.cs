/*
 * Fetches event rankings from the server: one player's standing, a page of the ranking list, or a
 * single ranked character. Each method gives Send a request, a function that turns the answer into
 * game data, and a mapping from server errors to ErrorCode. Only the standing is kept, in
 * eventRanking; pages and characters reach the caller through its callback alone. None of the
 * three reads what another fetched, so they need no order among themselves.
 */
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>The standing fetched last; empty after a load, none after a failed fetch.</summary>
    public EventRanking? eventRanking { get; private set; }

    /// <summary>
    /// Ranking and score read 0 here, so a null test alone can't tell this blank standing from a
    /// fetched one.
    /// </summary>
    partial void LoadEventRanking() => eventRanking = new EventRanking();

    // Any refusal leaves the player without a standing.
    public void GetEventRankingePlayer(int playerId, int masterEventId, Action<ErrorCode, EventRanking?>? onFinish) =>
        Send(
            new EventRankingPlayerGet { request = { playerId = playerId, masterEventId = masterEventId } },
            answer =>
            {
                // Name, player rank and deck keep their defaults, and the id comes from the
                // request, as the answer is read only for rank, score and quest level.
                var standing = new EventRanking();
                standing.SetRanking(answer.rank);
                standing.SetScore(answer.score);
                standing.SetDifficulty(answer.questLevel);
                standing.SetPlayerId(playerId);
                return standing;
            },
            (code, standing) =>
            {
                // Stored before the callback runs, so onFinish already finds the new value in the
                // property. A fetch for any playerId replaces it, not only one for this player.
                eventRanking = standing;
                onFinish?.Invoke(code, standing);
            },
            _ => ErrorCode.NotFound
        );

    /// <summary>One page of the ranking: the first place on it, whether it is the last page, and its entries.</summary>
    public void GetEventRankingList(
        int masterEventId,
        int offset,
        int limit,
        Action<ErrorCode, int, bool, List<EventRanking>?>? onFinish
    ) =>
        Send(
            new EventRankingList
            {
                request =
                {
                    masterEventId = masterEventId,
                    offset = offset,
                    limit = limit,
                },
            },
            RankingPage.Read,
            (code, page) => onFinish?.Invoke(code, page?.start ?? 0, page?.isLast ?? false, page?.entries),
            error => error == Error.INVALID_EVENT_TYPE ? ErrorCode.InvalidData : ErrorCode.NotFound
        );

    // An empty page is no page: the list says there is nothing to show.
    private sealed record RankingPage(int start, bool isLast, List<EventRanking> entries)
    {
        /// <summary>
        /// The response gives only the first place, and the rest are counted on from it in list
        /// order: rankingStart 11 with three entries gives 11, 12 and 13. For an empty response the
        /// null page reaches the caller as start 0, isLast false and a null list, so isLast alone
        /// can't end a paging loop.
        /// </summary>
        public static RankingPage? Read(EventRankingList.Response response) =>
            response.rankings.Count == 0
                ? null
                : new(
                    response.rankingStart,
                    response.isLast,
                    [.. response.rankings.Select((entry, i) => Entry(entry, response.rankingStart + i))]
                );

        /// <summary>
        /// The counted place goes to ranking and the entry's own rank to playerRank; the two are
        /// separate values. The deck's characters get no maxLevel, which stays 0.
        /// </summary>
        private static EventRanking Entry(EventRankingList.Response.Ranking entry, int place)
        {
            var ranked = new EventRanking();
            ranked.SetPlayerId(entry.playerId);
            ranked.SetPlayerRank(entry.rank);
            ranked.SetPlayerName(entry.name);
            ranked.SetScore(entry.score);
            ranked.SetDifficulty(entry.questLevel);
            ranked.SetRanking(place);
            ranked.SetCharacters([
                .. entry.deck.Select(c => new EventRanking.Character
                {
                    masterObjectId = c.masterObjectId,
                    level = c.level,
                }),
            ]);
            return ranked;
        }
    }

    /// <summary>
    /// A ranked player's character. Its five stats follow from its levels, as they do for the player's own
    /// characters, not from what the server sends; a failure hands over an empty character.
    /// </summary>
    public void GetEventRankingeCharacter(
        int masterEventId,
        int playerId,
        int masterObjectId,
        Action<ErrorCode, Character>? onFinish
    ) =>
        Send(
            new EventRankingCharacterGet
            {
                request =
                {
                    playerId = playerId,
                    masterObjectId = masterObjectId,
                    masterEventId = masterEventId,
                },
            },
            answer => answer.character is { } c ? RankedCharacter(c) : null,
            () => new Character(),
            onFinish,
            _ => ErrorCode.NotFound
        );

    /// <summary>
    /// Fills a new Character, so the entries the player owns are not touched by looking at someone
    /// else's.
    /// </summary>
    private static Character RankedCharacter(EventRankingCharacterGet.Response.Character c)
    {
        var character = new Character();
        character.SetMasterObjectId(c.masterObjectId);
        character.SetLevel(c.level);
        character.SetHp(c.hp);
        character.SetSpCharge(c.spCharge);
        character.SetAttack(c.attack);
        character.SetDefense(c.defense);
        character.SetCritical(c.critical);
        character.SetAttackLevel(c.attackLevel);
        character.SetDefenseLevel(c.defenseLevel);
        character.SetCriticalLevel(c.criticalLevel);
        character.SetHpLevel(c.hpLevel);
        character.SetSpChargeLevel(c.spChargeLevel);
        character.SetMasterPassiveSkillIds(c.masterPassiveSkillIds);
        character.SetPassiveSkillLevels(c.passiveSkillLevels);
        character.SetActiveSkillLevel(c.activeSkillLevel);
        character.SetLuck(c.luckLevel);
        // A missing weapon still becomes a Weapon with id, level and skill level 0, so readers
        // should test the id, not null.
        var weapon = new Weapon();
        weapon.SetMasterWeaponId(c.weapon?.masterWeaponId ?? 0);
        weapon.SetLevel(c.weapon?.level ?? 0);
        weapon.SetSkillLevel(c.weapon?.passiveSkillLevel ?? 0);
        character.SetWeapon(weapon);
        return character;
    }
}
