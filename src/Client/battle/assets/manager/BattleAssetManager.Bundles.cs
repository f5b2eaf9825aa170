/*
 * Works out which asset bundles a battle needs and starts loading them, one group at a time:
 * common effects, characters and weapons, special attacks and other models, performances, sounds,
 * the stage and the UI. Most loading methods build a list from the battle's data and the player's
 * sound settings, then pass it to Request, which also reports whether anything must be downloaded.
 * The methods that take a list only fill it and request nothing. The id lists and battleInfo are
 * only read here, so they must be filled before these methods run, or their bundles are left out.
 */
using System.Globalization;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    private const string TutorialEpisode2Parameter = "tutorial_episode_002";
    private const string ExtraCharacter = "wek_001_001";
    private const string EnsembleMusic = "bgm_battle_brisal_ens_900";

    private static readonly string[] episode2Characters = ["cha_101_001", "cha_103_058", "cha_500_001"];
    private static readonly string[] episode2Weapons = ["lsw_003", "dsw_001"];

    /// <summary>True as soon as one bundle of the list is not in the device's bundle cache.</summary>
    public static bool ContainsDownloadBundle(IEnumerable<string> bundles)
    {
        // Stops at the first bundle that needs a download; an empty list gives false.
        foreach (var bundle in bundles)
            if (ContainsDownloadBundle(bundle))
                return true;
        return false;
    }

    /// <summary>A bundle the delivery does not list is never fetched, so it needs no download either.</summary>
    public static bool ContainsDownloadBundle(string bundle)
    {
        // Both the delivery list and the cache are asked with the resolved name, not with the name
        // the caller passed in.
        var name = AssetLoader.ResolveArchiveType(bundle);
        return Listed(name) && !AssetLoader.IsAssetBundleCached(name);
    }

    /// <summary>
    /// Without a loader instance the comparison with true yields false, so every bundle then counts
    /// as unlisted.
    /// </summary>
    private static bool Listed(string bundle) => AssetLoader.Instance?.ExistThisAssetBundle(bundle) == true;

    /// <summary>
    /// The cache is checked before the load starts, so the answer describes what was missing
    /// beforehand; asked afterwards, a bundle that had already arrived would no longer count. The
    /// load is started whatever the answer is.
    /// </summary>
    private bool Request(List<string> bundles, int span)
    {
        var needed = ContainsDownloadBundle(bundles);
        AssetLoader.LoadAssets(bundles, AssetLoader.AssetType.Battle, false, span);
        return needed;
    }

    /// <summary>
    /// Keeps the order of first appearance. The search is linear and sees only exact matches, so
    /// two spellings of one bundle would both stay.
    /// </summary>
    private static void AddOnce(List<string> list, string name)
    {
        if (!list.Contains(name))
            list.Add(name);
    }

    /// <summary>
    /// Leaves out a bundle the delivery does not hold, for assets that may have none. It does not
    /// look for duplicates; AddListedOnce does both.
    /// </summary>
    private static void AddListed(List<string> list, string name)
    {
        if (Listed(name))
            list.Add(name);
    }

    private static void AddListedOnce(List<string> list, string name)
    {
        if (Listed(name))
            AddOnce(list, name);
    }

    /// <summary>
    /// False while there is no battleInfo.
    /// </summary>
    private bool IsTutorial => battleInfo?.IsTutorialBattle() == true;

    public bool LoadCommonBattleAssetBundle()
    {
        // A copy, so that the additions below do not grow the shared list of common bundles with
        // each call.
        var list = new List<string>(battleCommonAssetBundles);
        list.AddRange(battleItemAssetBundles);
        // Several effects can lead to the same bundle, hence the check before adding.
        foreach (var effect in attackEffectList.Keys)
            AddOnce(list, EffectUtility.GetEffectAssetBundlePath(effect));
        return Request(list, cachingSpan);
    }

    public bool LoadEarlyPoolObjectAssetBundle()
    {
        var list = new List<string>();
        LoadCharacterAndWeaponAssetBundle(list);
        return Request(list, cachingSpan);
    }

    public void LoadCharacterAndWeaponAssetBundle(List<string> list)
    {
        // The dictionaries are keyed by id, so an id that occurs many times in the battle adds its
        // model's bundle once.
        foreach (var id in hasWeaponCharacterList.Keys)
            list.Add(CharacterModel.GetAssetBundlePath(MasterAsset.GetAssetNameById(id)));
        foreach (var id in noWeaponCharacterList.Keys)
        {
            var name = MasterAsset.GetAssetNameById(id);
            list.Add(StrongEnemyModel.GetStrongEnemyAssetBundlePath(name));
            // The effect table is keyed by the first two parts of the model name: a_b_c is looked
            // up as a_b. A name without an underscore gives one part and is skipped, and a missing
            // table means no effect bundle. The bundle path itself is still made from the whole
            // name.
            var parts = name.Split('_');
            if (parts.Length >= 2 && Info.strongEnemyEffects?.ContainsKey(parts[0] + "_" + parts[1]) == true)
                list.Add(EffectUtility.GetStrongEnemyEffectAssetBundlePath(name));
        }
        foreach (var id in weaponLists.Keys)
            list.Add(WeaponModel.GetAssetBundlePath(WeaponModel.GetWeaponAssetNameByWeaponId(id) ?? ""));
    }

    public bool LoadNeedPoolObjectAssetBundle()
    {
        var list = new List<string>();
        LoadSpecialAttackAssetBundle(list);
        LoadOtherModelAssetBundle(list);
        return Request(list, cachingSpan);
    }

    public void LoadSpecialAttackAssetBundle(List<string> list)
    {
        // Read once for the whole loop. With sound effects off, the attack's visual bundle is
        // still added and only its sound is left out.
        var allowSe = Settings.SharedInstance().AllowedSE();
        foreach (var id in specialAttackEffectList.Keys)
        {
            list.Add(EffectUtility.GetAssetBundlePath(EffectUtility.GetSpecialAssetName(id), ""));
            if (allowSe)
                AddListed(list, SoundUtility.GetAssetBundleName(SoundUtility.GetSpAttackAssetNameByEffectId(id)));
        }
        // For enemies only the visual effect is added, with no sound bundle beside it.
        foreach (var id in enemySpAttackEffectList.Keys)
            list.Add(EffectUtility.GetAssetBundlePath(EffectUtility.GetSpecialAssetName(id), ""));
        // Skill effects are checked against the whole list, so a bundle already added for a
        // special attack above is not added again.
        foreach (var id in skillEffectList.Keys)
            AddOnce(list, EffectUtility.GetAssetBundlePath(EffectUtility.GetSkillAssetName(id), ""));
    }

    public void LoadOtherModelAssetBundle(List<string> list)
    {
        if (hugeBossInfo is { } boss)
        {
            // The model is found by the asset name, while the effects and sounds below use the
            // reference name of the same id; the two are not interchangeable.
            list.Add(HugeBossModel.GetAssetBundlePath(MasterAsset.GetAssetNameById(boss.assetId)));
            var reference = MasterAsset.GetReferenceNameById(boss.assetId);
            // Not every boss has effects of its own: ask only for a bundle the delivery holds.
            AddListed(list, EffectUtility.GetBossEffectAssetBundlePath(reference));
            if (Settings.SharedInstance().AllowedSE())
                AddListed(list, SoundUtility.GetAssetBundleName("se_battle_" + reference));
            // The rider has a model bundle of its own, added only when the lookup finds a rider
            // for this boss.
            if (HugeBossRiderModel.TryGetRiderAssetName(boss.assetId, out var rider))
                list.Add(HugeBossRiderModel.GetAssetBundlePath(rider));
        }
        foreach (var id in hasEffectGimmickList.Keys)
        {
            var name = MasterAsset.GetAssetNameById(id);
            list.Add(BuildingBundle(name));
            // A turret's or an artillery's shots are bullets, which all come from the bullets' own bundle.
            if (Info.gimmickEffects?.GetValueOrDefault(AssetInfoMaster.GetGimmickKeyByModelName(name)) is { } effects)
            {
                // The two tests are independent: a gimmick with one bullet and one other effect
                // needs both bundles. AddOnce keeps gimmicks that share a bundle from repeating
                // it.
                if (effects.Any(e => !e.IsBullet))
                    AddOnce(list, EffectUtility.GetGimmickEffectAssetBundlePath(name));
                if (effects.Any(e => e.IsBullet))
                    AddOnce(list, BulletModel.ASSET_BUNDLE_PATH);
            }
        }
        // These have no effects to look up, so the building bundle is enough.
        foreach (var id in noEffectGimmickList.Concat(itemBoxObjectList))
            list.Add(BuildingBundle(MasterAsset.GetAssetNameById(id)));
    }

    private static string BuildingBundle(string name) => BuildingModel.GetAssetBundlePath(name);

    private static string PerformanceBundle(string name) => BattlePerformance.GetBundleName(name);

    /// <summary>
    /// Compares the episode's id with the one configured under the master parameter; a battle
    /// without a story episode gives false.
    /// </summary>
    private bool IsTutorialEpisode2() =>
        battleInfo?.masterStoryEpisode is { } episode
        && episode.id == MasterParameter.GetValue(TutorialEpisode2Parameter, 0);

    public bool LoadPerformanceAssetBundle()
    {
        var list = new List<string>();
        // This episode has a fixed set of its own, so the choice by battle type below is skipped.
        // Its request passes a span of 0 instead of cachingSpan.
        if (IsTutorialEpisode2())
        {
            LoadEp2AssetBundle(list);
            return Request(list, 0);
        }
        LoadPerformanceAssetBundle(list);
        return Request(list, cachingSpan);
    }

    public void LoadEp2AssetBundle(List<string> list)
    {
        list.Add(PerformanceBundle("opening_bird"));
        list.Add(PerformanceBundle("opening_win"));
        // Only the sounds are checked against the delivery list; the performances, characters and
        // weapons of this episode are added without a check.
        if (Settings.SharedInstance().AllowedSE())
        {
            AddListed(list, SoundUtility.GetAssetBundleNameOfPerformance("opening_bird"));
            AddListed(list, SoundUtility.GetAssetBundleNameOfPerformance("opening_win"));
        }
        foreach (var character in episode2Characters)
            list.Add(CharacterModel.GetAssetBundlePath(character));
        foreach (var weapon in episode2Weapons)
            list.Add(WeaponModel.GetAssetBundlePath(weapon));
        list.Add(PerformanceBundle("motion"));
    }

    public void LoadPerformanceAssetBundle(List<string> list)
    {
        if (battleInfo is null)
            return;
        var allowSe = Settings.SharedInstance().AllowedSE();
        // Both conditions must hold: a battle of this type without boss data goes on to the normal
        // performances. With boss data the method returns early, so the normal win and entrance,
        // the soldiers and the extra character are not added.
        if (battleInfo.battleType == BattleInfo.QuestBattleType.DestroyHugeBoss && hugeBossInfo is not null)
        {
            var type = hugeBossInfo.assetType;
            AddListed(list, BattlePerformance.GetBundleNameOfAppearHugeBoss(type));
            if (allowSe)
                AddListed(
                    list,
                    SoundUtility.GetAssetBundleNameOfPerformance(BattlePerformance.GetBaseNameOfAppearHugeBoss(type))
                );
            AddListed(list, BattlePerformance.GetBundleNameOfWinToHugeBoss(type));
            if (allowSe)
                AddListed(
                    list,
                    SoundUtility.GetAssetBundleNameOfPerformance(BattlePerformance.GetBaseNameOfWinToHugeBoss(type))
                );
            return;
        }
        // The first matching mode decides, so a multiplayer battle never reaches the party or
        // defence tests. A party battle with 2 characters gets win_multi_normal, with 1 it gets
        // win_normal. A battle that matches no mode keeps win_normal.
        var win = "win_normal";
        if (battleInfo.IsMultiPlayerMode())
            win = "win_multi_normal";
        else if (battleInfo.IsPartyBattleMode())
            win = battleInfo.GetPartyCharacterNum() >= 2 ? "win_multi_normal" : "win_normal";
        else if (battleInfo.IsDefenseBattle())
            win = "win_defence_normal";
        AddListed(list, PerformanceBundle(win));
        AddListed(list, PerformanceBundle("appear_normal"));
        if (allowSe)
        {
            // The win sound is the same whichever win performance was chosen above.
            AddListed(list, SoundUtility.GetAssetBundleNameOfWin());
            AddListed(list, SoundUtility.GetAssetBundleNameOfAppearNormalBoss());
        }
        foreach (var id in soldierList)
            AddListed(list, CharacterModel.GetAssetBundlePath(MasterAsset.GetReferenceNameById(id)));
        // The list may already hold this bundle through a soldier with the same model, so it is
        // looked for before being added.
        if (!IsTutorial)
        {
            var extra = CharacterModel.GetAssetBundlePath(ExtraCharacter);
            if (!list.Contains(extra))
                AddListed(list, extra);
        }
    }

    public bool LoadSoundAssetBundle()
    {
        var settings = Settings.SharedInstance();
        // With sound off nothing is requested and no download is reported. Otherwise effects,
        // music and voices are each added by their own setting.
        if (settings.IsSoundOff())
            return false;
        var list = new List<string>();
        if (settings.AllowedSE())
        {
            list.Add("sounds/se/battle.pack3d");
            // A foe with cries of its own ships them in its own bundle; soldiers and most officers sound through the
            // shared battle sounds, and have none.
            foreach (var id in noWeaponCharacterList.Keys.Concat(soldierList))
                AddListedOnce(list, SoundUtility.GetAssetBundleNameOfEnemySE(MasterAsset.GetReferenceNameById(id)));
            foreach (var name in quadrelSeList)
                AddOnce(list, SoundUtility.GetAssetBundleNameOfAttackSE(name));
        }
        // A track that counts as a local resource is left out, as is an empty name. The boss track
        // is added only if it differs from the normal one, so a battle using one track for both
        // lists it once. The ensemble track is added whatever the battle's tracks are.
        if (settings.AllowedBGM())
        {
            list.Add("sounds/me/battle.pack3d");
            var normal = battleInfo?.normalBGM ?? "";
            var boss = battleInfo?.bossBGM ?? "";
            if (normal.Length > 0 && !SoundUtility.IsLocalResourceBGMAssetName(normal))
                list.Add(SoundUtility.GetAssetBundleNameOfBGM(normal));
            if (boss != normal && boss.Length > 0 && !SoundUtility.IsLocalResourceBGMAssetName(boss))
                list.Add(SoundUtility.GetAssetBundleNameOfBGM(boss));
            list.Add(SoundUtility.GetAssetBundleNameOfBGM(EnsembleMusic));
        }
        if (settings.AllowedVoice())
        {
            list.Add("sounds/voice/battle.pack3d");
            // The pattern also rejects a null name, so an episode without a voice asset adds
            // nothing.
            if (battleInfo?.masterStoryEpisode is { voiceAssetName.Length: > 0 } episode)
                list.Add(SoundUtility.GetAssetBundleNameOfWarVoice(episode.voiceAssetName));
            // A character gets a voice bundle only if its reference name is in one of the two
            // voice tables; being in both still adds it once.
            foreach (var id in hasWeaponCharacterList.Keys)
            {
                var reference = MasterAsset.GetReferenceNameById(id);
                if (
                    Info.playVoiceList?.ContainsKey(reference) == true
                    || Info.playGeneralCharacterVoiceList?.ContainsKey(reference) == true
                )
                    list.Add(SoundUtility.GetAssetBundleNameOfCharaBattleVoice(reference));
            }
            foreach (var id in noWeaponCharacterList.Keys.Concat(soldierList))
                AddListedOnce(list, SoundUtility.GetAssetBundleNameOfEnemyVoice(MasterAsset.GetReferenceNameById(id)));
            if (
                IsTutorial
                && battleInfo?.masterStoryEpisode is { } tutorial
                && battleTutorialVoiceAssetBundles.TryGetValue(tutorial.id, out var voice)
            )
                // The war cries of the tutorial's crowds, once published; the built-in cries stand in till then.
                AddListed(list, voice);
        }
        return Request(list, 0);
    }

    public bool LoadStageAssetBundle()
    {
        // The time zone is part of the bundle name, so it is formatted independently of the
        // device's culture: zone 2 gives a name ending in _2, and a missing battleInfo counts as
        // zone 0.
        var timeZone = (battleInfo?.stageTimeZone ?? 0).ToString(CultureInfo.InvariantCulture);
        var name = Stage.GetPerformanceStageName(battleInfo?.assetInfo?.mapName) + "_" + timeZone;
        var bundle = Stage.GetAssetBundlePath(name, true);
        // An unlisted stage is logged with its stage and quest ids and not requested. The false
        // returned here is the same value as for a stage already cached, so a caller cannot tell
        // the two apart by it.
        if (!Listed(bundle))
        {
            Debug.LogError(
                "Not found performance stage asset : "
                    + bundle
                    + " stage id : "
                    + (battleInfo?.GetStageId() ?? 0)
                    + " quest id : "
                    + (battleInfo?.GetQuestId() ?? 0)
            );
            return false;
        }
        var needed = ContainsDownloadBundle(bundle);
        AssetLoader.LoadAsset(bundle, null, AssetLoader.AssetType.Battle, 0);
        return needed;
    }

    public bool LoadUIAssetBundle()
    {
        // The story's bundles are only checked here and never join the list requested below, so
        // their result is kept apart until the end. The loops do not stop at the first missing
        // bundle, so GetStoryboardResource is called for each of the three story pieces that
        // exists.
        var storyNeedsDownload = false;
        if (battleInfo?.GetStoryCollection() is { } collection)
            foreach (
                var type in new[]
                {
                    StoryCommands.DialogueType.InBattleStart,
                    StoryCommands.DialogueType.InBattlePerformance,
                    StoryCommands.DialogueType.InBattleEnd,
                }
            )
                if (collection.GetStoryPiece(type) is { } piece)
                    foreach (
                        var resource in StoryboardUtility.GetStoryboardResource(
                            piece,
                            true,
                            AssetLoader.AssetType.Battle
                        )
                    )
                        if (resource.assetBundleName.Length > 0 && ContainsDownloadBundle(resource.assetBundleName))
                            storyNeedsDownload = true;
        var list = new List<string>();
        // A missing player or character array counts as an empty party, and empty slots or
        // characters without a master row are skipped. The button and icon use the normal texture
        // name, the cut-in the evolved one.
        foreach (var character in battleInfo?.serverData?.player?.characters ?? [])
        {
            if (character is null || MasterObject.Get(character.masterObjectId) is not { } row)
                continue;
            AddOnce(list, UIUtility.GetUICharacterButtonAssetBundlePath(row.TextureAssetName));
            AddOnce(list, UIUtility.GetUICharacterIconAssetBundlePath(row.TextureAssetName));
            AddOnce(list, UIUtility.GetUICharacterCutinAssetBundlePath(row.EvolvedTextureAssetName));
        }
        // The speakers of short lines are chosen by quest and by the ids on both sides. They come
        // back as asset ids, so their icons are named after the asset rather than the texture, and
        // an icon the party already added is not repeated.
        if (battleInfo is not null)
            foreach (
                var id in MasterCharacterMiniSerif.GetPreLoadResources(
                    battleInfo.GetQuestId(),
                    playerCharacterAssetIds,
                    enemyAssetIds
                )
            )
                AddOnce(list, UIUtility.GetUICharacterIconAssetBundlePath(MasterAsset.GetAssetNameById(id)));
        // A boss's entrance shows its portrait only where one is published; without it the entrance plays without.
        if (battleInfo?.assetInfo is { performanceBossAssetId: > 0 } assets)
            AddListedOnce(
                list,
                UIUtility.GetUICharacterCutinAssetBundlePath(
                    MasterAsset.GetAssetNameById(assets.performanceBossAssetId)
                )
            );
        // The one defended and the companions are drawn from their pictures' names, as the party is; asked for by
        // their model's name, the defended one's portrait was never fetched.
        if (battleInfo?.IsDefenseBattle() == true && battleInfo.defenseTargets.Count > 0)
        {
            // Only the first target gets a button picture. The count test above protects this
            // index and sends a defence battle without targets on to the companion test.
            if (MasterObject.Get(battleInfo.defenseTargets[0].masterObjectId) is { } defended)
                AddOnce(list, UIUtility.GetUICharacterButtonAssetBundlePath(defended.TextureAssetName));
        }
        else if (battleInfo?.IsAccompanyBattleMode() == true)
            foreach (var companion in battleInfo.companions)
                if (MasterObject.Get(companion.masterObjectId) is { } row)
                    AddOnce(list, UIUtility.GetUICharacterIconAssetBundlePath(row.TextureAssetName));
        // Computed before the load, and outside the final or, so the list is checked and requested
        // even when the story already needs a download.
        var needed = ContainsDownloadBundle(list);
        AssetLoader.LoadAssets(list, AssetLoader.AssetType.Battle, false, cachingSpan);
        return storyNeedsDownload || needed;
    }
}
