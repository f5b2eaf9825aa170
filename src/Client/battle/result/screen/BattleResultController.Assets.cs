using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Service.Pellimor.Sound;
using WeaponPart = Velk.Service.Pellimor.Master.Weapon.Part;

namespace Velk.Service.Pellimor;

public sealed partial class BattleResultController
{
    public const string ResultMusic = "bgm_battle_brisal_result_900";
    public const string GuildResultMusic = "bgm_battle_brisal_result_guild";

    /// <summary>
    /// Loads the reward images, the models of new weapons and the result music while the first pages play, and
    /// starts the music once everything asked for is there; the pages never wait for it.
    /// </summary>
    public IEnumerator PreloadAssets()
    {
        var (itemIcons, weaponModels, weaponImages) = RewardBundles(resultData?.result?.treasures ?? []);
        var music = battleInfo?.IsGuildBattle() == true ? GuildResultMusic : ResultMusic;
        // Most items are drawn with the game's own icons, and only a few also ship a bundle to stand in for them.
        AssetLoader.LoadOptionalAssets(itemIcons, AssetLoader.AssetType.None);
        AssetLoader.LoadAssets(weaponModels, AssetLoader.AssetType.None, false, 0);
        // Weapons, too, are drawn with the game's own icons; their image bundles are asked for only once published.
        AssetLoader.LoadOptionalAssets(weaponImages, AssetLoader.AssetType.None);
        AssetLoader.LoadAssets([SoundUtility.GetAssetBundleName(music)], AssetLoader.AssetType.None, false, 0);
        while (!AssetLoader.allAssetsReady)
            yield return null;
        PellimorSoundEngine.Current?.Play(music, true, 0.5f);
    }

    /// <summary>Bundle paths of the reward art, each weapon and item once; weapon parts have no art of their own.</summary>
    public static (List<string> itemIcons, List<string> weaponModels, List<string> weaponImages) RewardBundles(
        IEnumerable<BattleFinishRecords.Treasure> treasures
    )
    {
        var seenWeapons = new HashSet<int>();
        var seenItems = new HashSet<int>();
        var icons = new List<string>();
        var models = new List<string>();
        var images = new List<string>();
        foreach (var treasure in treasures)
        {
            if (treasure.masterWeaponId != 0)
            {
                if (!seenWeapons.Add(treasure.masterWeaponId))
                    continue;
                if (MasterWeapon.Get(treasure.masterWeaponId) is not { } weapon || weapon.part == (int)WeaponPart.Part)
                    continue;
                images.Add(UIUtility.GetUIWeaponAssetBundlePath(weapon.assetName));
                if (treasure.isNew)
                    models.Add(WeaponModel.GetAssetBundlePath(weapon.assetName));
            }
            else if (treasure.masterItemId != 0 && seenItems.Add(treasure.masterItemId))
            {
                if (MasterItem.Get(treasure.masterItemId) is { } item)
                    icons.Add(UIUtility.GetUIItemAssetBundlePath(item.icon.ToLowerInvariant()));
            }
        }
        return (icons, models, images);
    }
}
