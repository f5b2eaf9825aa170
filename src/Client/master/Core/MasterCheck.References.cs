namespace Velk.Service.Pellimor.Master;

public static partial class MasterCheck
{
    private static void CheckReferences(List<string> problems)
    {
        CheckObjectReferences(problems);
        CheckWeaponReferences(problems);
        CheckUpgradeReferences(problems);
        CheckSkillBuffReferences(problems);
        CheckStoryAndGachaReferences(problems);
        CheckTextKeys(problems);
    }

    /// <summary>What the characters and enemies name: assets, weapons, skills, their evolutions.</summary>
    private static void CheckObjectReferences(List<string> problems)
    {
        var objects = MasterObject.Rows;
        References(problems, "Object", objects, "Asset", MasterAsset.Get, o => [("masterAssetId", o.masterAssetId)]);
        References(
            problems,
            "Object",
            objects,
            "Weapon",
            MasterWeapon.Get,
            o => [("masterWeaponId", o.masterWeaponId)]
        );
        References(
            problems,
            "Object",
            objects,
            "Object",
            MasterObject.Get,
            o =>
                [
                    ("evolveToMasterObjectId", o.evolveToMasterObjectId),
                    ("evolveOriginMasterObjectId", o.evolveOriginMasterObjectId),
                ]
        );
        References(
            problems,
            "Object",
            objects,
            "PassiveSkill",
            MasterPassiveSkill.Get,
            o =>
                [
                    ("masterPassiveSkillId1", o.masterPassiveSkillId1),
                    ("masterPassiveSkillId2", o.masterPassiveSkillId2),
                    ("masterPassiveSkillId3", o.masterPassiveSkillId3),
                ]
        );
        References(
            problems,
            "Object",
            objects,
            "CharacterActiveSkill",
            MasterCharacterActiveSkill.Get,
            o => [("masterCharacterActiveSkillId", o.masterCharacterActiveSkillId)]
        );
        References(
            problems,
            "Object",
            objects,
            "CharacterSpecialAttack",
            MasterCharacterSpecialAttack.Get,
            o => [("masterCharacterSpecialAttackId", o.masterCharacterSpecialAttackId)]
        );
        References(
            problems,
            "Object",
            objects,
            "CharacterChangeAttack",
            MasterCharacterChangeAttack.Get,
            o => [("masterCharacterChangeAttackId", o.masterCharacterChangeAttackId)]
        );
        References(
            problems,
            "Object",
            objects,
            "NecessaryExpTable",
            MasterNecessaryExpTable.Get,
            o => [("masterNecessaryExpTableId", o.masterNecessaryExpTableId)]
        );
        References(
            problems,
            "Object",
            objects,
            "CharacterRarity",
            MasterCharacterRarity.Get,
            o => o.type == (int)Object.Type.StrongEnemy ? [("rarity", o.rarity)] : []
        );
        for (var i = 0; i < objects.Count; i++)
            if (
                objects[i].type == (int)Object.Type.StrongEnemy
                && objects[i].masterWeaponId > 0
                && MasterCharacterEnhancement.Get(objects[i].id) is null
            )
                problems.Add(
                    "Object.json:"
                        + (i + 1)
                        + ": a playable character needs a CharacterEnhancement row of id "
                        + objects[i].id
                );
    }

    /// <summary>What the weapons name: skills, evolutions and awakenings, items and level tables.</summary>
    private static void CheckWeaponReferences(List<string> problems)
    {
        var weapons = MasterWeapon.Rows;
        References(
            problems,
            "Weapon",
            weapons,
            "PassiveSkill",
            MasterPassiveSkill.Get,
            w =>
                [
                    ("masterPassiveSkillId1", w.masterPassiveSkillId1),
                    ("masterPassiveSkillId2", w.masterPassiveSkillId2),
                    ("masterPassiveSkillId3", w.masterPassiveSkillId3),
                    ("awakeMasterPassiveSkillId", w.awakeMasterPassiveSkillId),
                ]
        );
        References(
            problems,
            "Weapon",
            weapons,
            "Weapon",
            MasterWeapon.Get,
            w =>
                [
                    ("evolveOriginMasterWeaponId", w.evolveOriginMasterWeaponId),
                    ("evolveToMasterWeaponId", w.evolveToMasterWeaponId),
                    ("awakeFromMasterWeaponId", w.awakeFromMasterWeaponId),
                ]
        );
        References(
            problems,
            "Weapon",
            weapons,
            "Item",
            MasterItem.Get,
            w =>
                [
                    ("evolveMasterItemId1", w.evolveMasterItemId1),
                    ("evolveMasterItemId2", w.evolveMasterItemId2),
                    ("evolveMasterItemId3", w.evolveMasterItemId3),
                    ("awakeMasterItemId1", w.awakeMasterItemId1),
                    ("awakeMasterItemId2", w.awakeMasterItemId2),
                    ("awakeMasterItemId3", w.awakeMasterItemId3),
                ]
        );
        References(
            problems,
            "Weapon",
            weapons,
            "NecessaryExpTable",
            MasterNecessaryExpTable.Get,
            w => [("masterNecessaryExpTableId", w.masterNecessaryExpTableId)]
        );
    }

    /// <summary>What the character upgrades name: their items and the character they raise.</summary>
    private static void CheckUpgradeReferences(List<string> problems)
    {
        References(
            problems,
            "CharacterEnhancement",
            MasterCharacterEnhancement.Rows,
            "Item",
            MasterItem.Get,
            e =>
                [
                    ("awakeMasterItemId1", e.awakeMasterItemId1),
                    ("awakeMasterItemId2", e.awakeMasterItemId2),
                    ("awakeMasterItemId3", e.awakeMasterItemId3),
                    ("evolveMasterItemId1", e.evolveMasterItemId1),
                    ("evolveMasterItemId2", e.evolveMasterItemId2),
                    ("evolveMasterItemId3", e.evolveMasterItemId3),
                    ("passiveSkillMasterItemId1", e.passiveSkillMasterItemId1),
                    ("passiveSkillMasterItemId2", e.passiveSkillMasterItemId2),
                    ("passiveSkillMasterItemId3", e.passiveSkillMasterItemId3),
                ]
        );
        References(
            problems,
            "CharacterEnhancement",
            MasterCharacterEnhancement.Rows,
            "Object",
            MasterObject.Get,
            e => [("id", e.id)]
        );
    }

    /// <summary>The buff that each passive skill, special attack and change attack casts.</summary>
    private static void CheckSkillBuffReferences(List<string> problems)
    {
        References(
            problems,
            "PassiveSkill",
            MasterPassiveSkill.Rows,
            "Buff",
            MasterBuff.Get,
            s => [("masterBuffId", s.masterBuffId)]
        );
        References(
            problems,
            "CharacterSpecialAttack",
            MasterCharacterSpecialAttack.Rows,
            "Buff",
            MasterBuff.Get,
            s => [("masterBuffId", s.masterBuffId)]
        );
        References(
            problems,
            "CharacterChangeAttack",
            MasterCharacterChangeAttack.Rows,
            "Buff",
            MasterBuff.Get,
            s => [("masterBuffId", s.masterBuffId)]
        );
    }

    /// <summary>What story episodes and chapters, and the summons, name.</summary>
    private static void CheckStoryAndGachaReferences(List<string> problems)
    {
        References(
            problems,
            "StoryEpisode",
            MasterStoryEpisode.Rows,
            "Quest",
            MasterQuest.Get,
            e => [("masterQuestId", e.masterQuestId)]
        );
        References(
            problems,
            "StoryEpisode",
            MasterStoryEpisode.Rows,
            "StoryChapter",
            MasterStoryChapter.Get,
            e => [("masterStoryChapterId", e.masterStoryChapterId)]
        );
        References(
            problems,
            "StoryChapter",
            MasterStoryChapter.Rows,
            "StoryPart",
            MasterStoryPart.Get,
            c => [("masterStoryPartId", c.masterStoryPartId)]
        );
        References(
            problems,
            "GachaItem",
            MasterGachaItem.Rows,
            "Gacha",
            MasterGacha.Get,
            g => [("masterGachaId", g.masterGachaId)]
        );
        References(
            problems,
            "GachaItem",
            MasterGachaItem.Rows,
            "Object",
            MasterObject.Get,
            g => [("masterObjectId", g.masterObjectId)]
        );
        References(
            problems,
            "GachaItem",
            MasterGachaItem.Rows,
            "Weapon",
            MasterWeapon.Get,
            g => [("masterWeaponId", g.masterWeaponId)]
        );
        References(
            problems,
            "GachaSpec",
            MasterGachaSpec.Rows,
            "Gacha",
            MasterGacha.Get,
            g => [("masterGachaId", g.masterGachaId)]
        );
    }

    /// <summary>The text keys of names and descriptions: each must be in the text table.</summary>
    private static void CheckTextKeys(List<string> problems)
    {
        TextKeys(
            problems,
            "Object",
            MasterObject.Rows,
            o => o.type == (int)Object.Type.StrongEnemy ? [("name", o.name), ("description", o.description)] : []
        );
        TextKeys(problems, "Weapon", MasterWeapon.Rows, w => [("name", w.name), ("description", w.description)]);
        TextKeys(
            problems,
            "PassiveSkill",
            MasterPassiveSkill.Rows,
            s => [("name", s.name), ("description", s.description)]
        );
        TextKeys(
            problems,
            "CharacterActiveSkill",
            MasterCharacterActiveSkill.Rows,
            s => [("name", s.name), ("description", s.description)]
        );
        TextKeys(
            problems,
            "CharacterSpecialAttack",
            MasterCharacterSpecialAttack.Rows,
            s => [("name", s.name), ("description", s.description)]
        );
        TextKeys(
            problems,
            "CharacterChangeAttack",
            MasterCharacterChangeAttack.Rows,
            s => [("name", s.name), ("description", s.description)]
        );
        TextKeys(problems, "Item", MasterItem.Rows, i => [("name", i.name), ("description", i.description)]);
        TextKeys(problems, "StoryEpisode", MasterStoryEpisode.Rows, e => [("episodeTitle", e.episodeTitle)]);
        TextKeys(
            problems,
            "WorldTips",
            MasterWorldTips.Rows,
            t => [("title", t.title), ("description", t.description)]
        );
    }

    // An id of 0 or less means "none" everywhere in the tables.
    private static void References<E, T>(
        List<string> problems,
        string table,
        IReadOnlyList<E> rows,
        string target,
        Func<int, T?> find,
        Func<E, (string field, int id)[]> references
    )
        where T : class
    {
        for (var i = 0; i < rows.Count; i++)
            foreach (var (field, id) in references(rows[i]))
                if (id > 0 && find(id) is null)
                    problems.Add(table + ".json:" + (i + 1) + ": " + field + " " + id + " is not in " + target);
    }

    private static void TextKeys<E>(
        List<string> problems,
        string table,
        IReadOnlyList<E> rows,
        Func<E, (string field, string key)[]> keys
    )
    {
        for (var i = 0; i < rows.Count; i++)
            foreach (var (field, key) in keys(rows[i]))
            {
                if (string.IsNullOrEmpty(key))
                    continue;
                var text = MasterWrapperBase<Text, Text.Element, string>.Get(key);
                if (text is null)
                    problems.Add(
                        table + ".json:" + (i + 1) + ": " + field + " names the text \"" + key + "\", which is missing"
                    );
                else if (
                    string.IsNullOrEmpty(text.japanese)
                    || string.IsNullOrEmpty(text.english)
                    || string.IsNullOrEmpty(text.chinese)
                )
                    problems.Add(table + ".json:" + (i + 1) + ": the text \"" + key + "\" lacks a language");
            }
    }
}
