/*
 * Checks the text that lists passive skills for characters and weapons: one line per filled slot,
 * greyed while a final skill is locked. Small tables loaded in the constructor supply the
 * characters, weapons, skills and line format. The character calls decide what is locked either
 * from a level or from a list of unlocked skill ids.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.ui.common;

[Collection(MasterCollection.Name)]
public sealed class UIUtilitySkillsTests : MasterFixture
{
    public UIUtilitySkillsTests()
    {
        // Character 1 fills slots 1 and 3, each with a base skill and a final one, and leaves slot
        // 2 out. Character 2 points at skills 70 and 71, which have no row. Weapon 10 fills only
        // slot 2, weapon 11 none.
        Load<MasterPassiveSkill>("""[{"id":7,"name":"Seven"},{"id":8,"name":"Eight"},{"id":9,"name":"Nine"}]""");
        Load<MasterObject>(
            """
            [
              {"id":1,"masterPassiveSkillId1":7,"finalMasterPassiveSkillId1":8,"finalPassiveSkill1UnlockedLevel":30,
               "masterPassiveSkillId3":7,"finalMasterPassiveSkillId3":9,"finalPassiveSkill3UnlockedLevel":50},
              {"id":2,"masterPassiveSkillId1":70,"masterPassiveSkillId2":71}
            ]
            """
        );
        Load<MasterWeapon>("""[{"id":10,"masterPassiveSkillId2":7},{"id":11}]""");
        Load<MasterText>(
            """[{"id":"skill_with_level","japanese":"Lv.{0} {1}","english":"Lv.{0} {1}","chinese":"等级{0} {1}"}]"""
        );
    }

    /// <summary>
    /// A locked line is known by the colour tag it opens with.
    /// </summary>
    private static bool Greyed(string line) => line.StartsWith("<color=", StringComparison.Ordinal);

    [Fact]
    public void A_final_skill_is_greyed_until_its_level()
    {
        // Level 40 is past the 30 that Eight needs but short of the 50 for Nine, so only the
        // second line is grey. Each line ends in a line break, hence the empty third piece after
        // the split.
        var lines = UIUtility.GetCharacterPassiveSkillNames(MasterObject.Get(1)!, 40, 2).Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.Equal("Lv.2 Eight", lines[0]);
        Assert.True(Greyed(lines[1]));
        Assert.Contains("Lv.2 Nine", lines[1]);
        Assert.Equal("", lines[2]);
    }

    /// <summary>
    /// The list 9, 8 runs against the slot order and still unlocks both; 8 alone unlocks only the
    /// first line.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true, true)]
    [InlineData(new[] { 9, 8 }, false, false)]
    [InlineData(new[] { 8 }, false, true)]
    public void Unlocked_ids_are_matched_by_id_not_by_slot(int[] unlocked, bool firstGreyed, bool secondGreyed)
    {
        var lines = UIUtility.GetCharacterPassiveSkillNames(MasterObject.Get(1)!, unlocked, 1).Split('\n');
        Assert.Equal(firstGreyed, Greyed(lines[0]));
        Assert.Equal(secondGreyed, Greyed(lines[1]));
    }

    [Fact]
    public void Missing_skills_read_as_the_empty_skill_text()
    {
        Assert.Equal("weapon_passive_skill_empty", UIUtility.GetCharacterPassiveSkillNames(MasterObject.Get(2)!, 1, 1));
        Assert.Equal("weapon_passive_skill_empty", UIUtility.GetWeaponPassiveSkillNames(11));
        Assert.Equal("Lv.3 Seven\n", UIUtility.GetWeaponPassiveSkillNames(10, 3));
        // The array keeps one place per slot, with 0 for an unfilled one, so skill 7 stays at
        // index 1.
        Assert.Equal([0, 7, 0], UIUtility.GetWeaponPassiveSkills(10));
        // A weapon with no row differs from one with no skills: 99 gives null and an empty string,
        // while 11 gives the empty-skill text.
        Assert.Null(UIUtility.GetWeaponPassiveSkills(99));
        Assert.Equal("", UIUtility.GetWeaponPassiveSkillNames(99));
    }
}
