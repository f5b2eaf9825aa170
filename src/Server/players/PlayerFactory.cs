using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velk.Server;

/// <summary>Makes players: a device's own, and the seeded others that serve as helpers, friends and rankers.</summary>
internal static class PlayerFactory
{
    private const int FirstPlayerId = 100_000_001;

    public static PlayerRow Create(
        SqliteConnection connection,
        SqliteTransaction transaction,
        MasterTables master,
        long now,
        bool seeded,
        string name = ""
    )
    {
        var id = connection.ExecuteScalar<int?>("SELECT MAX(id) + 1 FROM players", transaction: transaction) ?? 0;
        // The cap is the first rank's from the table every rank up reads, so no rank up can lower it.
        var cap = master.ExchangeTo(PlayerRankUp.MaxStaminaOfRank, NewPlayerDefaults.Rank);
        if (cap == MasterRules.NoExchange)
            cap = NewPlayerDefaults.MaxStamina;
        var player = new PlayerRow
        {
            Id = Math.Max(id, FirstPlayerId),
            Uuid = seeded ? "seeded-" + Guid.NewGuid().ToString("N") : Guid.NewGuid().ToString(),
            Secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
            IsSeeded = seeded,
            Name = name,
            Rank = NewPlayerDefaults.Rank,
            DeckId = 1,
            Sc = NewPlayerDefaults.Sc,
            Gc = NewPlayerDefaults.Gc,
            Hc = NewPlayerDefaults.Hc,
            BasicTutorial = seeded ? NewPlayerDefaults.SeededBasicTutorial : NewPlayerDefaults.BasicTutorial,
            AdvancedTutorial = unchecked(
                (long)(seeded ? NewPlayerDefaults.SeededAdvancedTutorial : NewPlayerDefaults.AdvancedTutorial)
            ),
            MaxStamina = cap,
            Stamina = cap,
            StaminaAt = now,
            CreatedAt = now,
            LastAccessedAt = now,
        };
        connection.Execute(
            """
            INSERT INTO players (id, uuid, secret, is_seeded, name, rank, deck_id, sc, gc, hc, basic_tutorial,
              advanced_tutorial, max_stamina, stamina, stamina_at, created_at, last_accessed_at)
            VALUES (@Id, @Uuid, @Secret, @IsSeeded, @Name, @Rank, @DeckId, @Sc, @Gc, @Hc, @BasicTutorial,
              @AdvancedTutorial, @MaxStamina, @Stamina, @StaminaAt, @CreatedAt, @LastAccessedAt)
            """,
            player,
            transaction
        );
        var store = new PlayerStore(connection, transaction);
        var characters = (seeded ? Roster(master) : StarterCharacters(master))
            .Select(c => GiveCharacter(store, player.Id, c.ObjectId, c.WeaponId, now))
            .ToList();
        BuildDecks(store, player.Id, characters, seeded);
        player.LeaderCharacterId = characters.FirstOrDefault()?.Id ?? 0;
        if (!seeded && master.Row(MasterTable.Item, NewPlayerDefaults.StarterGachaTicket) is not null)
            store.SetQuantity(
                player.Id,
                HoldingKind.Item,
                NewPlayerDefaults.StarterGachaTicket,
                NewPlayerDefaults.StarterGachaTickets
            );
        store.UpdatePlayer(player);
        if (!seeded)
            SeededFriends.Welcome(connection, transaction, player.Id, now);
        return player;
    }

    /// <summary>Adds a character and the weapon it holds.</summary>
    public static CharacterRow GiveCharacter(PlayerStore store, int playerId, int objectId, int weaponId, long now)
    {
        var weapon = new WeaponRow
        {
            PlayerId = playerId,
            MasterWeaponId = weaponId,
            Level = 1,
            SkillLevel = 1,
            CreatedAt = now,
            UpdatedAt = now,
        };
        weapon.Id = store.AddWeapon(weapon);
        var character = new CharacterRow
        {
            PlayerId = playerId,
            MasterObjectId = objectId,
            ActiveSkillLevel = 1,
            // Every passive skill slot of a new character starts at level 1, as the game shows it.
            PassiveSkillLevels = CharacterSlots.NewLevels,
            WeaponId = weapon.Id,
            CreatedAt = now,
            UpdatedAt = now,
        };
        character.Id = store.AddCharacter(character);
        return character;
    }

    /// <summary>A new player's company: the story's starters that the master holds, the required one first.</summary>
    public static IReadOnlyList<(int ObjectId, int WeaponId)> StarterCharacters(MasterTables master)
    {
        var starters = Playable(master)
            .Where(c => NewPlayerDefaults.StoryStarters.Contains(c.ObjectId))
            .OrderBy(c => c.ObjectId != NewPlayerDefaults.RequiredCharacter)
            .ThenBy(c => c.ObjectId)
            .ToList();
        return WithRequired(master, starters);
    }

    /// <summary>
    /// The heroes a seeded player fields: every playable one of the master, the required one first, up to the
    /// seeded count.
    /// </summary>
    public static IReadOnlyList<(int ObjectId, int WeaponId)> Roster(MasterTables master)
    {
        var roster = Playable(master)
            .OrderBy(c => c.ObjectId != NewPlayerDefaults.RequiredCharacter)
            .ThenBy(c => c.ObjectId)
            .Take(NewPlayerDefaults.SeededCharacterCount)
            .ToList();
        return WithRequired(master, roster).Take(NewPlayerDefaults.SeededCharacterCount).ToList();
    }

    // Playable, armed characters; with an enhancement table, only those it can raise.
    private static IEnumerable<(int ObjectId, int WeaponId)> Playable(MasterTables master)
    {
        var enhancements = master
            .Rows(MasterTable.CharacterEnhancement)
            .Select(r => MasterTables.Int(r, "id"))
            .ToHashSet();
        return master
            .Rows(MasterTable.Object)
            .Where(r => MasterTables.Int(r, "type") == NewPlayerDefaults.PlayableType)
            .Where(r => MasterTables.Int(r, "masterWeaponId") != 0)
            .Where(r => enhancements.Count == 0 || enhancements.Contains(MasterTables.Int(r, "id")))
            .Select(r => (ObjectId: MasterTables.Int(r, "id"), WeaponId: MasterTables.Int(r, "masterWeaponId")));
    }

    private static List<(int ObjectId, int WeaponId)> WithRequired(
        MasterTables master,
        List<(int ObjectId, int WeaponId)> heroes
    )
    {
        if (!heroes.Any(c => c.ObjectId == NewPlayerDefaults.RequiredCharacter))
            heroes.Insert(
                0,
                (NewPlayerDefaults.RequiredCharacter, WeaponOf(master, NewPlayerDefaults.RequiredCharacter))
            );
        return heroes;
    }

    private static int WeaponOf(MasterTables master, int objectId) =>
        master.Row(MasterTable.Object, objectId) is JsonObject row ? MasterTables.Int(row, "masterWeaponId") : 0;

    /// <summary>
    /// Fills the decks in turn, so every deck's leader slot holds someone. A new player's parties are its leader
    /// alone: the tutorial's deck lesson has the player fill the places beside it, and no hero stands in a party the
    /// player never built; with full parties every place is filled while heroes last.
    /// </summary>
    internal static void BuildDecks(
        PlayerStore store,
        int playerId,
        IReadOnlyList<CharacterRow> characters,
        bool fullParties
    )
    {
        var ids = characters.Select(c => c.Id).ToList();
        for (var deck = 0; deck < NewPlayerDefaults.DeckCount; deck++)
        {
            var slots = new int[NewPlayerDefaults.DeckSlots];
            for (var slot = 0; slot < slots.Length; slot++)
            {
                var index = deck * NewPlayerDefaults.DeckSlots + slot;
                slots[slot] = fullParties && index < ids.Count ? ids[index] : 0;
            }
            if (slots[0] == 0 && ids.Count > 0)
                slots[0] = fullParties ? ids[deck % ids.Count] : ids[0];
            store.SaveDeck(playerId, deck + 1, slots);
        }
        var first = characters.Take(NewPlayerDefaults.DeckSlots).ToList();
        store.SaveGuildBattleDeck(playerId, first.Select(c => c.Id).ToList(), first.Select(c => c.WeaponId).ToList());
    }
}
