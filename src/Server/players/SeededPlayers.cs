using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Rules;

namespace Velk.Server;

/// <summary>
/// The other players of a local world: helpers, friends and rankers are ordinary rows made once. Each leads with a
/// character of its own choosing, trained to its own level and holding a weapon of its own level, so the helpers a
/// player is offered differ from one another and from the player's own party.
/// </summary>
internal static class SeededPlayers
{
    /// <summary>
    /// Name, leader level, weapon level, hours since last seen and rank of each seeded player: a rank a player who
    /// trained its leader that far has reached (all of them stood at the new player's rank 1 beside leaders of 6 to 18).
    /// </summary>
    internal static readonly (string Name, int Level, int WeaponLevel, int HoursAway, int Rank)[] Seeds =
    [
        ("Bryony", 6, 4, 1, 4),
        ("Talvi", 12, 9, 5, 7),
        ("Mereth", 4, 2, 26, 3),
        ("Hask", 18, 15, 3, 10),
        ("Sable", 9, 6, 50, 5),
    ];

    public static void EnsureSeeded(SaveDatabase save, MasterTables master, TimeProvider time) =>
        save.Write(
            (connection, transaction) =>
            {
                if (
                    connection.ExecuteScalar<int>(
                        "SELECT COUNT(*) FROM players WHERE is_seeded = 1",
                        transaction: transaction
                    ) > 0
                )
                    return 0;
                var now = time.GetUtcNow().ToUnixTimeSeconds();
                var leaders = LeaderChoices(master);
                for (var i = 0; i < Seeds.Length; i++)
                {
                    var player = PlayerFactory.Create(
                        connection,
                        transaction,
                        master,
                        now,
                        seeded: true,
                        Seeds[i].Name
                    );
                    if (leaders.Count > 0)
                        Train(connection, transaction, master, player, leaders[i * 3 % leaders.Count], Seeds[i], now);
                }
                return Seeds.Length;
            }
        );

    /// <summary>Every playable character with a weapon, the new player's own first character last.</summary>
    private static List<(int ObjectId, int WeaponId)> LeaderChoices(MasterTables master) =>
        master
            .Rows(MasterTable.Object)
            .Where(r => MasterTables.Int(r, "type") == NewPlayerDefaults.PlayableType)
            .Where(r => MasterTables.Int(r, "masterWeaponId") != 0)
            .Select(r => (ObjectId: MasterTables.Int(r, "id"), WeaponId: MasterTables.Int(r, "masterWeaponId")))
            .OrderBy(c => c.ObjectId == NewPlayerDefaults.RequiredCharacter)
            .ThenBy(c => c.ObjectId)
            .ToList();

    private static void Train(
        SqliteConnection connection,
        SqliteTransaction transaction,
        MasterTables master,
        PlayerRow player,
        (int ObjectId, int WeaponId) leader,
        (string Name, int Level, int WeaponLevel, int HoursAway, int Rank) seed,
        long now
    )
    {
        var store = new PlayerStore(connection, transaction);
        var character = PlayerFactory.GiveCharacter(store, player.Id, leader.ObjectId, leader.WeaponId, now);
        var curve = CharacterCurve.Of(master, leader.ObjectId);
        var level = Math.Clamp(seed.Level, 1, Math.Max(1, curve.LevelMax));
        character.Exp = (int)
            LevelCurve.CalculateLevelParameter(level, curve.LevelMax, curve.ExpMin, curve.ExpMax, curve.Exponent);
        store.UpdateCharacter(character);
        if (store.Weapons(player.Id).FirstOrDefault(w => w.Id == character.WeaponId) is { } weapon)
        {
            weapon.Level = seed.WeaponLevel;
            store.UpdateWeapon(weapon);
        }
        player.LeaderCharacterId = character.Id;
        player.LastAccessedAt = now - seed.HoursAway * 3600L;
        // The rank with the experience it starts at and the stamina cap it holds, so every screen that shows them agrees.
        var rankMax = (int)master.Parameter("player_rank_max");
        player.Rank = Math.Max(1, rankMax > 0 ? Math.Min(seed.Rank, rankMax) : seed.Rank);
        player.Exp = Math.Max(player.Exp, PlayerRankUp.RequiredExpToRank(master, player.Rank));
        if (master.ExchangeTo(PlayerRankUp.MaxStaminaOfRank, player.Rank) is var cap and not MasterRules.NoExchange)
            player.MaxStamina = cap;
        store.UpdatePlayer(player);
    }
}
