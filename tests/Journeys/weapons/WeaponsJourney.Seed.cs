using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.weapons;

public sealed partial class WeaponsJourney
{
    public const int NoviceSword = 20002001;
    public const int HeroSword = 20002003;
    public const int OakBaton = 20002005;
    public const int HunterKnives = 20002006;
    public const int RareSword = 20001008;
    public const int SteelShard = 20003001;
    public const int OldAxeHead = 20003002;
    public const int HeroSigil = 20003003;
    public const int EvolveStone = 5004001;
    public const int StarIron = 5004002;
    public const int AwakeOre = 5003002;

    /// <summary>
    /// What a run of won battles leaves in the save: the weapons and parts the quests drop, the coins they pay, one
    /// sword fought to its level cap and a hero's sword at its peak, and the stones of evolution and awakening.
    /// The game is started again to read it.
    /// </summary>
    private void Seed(JourneyDriver game)
    {
        var file = Directory.EnumerateFiles(DataRoot, "save.db", SearchOption.AllDirectories).First();
        using (
            var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file }.ToString())
        )
        {
            connection.Open();
            var id = connection.QuerySingle<int>("SELECT MAX(id) FROM players WHERE is_seeded = 0");
            // Evolution has not been explained to this player yet: the evolve list does it on the first visit.
            connection.Execute(
                "UPDATE players SET sc = 400000, basic_tutorial = 1700, advanced_tutorial = advanced_tutorial & ~@evolveTips WHERE id = @id",
                new { id, evolveTips = 1L << (Velk.Service.Brisal.TutorialManager.TIPS_BIT_WEAPON_EVOLVE - 1) }
            );
            (int master, int level, int exp)[] weapons =
            [
                (NoviceSword, 50, 999999),
                (HeroSword, 70, 999999),
                (OakBaton, 1, 0),
                (HunterKnives, 1, 0),
                (NoviceSword, 1, 0),
                (NoviceSword, 3, 0),
                (OakBaton, 2, 0),
                (HunterKnives, 2, 0),
                (RareSword, 1, 0),
                (20002007, 1, 0),
                (20002008, 1, 0),
                (20002009, 1, 0),
            ];
            var at = 1_700_000_000;
            foreach (var (master, level, exp) in weapons)
                connection.Execute(
                    "INSERT INTO weapons (player_id, master_weapon_id, level, exp, created_at, updated_at) VALUES (@id, @master, @level, @exp, @at, @at)",
                    new
                    {
                        id,
                        master,
                        level,
                        exp = Math.Min(exp, 0),
                        at = at++,
                    }
                );
            // The capped weapons hold exactly their row's experience cap, as the server keeps it.
            connection.Execute("UPDATE weapons SET exp = 2000000 WHERE player_id = @id AND level > 10", new { id });
            (string kind, int item, int quantity)[] holdings =
            [
                ("weaponMaterial", SteelShard, 40),
                ("weaponMaterial", OldAxeHead, 12),
                ("weaponMaterial", HeroSigil, 15),
                ("material", EvolveStone, 20),
                ("material", StarIron, 12),
                ("material", AwakeOre, 6),
            ];
            foreach (var (kind, item, quantity) in holdings)
                connection.Execute(
                    "INSERT OR REPLACE INTO holdings (player_id, kind, master_item_id, quantity) VALUES (@id, @kind, @item, @quantity)",
                    new
                    {
                        id,
                        kind,
                        item,
                        quantity,
                    }
                );
        }
        RestartToTitle(game, ServerFrames);
        game.Tap("titleTapToStartButton");
        WaitForHome(game);
        game.Frames(30);
    }
}
