/*
 * Pools items, weapons and humanoid models ahead of play, as coroutines that report their end
 * through an optional callback. The list steps for items and weapons start one routine per asset
 * with RunAssetRoutine and wait for it before taking the next. The model routines load a template
 * once, copy it as often as asked, hide each copy and hand it to the pool of its kind, giving up a
 * frame when TakeBudget refuses. Character, afterimage and strong enemy models share PoolHumanoids
 * and differ in the loader, component and pool they pass in.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    private static readonly string[] autoCollectItems = ["itm_410_501", "itm_410_511"];
    private static readonly string[] groundItems = ["itm_410_011", "itm_410_021", "itm_410_031"];

    /// <summary>Sets the item limits now; every dropped and auto-collected item leaves four for the background.</summary>
    public IEnumerator PoolItem(Action? endFunc)
    {
        var save = IsSaveMode();
        var collectLimit = save
            ? AssetInfoUtility.LIMIT_AUTO_COLLECT_ITEM_POOL_NUM_SAVE
            : AssetInfoUtility.LIMIT_AUTO_COLLECT_ITEM_POOL_NUM;
        var collectSetup = save
            ? AssetInfoUtility.SETUP_AUTO_COLLECT_ITEM_POOL_NUM_SAVE
            : AssetInfoUtility.SETUP_AUTO_COLLECT_ITEM_POOL_NUM;
        var collectBack = save
            ? AssetInfoUtility.BACK_AUTO_COLLECT_ITEM_POOL_NUM_SAVE
            : AssetInfoUtility.BACK_AUTO_COLLECT_ITEM_POOL_NUM;
        // Turned into a list before the first pause, so items added to dropItemList later are not
        // picked up. A dropped item that is also auto-collected would get two records.
        var names = dropItemList.Keys.Select(MasterAsset.GetAssetNameById).Concat(autoCollectItems).ToList();
        foreach (var name in names)
        foreach (var pause in PoolItemRecord(name, collectLimit, collectSetup, collectBack))
            yield return pause;
        // Read again because pooling the items above can take many frames, in which the mode may
        // have changed; the ground items follow the current one.
        save = IsSaveMode();
        var groundLimit = save
            ? AssetInfoUtility.LIMIT_GROUND_ITEM_POOL_NUM_SAVE
            : AssetInfoUtility.LIMIT_GROUND_ITEM_POOL_NUM;
        var groundSetup = save
            ? AssetInfoUtility.SETUP_GROUND_ITEM_POOL_NUM_SAVE
            : AssetInfoUtility.SETUP_GROUND_ITEM_POOL_NUM;
        var groundBack = save
            ? AssetInfoUtility.BACK_GROUND_ITEM_POOL_NUM_SAVE
            : AssetInfoUtility.BACK_GROUND_ITEM_POOL_NUM;
        foreach (var name in groundItems)
        foreach (var pause in PoolItemRecord(name, groundLimit, groundSetup, groundBack))
            yield return pause;
        endFunc?.Invoke();
    }

    private IEnumerable<object?> PoolItemRecord(string name, int limit, int setup, int back)
    {
        var record = new PoolInfo();
        // The argument order is the total, the number made now and the number left for the
        // background.
        record.SetInfo(name, limit, setup, back, "");
        foreach (var pause in RunAssetRoutine(done => PoolItemModel(record, done)))
            yield return pause;
    }

    public IEnumerator PoolWeapons(Action? endFunc)
    {
        // A copy, because the loop pauses across frames and weaponLists may change in between.
        foreach (var (id, count) in weaponLists.ToList())
        {
            // A weapon without an asset name is still passed on, with an empty name, and goes
            // through its passes like the others.
            var name = WeaponModel.GetWeaponAssetNameByWeaponId(id) ?? "";
            foreach (var pause in RunAssetRoutine(done => PoolWeaponModel(name, count, done)))
                yield return pause;
        }
        endFunc?.Invoke();
    }

    /// <summary>Makes weapon pairs; every pass counts against the budget, also when the weapon has no model.</summary>
    public IEnumerator PoolWeaponModel(string assetName, int poolNumber, Action? endFunc)
    {
        // With a count of zero or less no asset is loaded, but the callback still runs.
        if (poolNumber > 0)
        {
            WeaponModel.LoadWeaponAssets(assetName, out var rightTemplate, out var leftTemplate);
            for (var i = 0; i < poolNumber; i++)
            {
                if (!TakeBudget())
                    yield return null;
                var left = MakeWeapon(leftTemplate);
                // The right hand decides. With it the pair is retained, even if the left is null;
                // without it a left copy is destroyed, and if both are null there is nothing to
                // keep.
                if (MakeWeapon(rightTemplate) is { } right)
                    WeaponModelPool.GetInstance()?.Retain(assetName, right, left);
                else if (left is not null)
                    // A left hand without its right hand is never taken from the pool; it is not kept.
                    SceneObject.DestroyImmediate(left.SceneObject);
                CountPooled();
            }
        }
        endFunc?.Invoke();
    }

    /// <summary>
    /// Gives a hidden, initialised weapon, or null when there is no template or the copy fails, so
    /// the caller has a single case to test.
    /// </summary>
    private static WeaponModel? MakeWeapon(object? template)
    {
        if (template is null || BaseModel.InitAsset(template, null, null) is not { } copy)
            return null;
        var model = copy.AddComponent<WeaponModel>();
        model.Init();
        model.Disappear();
        return model;
    }

    /// <summary>Character models are not pooled before play; the step only reports its end.</summary>
    public IEnumerator PoolCharacters(Action? endFunc)
    {
        endFunc?.Invoke();
        // Makes the method an iterator, so the callback runs when the routine is first advanced
        // and not at the call.
        yield break;
    }

    /// <summary>
    /// The cast in the retain callback holds because the component added just above it is of that
    /// same type; the two must be changed together.
    /// </summary>
    public IEnumerator PoolCharacterModel(string assetName, int poolNumber, Action? endFunc) =>
        PoolHumanoids(
            assetName,
            poolNumber,
            HumanoidAsset.OfCharacter,
            copy => copy.AddComponent<CharacterModel>(),
            (model, parameter) => CharacterModelPool.GetInstance()?.Retain(assetName, (CharacterModel)model, parameter),
            endFunc
        );

    /// <summary>
    /// Uses the same character assets as PoolCharacterModel, but with the afterimage component and
    /// a separate pool.
    /// </summary>
    public IEnumerator PoolAfterimageModel(string assetName, int poolNumber, Action? endFunc) =>
        PoolHumanoids(
            assetName,
            poolNumber,
            HumanoidAsset.OfCharacter,
            copy => copy.AddComponent<CharacterAfterimageModel>(),
            (model, parameter) =>
                CharacterAfterimageModelPool
                    .GetInstance()
                    ?.Retain(assetName, (CharacterAfterimageModel)model, parameter),
            endFunc
        );

    public IEnumerator PoolStrongEnemyModel(string assetName, int poolNumber, Action? endFunc) =>
        PoolHumanoids(
            assetName,
            poolNumber,
            HumanoidAsset.OfStrongEnemy,
            copy => copy.AddComponent<StrongEnemyModel>(),
            (model, parameter) =>
                StrongEnemyModelPool.GetInstance()?.Retain(assetName, (StrongEnemyModel)model, parameter),
            endFunc
        );

    /// <summary>
    /// Shared body of the humanoid routines: load gives the template and its parameter, addModel
    /// attaches the component, and retain files the finished model. The callback runs on every path
    /// that reaches the end, also when nothing was made.
    /// </summary>
    private IEnumerator PoolHumanoids(
        string assetName,
        int poolNumber,
        Func<string, HumanoidAsset> load,
        Func<SceneObject, HumanModel> addModel,
        Action<HumanModel, CharacterModelParameter> retain,
        Action? endFunc
    )
    {
        // For a count of zero or less the default pair of nulls skips the loop without loading; a
        // loader that lacks either part has the same effect.
        var (template, parameter) = poolNumber > 0 ? load(assetName) : default;
        if (template is not null && parameter is not null)
            for (var i = 0; i < poolNumber; i++)
            {
                if (!TakeBudget())
                    yield return null;
                // A failed copy ends the loop for this asset, whereas PoolWeaponModel goes on with
                // its next pass.
                if (BaseModel.InitAsset(template, null, null) is not { } copy)
                    break;
                var model = addModel(copy);
                model.Init();
                model.CreateSpringBones(parameter, forHome: false);
                model.Disappear();
                // Retained last, so the pool receives a model that is initialised, has its spring
                // bones and is already hidden.
                retain(model, parameter);
                CountPooled();
            }
        endFunc?.Invoke();
    }

    /// <summary>Starts one per-asset routine of a list step and pauses until it has called back.</summary>
    private IEnumerable<object?> RunAssetRoutine(Func<Action, IEnumerator> make)
    {
        // Set by the callback handed to make. IsRunning is tested as well, so a routine that stops
        // without calling back does not block the list. As an iterator, this starts nothing until
        // the caller enumerates it.
        var done = false;
        var routine = StartPoolingRoutine(make(() => done = true));
        poolerChild2 = routine;
        while (!done && routine.IsRunning)
            yield return null;
    }
}
