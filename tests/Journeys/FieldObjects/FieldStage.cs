namespace Velk.Tests.Journeys.FieldObjects;

/// <summary>
/// The texts of a small stage: two heroes against an officer and a squad of soldiers in a walled field, with a second
/// officer whose model was never built. The simulation and the client tables name the same asset ids.
/// </summary>
internal static class FieldStage
{
    public const int Quest = 6;
    public const int LocalPlayer = 7;
    public const int HeroAsset = 1;
    public const int SoldierAsset = 2;
    public const int OfficerAsset = 3;
    public const int MissingAsset = 4;

    public const string SimulationMaster = """
        {"assets":[{"id":1,"type":23},{"id":2,"type":6,"radius":0.4},{"id":3,"type":23,"radius":0.6},{"id":4,"type":23,"radius":0.6}],
         "characters":[
          {"id":100,"assetId":1,"element":10,"skillId":1,"specialAttackId":2,"levels":[{"level":1,"hp":800,"attack":40,"defense":10,"critical":10,"spCharge":20},{"level":50,"hp":6000,"attack":420,"defense":90,"critical":25,"spCharge":60}]},
          {"id":101,"assetId":1,"element":11,"skillId":1,"specialAttackId":2,"levels":[{"level":1,"hp":600,"attack":30,"defense":5,"critical":5,"spCharge":40},{"level":50,"hp":4500,"attack":380,"defense":60,"critical":20,"spCharge":80}]}],
         "weapons":[{"id":200,"category":1,"element":10,"attribute":10,"attack":20,"hitEffectId":1,"range":2}],
         "skills":[{"id":1,"kind":"damage","power":400,"radius":6,"effectId":11,"motionId":21},{"id":2,"kind":"damage","power":600,"radius":7,"effectId":12,"motionId":22}],
         "objects":[
          {"id":300,"assetId":2,"hp":3000,"attack":60,"speed":2.5,"range":1.2,"windupFrames":18,"recoverFrames":40,"hitEffectId":1},
          {"id":301,"assetId":3,"hp":5000,"attack":120,"defense":20,"speed":3,"range":1.8,"windupFrames":20,"recoverFrames":36,"shape":1,"size":2,"angle":1.6,"hitEffectId":1},
          {"id":302,"assetId":4,"hp":3000,"attack":80,"defense":10,"speed":3,"range":1.8,"windupFrames":24,"recoverFrames":40,"hitEffectId":1}],
         "hitEffects":[{"id":1}],
         "quests":[{"id":6,"battleType":6,"timeLimitSeconds":180,"officers":[301,302],"soldiers":[300],"gimmicks":[]}]}
        """;

    public const string Grounds =
        """{"width":60,"height":40,"walls":[[0,0,60,1],[0,39,60,1],[0,0,1,40],[59,0,1,40]]}""";

    public const string Stage = """
        {"stage":{"start":{"x":10,"y":20},
          "bosses":[{"type":3,"id":1,"index":0,"x":24,"y":20},{"type":3,"id":2,"index":1,"x":26,"y":25}],
          "soldiers":[{"index":0,"x":20,"y":17,"count":10}]}}
        """;

    public const string Server = """
        {"partyMode":0,"player":{"id":7,"characters":[
          {"playerId":7,"masterObjectId":100,"level":50,"masterPassiveSkillIds":[],"weapon":{"masterWeaponId":200}},
          {"playerId":7,"masterObjectId":101,"level":50,"masterPassiveSkillIds":[],"weapon":{"masterWeaponId":200}},null]},
         "stage":{"id":1}}
        """;

    /// <summary>The client's tables for the same ids: the heroes and the officer have models, the
    /// soldiers a figure archive, the second officer no model.</summary>
    public const string ClientAssets = """
        [{"id":1,"type":23,"assetName":"cha_1","referenceName":"cha_1","effectScale":1},
         {"id":2,"type":6,"assetName":"enm_soldier_fire","referenceName":"enm_soldier_fire","effectScale":1},
         {"id":3,"type":23,"assetName":"cha_3","referenceName":"cha_3","effectScale":1.5},
         {"id":4,"type":23,"assetName":"cha_9_unbuilt","referenceName":"cha_9_unbuilt","effectScale":1}]
        """;

    public const string SoldierFigure = "enm_soldier_fire";

    public const string WeaponAsset = "wpn_20001001";

    public const string ClientWeapons =
        """[{"id":200,"category":10,"element":10,"rarity":3,"assetName":"wpn_20001001","motifCategory":1}]""";

    /// <summary>The battle objects: the heroes, the soldier and the officers, by the simulation's object ids.</summary>
    public const string ClientObjects = """
        [{"id":100,"masterAssetId":1,"masterWeaponId":200,"masterCharacterSpecialAttackId":2},
         {"id":101,"masterAssetId":1,"masterWeaponId":200,"masterCharacterSpecialAttackId":2},
         {"id":300,"masterAssetId":2},{"id":301,"masterAssetId":3,"masterWeaponId":200},
         {"id":302,"masterAssetId":4,"masterWeaponId":200}]
        """;

    /// <summary>What the stage holds, as its asset list names it: ten soldiers and the two officers.</summary>
    public const string StageAssets =
        """{"objectIds":[{"id":300,"number":10},{"id":301,"number":1},{"id":302,"number":1}]}""";

    public static Velk.Service.Pellimor.BattleInfo Battle()
    {
        var info = new Velk.Service.Pellimor.BattleInfo();
        info.SetBattleServerData(Server);
        info.SetAssetInfo(StageAssets);
        info.masterQuestId = Quest;
        return info;
    }

    public const string ClientSpecialAttacks = """[{"id":2,"effectId":1200001}]""";

    public const string ClientQuests = """[{"id":6,"stageId":1,"battleType":6}]""";

    public const string ClientHitEffects = """[{"id":1,"display":1,"soundName":""}]""";
}
