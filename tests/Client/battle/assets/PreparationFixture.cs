using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.assets;

namespace Velk.Tests.Client.battle.assets;

/// <summary>
/// Delivered content with an asset-info bundle and two pooled effects, served on loopback; a loaded asset loader;
/// and the master rows of one armed player character, so a battle can be prepared from request to pools.
/// </summary>
public sealed class PreparationFixture : IDisposable
{
    public const string Effect = "eff_a_test";
    public const string StateEffect = "eff_a_state_test";
    public const int CharacterObject = 101;
    public const int CharacterAsset = 1001;
    public const int WeaponId = 5;
    public const string WeaponAsset = "wpn_fixture";

    /// <summary>The character's normal attack, as the asset info lists its effects.</summary>
    public const string Attack = "atk";
    public const string BossWithEffects = "bos_102_0098";
    public const string BossWithoutEffects = "bos_102_0099";

    /// <summary>The three effects of one normal attack, in the order the asset info lists them.</summary>
    public static readonly string[] AttackEntries = ["eff_a_n1", "eff_a_n2", "eff_a_n3"];

    private const string AssetInfo = """
        {"OtherEffects":[
          {"AssetName":"eff_a_test","LimitPoolNumber":3,"SetupPoolNumber":2,"BgLoadPoolNumber":1},
          {"AssetName":"eff_a_state_test","LimitPoolNumber":1,"SetupPoolNumber":0,"BgLoadPoolNumber":1}],
         "AttackEffects":[{"Key":"atk","Value":[
          {"AssetName":"eff_a_n1"},{"AssetName":"eff_a_n2"},{"AssetName":"eff_a_n3"}]}],
         "SkillEffects":[
          {"Key":"7","Value":[{"AssetName":"eff_skill_a"}]},
          {"Key":"","Value":[{"AssetName":"eff_skill_blank"}]},
          {"Key":"7","Value":[{"AssetName":"eff_skill_b"}]}]}
        """;

    private readonly List<IMasterWrapper> masters = [];

    public PreparationFixture()
    {
        Delivery.AddFile("assetinfo/assetinfo", "asset_info.json", AssetInfo);
        foreach (var name in AttackEntries.Append(Effect).Append(StateEffect))
        {
            Delivery.AddFile("effects/other", name + ".xml", $"""<Object name="{name}" />""");
            Delivery.AddFile("effects/other", name + "_param.json", """{ "Duration": 0.5 }""");
        }
        // One huge boss brings effects of its own; the other has none, and no bundle of them is delivered.
        Delivery.AddFile("effects/" + BossWithEffects, "eff_" + BossWithEffects + "_attack.xml", "<Object />");
        // The fixture's weapon has a model, so that the weapon pool holds what the battle asked for.
        File.WriteAllText(
            Delivery.Content("master", "Weapon.json"),
            $$"""[{"id": {{WeaponId}}, "category": 10, "assetName": "{{WeaponAsset}}", "element": 10, "rarity": 3}]"""
        );
        Delivery.Build();
        Delivery.StartLoader();
        Delivery.RunUntil(() => AssetLoader.allAssetsReady);
        AssetLoader.LoadAssets([AssetInfoUtility.ASSET_BUNDLE_NAME], AssetLoader.AssetType.Always, false, 0);
        Delivery.RunUntil(() => AssetLoader.allAssetsReady);
        AssetInfoMaster.SharedInstance().Init();
        Load<MasterAsset>(
            $$"""
            [{"id":{{CharacterAsset}},"type":23,"assetName":"chr_test","referenceName":"chr_test"},
             {"id":11,"type":4,"assetName":"gim_tower_1"},{"id":12,"type":4,"assetName":"gim_tower_2"},
             {"id":31,"type":102,"assetName":"{{BossWithEffects}}","referenceName":"{{BossWithEffects}}"},
             {"id":32,"type":102,"assetName":"{{BossWithoutEffects}}","referenceName":"{{BossWithoutEffects}}"}]
            """
        );
        Load<MasterWeapon>(
            $$"""[{"id":{{WeaponId}},"category":10,"assetName":"{{WeaponAsset}}","element":10,"rarity":3}]"""
        );
        Load<MasterObject>(
            $$"""[{"id":{{CharacterObject}},"masterAssetId":{{CharacterAsset}},"effectAssetName":"{{Attack}}"}]"""
        );
    }

    public DeliveryFixture Delivery { get; } = new();

    public World World => Delivery.World;

    /// <summary>A quest battle of the one character, armed with the fixture's weapon.</summary>
    public static BattleInfo Battle()
    {
        var info = new BattleInfo();
        info.SetBattleServerData(
            $$$"""
            {"player":{"characters":[{"masterObjectId":{{{CharacterObject}}},"luckLevel":1,
              "weapon":{"masterWeaponId":{{{WeaponId}}}}}]}}
            """
        );
        return info;
    }

    public BattleAssetManager Prepare(BattleInfo info)
    {
        var manager = BattleAssetManager.SharedInstance();
        manager.Preload(info, null);
        Delivery.RunUntil(manager.IsFinish);
        return manager;
    }

    private void Load<W>(string json)
        where W : IMasterWrapper, new()
    {
        var wrapper = new W();
        wrapper.SetData(wrapper.ReadTable("master_" + wrapper.TableName, json, null));
        masters.Add(wrapper);
    }

    public void Dispose()
    {
        BattleAssetManager.DestroyInstance();
        FieldObjectUIContainer.DestroyInstance();
        FTMeshPool.DestroyInstance();
        AssetInfoMaster.DestroyInstance();
        foreach (var wrapper in masters)
            wrapper.Destroy();
        Delivery.Dispose();
    }
}
