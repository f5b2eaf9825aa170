/*
 * Exercises the player's characters and weapons, with scripted server answers where a test needs
 * them: levelling, awakening, evolving, equipping, adding and fetching. For levelling and
 * awakening, a check returns an ErrorCode, then the action changes the local model at once and
 * sends a request; RunUntil steps until the request or answer has come through, and Sent shows
 * what went out. Characters 1 and 2, their weapons and the starting materials come from the base
 * fixture, so the expected numbers depend on its data.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.data;

[Collection(ServerCommunication.Name)]
public sealed class CharacterTests : OwnedFixture
{
    [Fact]
    public void A_loaded_character_takes_its_level_from_experience_and_caps_parameter_levels()
    {
        var c = Character(1);
        Assert.Equal(3, c.level);
        // attack curve at level 3 is 100 + 90 * 2/9 = 120, plus two steps of 10
        Assert.Equal(140, c.attack);
        // The stored hp level of 7 is lowered to 5, one above the max of 4 named in the log, and
        // each level adds 50: 1200 + 250 = 1450.
        Assert.Equal(5, c.hpLevel);
        Assert.Equal(1200 + 5 * 50, c.hp);
        Assert.True(LoggedContains("Character hpLevel greater than max: id=1, hpLevel=7, masterObjectId=100, max=4"));
        Assert.Equal([1, 2, 1], c.passiveSkillLevels!);
        // Loading sets both ends of the link: the character knows its weapon and the weapon its
        // holder.
        Assert.Same(Weapon(11), c.weapon);
        Assert.Equal(1, Weapon(11).characterId);
        // Hp counts for a tenth, so 140 + 145 makes 285 before the weapon's own total.
        Assert.Equal(140 + 1450 / 10 + Weapon(11).total, c.total);
        Assert.Equal(10, Character(2).level);
    }

    [Fact]
    public void A_level_up_sends_what_it_consumed_and_takes_the_servers_values()
    {
        // The answer differs from what the client works out itself (500 and level 6), so the last
        // check can tell whose values won.
        Answer(
            "/player/character/level/up",
            """{"error":0,"successDegree":2,"expBefore":250,"expAfter":600,"levelBefore":3,"levelAfter":7}"""
        );
        var c = Character(1);
        var use = Use((10, 2), (11, 1));
        Assert.Equal(ErrorCode.Ok, c.CanCompose(use));
        Assert.Equal(125, c.GetScToCompose(use)); // 250 experience at 500 per thousand
        // Other stands for no answer yet; the wait below ends once the callback replaces it.
        var result = (code: ErrorCode.Other, grade: Player.DegreeOfSuccess.None);
        c.Compose(use, (e, g) => result = (e, g));
        // Consumed before the answer is awaited: 5 - 2 = 3 of item 10 and 1 - 1 = 0 of item 11.
        Assert.Equal(
            (3, 0),
            (Player.materialCollection.TryGet(10)!.quantity, Player.materialCollection.TryGet(11)!.quantity)
        );
        Assert.Equal(10000 - 125, Player.sc.amount);

        RunUntil(() => result.code != ErrorCode.Other);
        var sent = Sent("/player/character/level/up")[0];
        Assert.Equal("[10,11]", sent["devotedMaterialIds"]!.ToJsonString());
        Assert.Equal("[2,1]", sent["devotedMaterialQuantities"]!.ToJsonString());
        // The request carries the client's own forecast: 250 + 250 = 500 experience, level 3 to 6.
        Assert.Equal(
            (250, 500, 3, 6),
            ((int)sent["expBefore"]!, (int)sent["expAfter"]!, (int)sent["levelBefore"]!, (int)sent["levelAfter"]!)
        );
        Assert.Equal(10000 - 125, (int)sent["scAfter"]!);
        Assert.Equal((ErrorCode.Ok, Player.DegreeOfSuccess.GreatSuccess), result);
        Assert.Equal((600, 7), (c.exp, c.level));
    }

    [Fact]
    public void A_level_up_short_of_a_material_is_refused_before_anything_is_consumed()
    {
        // Three of item 11 are asked for and one is owned. Item 10 would suffice, but it must stay
        // untouched too.
        var use = Use((10, 2), (11, 3));
        Assert.Equal(ErrorCode.MaterialShortage, Character(1).CanCompose(use));
        Assert.Throws<PellimorException>(() => Character(1).Compose(use, null));
        Assert.Equal(
            (5, 1),
            (Player.materialCollection.TryGet(10)!.quantity, Player.materialCollection.TryGet(11)!.quantity)
        );
        // Character 2 is already at level 10, so it is refused for its limit even with no
        // materials given.
        Assert.Equal(ErrorCode.ExceedLimit, Character(2).CanCompose());
    }

    [Fact]
    public void Awakening_checks_the_per_level_quantities_it_consumes()
    {
        var c = Character(1);
        // Attack goes 2 -> 3, which the sequence prices at 2 of item 20; 3 are owned.
        Assert.Equal(ErrorCode.Ok, c.CanAwake(Player.CharacterParameter.Attack));
        c.Awake(Player.CharacterParameter.Attack, null);
        // Attack rises one step of 10 from 140, and two of the three owned items go.
        Assert.Equal((3, 150, 1), (c.attackLevel, c.attack, Player.materialCollection.TryGet(20)!.quantity));
        Assert.Equal(10000 - 100, Player.sc.amount);
        // 3 -> 4 costs 1 per the sequence's missing row; 4 -> 5 likewise; the row's fixed quantity is 1.
        Player.ConsumeMaterial(20, 1);
        Assert.Equal(ErrorCode.MaterialShortage, c.CanAwake(Player.CharacterParameter.Attack));
        // Hp was capped at level 5 on loading and can rise no further.
        Assert.Equal(ErrorCode.ExceedLimit, c.CanAwake(Player.CharacterParameter.Hp));
        Assert.Equal(ErrorCode.InvalidParameter, c.CanAwake((Player.CharacterParameter)9));
        RunUntil(() => Sent("/player/character/enhance/awake").Count == 1);
        // The capped hp level goes to the server, not the stored 7.
        var sent = Sent("/player/character/enhance/awake")[0];
        Assert.Equal(
            (3, 5, 10000, 9900),
            ((int)sent["attackLevel"]!, (int)sent["hpLevel"]!, (int)sent["scBefore"]!, (int)sent["scAfter"]!)
        );
    }

    [Fact]
    public void Evolving_switches_the_master_row_and_starts_again_at_level_one()
    {
        var c = Character(2);
        Assert.Equal(ErrorCode.LevelShortage, Character(1).CanEvolve());
        Assert.Equal(ErrorCode.Ok, c.CanEvolve());
        c.Evolve();
        Assert.Equal((101, 1, 0), (c.masterObjectId, c.level, c.exp));
        // Unfilled skill slots hold 0; the list keeps its length of three.
        Assert.Equal([910, 0, 0], c.masterPassiveSkillIds);
        Assert.Equal(200, c.attack);
        Assert.Equal(0, Player.materialCollection.TryGet(21)!.quantity);
        // The level is 1 again, yet the refusal names the limit and not LevelShortage.
        Assert.Equal(ErrorCode.ExceedLimit, c.CanEvolve());
        // Any stage of the line finds the owned character of that line.
        Assert.True(Player.characterCollection.TryGetCharacter(101, out var found));
        // Character 1 still stands on row 100, and is returned for 101 although character 2 has
        // just moved there.
        Assert.Equal(1, found!.id);
    }

    [Fact]
    public void Equipping_a_held_weapon_swaps_and_a_free_one_frees_the_old()
    {
        Character(1).Equip(Weapon(12));
        // Weapon 12 was held by character 2, which receives 11 in exchange, so neither is left
        // without a weapon.
        Assert.Equal((12, 11), (Character(1).weaponId, Character(2).weaponId));
        Assert.Equal((2, 1), (Weapon(11).characterId, Weapon(12).characterId));
        Character(1).Equip(Weapon(13));
        // Weapon 13 had no holder, so there is nobody to swap with and 12 is freed; holder 0 means
        // free.
        Assert.Equal((0, 1), (Weapon(12).characterId, Weapon(13).characterId));
        Assert.Equal(ErrorCode.WeaponCategory, Character(1).CanEquip(new Weapon()));
    }

    [Fact]
    public void New_characters_start_at_level_one_and_duplicates_throw()
    {
        Player.AppendCharacter(3, 100, 14);
        var c = Character(3);
        Assert.Equal((1, 0, 1, 1), (c.level, c.exp, c.luckLevel, c.activeSkillLevel));
        Assert.Equal([1, 1, 1], c.passiveSkillLevels!);
        Assert.Equal([900, 901, 902], c.masterPassiveSkillIds);
        Assert.Equal(3, Weapon(14).characterId);
        Assert.Throws<PellimorException>(() => Player.AppendCharacter(3, 100, 14));
        // Goes by master row: 101 reaches character 1, which is on row 100 of the same line.
        Player.IncreaseCharacterLuckLevel(101, 4);
        Assert.Equal(4, Character(1).luckLevel);
    }

    [Fact]
    public void The_full_character_list_is_fetched_once()
    {
        Answer(
            "/player/character/get",
            """{"error":0,"character":[{"id":5,"masterObjectId":100,"exp":0,"weaponId":13}]}"""
        );
        var calls = 0;
        Player.LoadCharacters(() => calls++);
        RunUntil(() => calls == 1);
        Assert.True(Player.isLoadedCharacters);
        // The fetched character 5 joins the two already owned; the list is added to, not replaced.
        Assert.Equal(3, Player.characterCollection.Count());
        Assert.Equal(5, Weapon(13).characterId);
        // With the list loaded, the callback runs within the call and no second request goes out.
        Player.LoadCharacters(() => calls++);
        Assert.Equal(2, calls);
        Assert.Single(Sent("/player/character/get"));
    }

    // The start-up answer is read by key and a fetched list through its records: both must build the same model.
    [Fact]
    public void The_fetched_lists_read_each_character_and_weapon_as_the_start_up_does()
    {
        // The five parameter levels all differ, so a reader that mixes up two of them fails the
        // comparison.
        const string character = """
            {"id":7,"masterObjectId":100,"exp":250,"attackLevel":2,"defenseLevel":1,"hpLevel":3,"spChargeLevel":4,"criticalLevel":5,
             "passiveSkillLevels":[1,2,3],"masterPassiveSkillIds":[900,901,902],"luckLevel":6,"activeSkillLevel":2,"weaponId":15,
             "createdAt":1700000001,"updatedAt":1700000002,"attackAwakeningUnlocked":1,"defenseAwakeningUnlocked":0,
             "criticalAwakeningUnlocked":1,"hpAwakeningUnlocked":0,"spChargeAwakeningUnlocked":1}
            """;
        const string weapon = """
            {"id":15,"masterWeaponId":500,"level":5,"exp":400,"skillLevel":2,"skillExp":30,"isProtected":1,
             "createdAt":1700000003,"updatedAt":1700000004}
            """;
        // The doubled $ keeps single braces as plain JSON and makes double braces insert the
        // record.
        Answer("/player/character/get", $$"""{"error":0,"character":[{{character}}]}""");
        Answer("/player/weapon/get", $$"""{"error":0,"weapon":[{{weapon}}]}""");
        var loaded = 0;
        Player.LoadCharacters(() => loaded++);
        Player.LoadWeapons(() => loaded++);
        RunUntil(() => loaded == 2);

        var fromKeys = new Player.MyCharacter();
        fromKeys.LoadData(JsonData.Parse(character));
        var weaponFromKeys = new Player.MyWeapon();
        weaponFromKeys.LoadData(JsonData.Parse(weapon));
        // Held by character 7, as the fetched list's own character marks it.
        weaponFromKeys.SetCharacterId(7);
        Assert.Equal(Values(fromKeys), Values(Character(7)));
        Assert.Equal(Values(weaponFromKeys), Values(Weapon(15)));
    }

    // Every number the model stores, by name, so that a field one reader misses shows by name.
    private static List<string> Values(object model) =>
        [
            .. model
                .GetType()
                .GetProperties()
                .Where(p =>
                    p.GetIndexParameters().Length == 0
                    && p.DeclaringType!.GetProperty(p.Name, p.PropertyType)?.SetMethod is not null
                    && (p.PropertyType == typeof(int) || typeof(IEnumerable<int>).IsAssignableFrom(p.PropertyType))
                )
                .Select(p =>
                    p.Name
                    + "="
                    + (p.GetValue(model) is IEnumerable<int> list ? string.Join(",", list) : p.GetValue(model))
                )
                .Order(StringComparer.Ordinal),
        ];

    [Fact]
    public void Another_players_character_refuses_upgrades()
    {
        var other = new Character();
        other.SetId(8);
        Assert.False(other.IsMy());
        // Upgrading throws and names the id, while the two queries below answer with 0 and null.
        Assert.Contains("Not IMyCharacter: id=8", Assert.Throws<PellimorException>(() => other.CanCompose()).Message);
        Assert.Equal(0, other.GetAwakeScValue());
        Assert.Null(other.GetRequiredMaterialsToAwake(Player.CharacterParameter.Attack, 1));
    }
}
