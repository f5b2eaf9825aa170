/*
 * Pools the battle's effects ahead of play, as coroutine steps that take an optional end callback.
 * A step turns master data entries into PoolInfo records, each paired with a flag that picks
 * bullet or effect pooling, and PoolRecords works through them one by one. Steps whose amounts
 * were counted from the battle go through PoolCounted, while common, state and huge boss effects
 * use the entry's own LimitPoolNumber. The counted lists must be filled before a step starts.
 */
using System.Collections;
using System.Globalization;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    private static AssetInfoMaster Info => AssetInfoMaster.SharedInstance();

    public IEnumerator PoolCommonEffect(Action? endFunc)
    {
        // The whole list is planned before anything is pooled, so a change of save mode during the
        // pauses below does not reach these records.
        var records = new List<(PoolInfo, bool)>();
        foreach (var entry in Info.otherEffects ?? [])
            records.Add(Plan(entry, entry.LimitPoolNumber));
        // A missing battleInfo compares as "not true", so the state effects are planned then as
        // well; a tutorial battle alone leaves them out.
        if (battleInfo?.IsTutorialBattle() != true)
            foreach (var entry in Info.stateEffects ?? [])
                records.Add(Plan(entry, entry.LimitPoolNumber));
        foreach (var pause in PoolRecords(records))
            yield return pause;
        endFunc?.Invoke();
    }

    public IEnumerator PoolNormalAttackEffect(Action? endFunc)
    {
        // When energy saving is allowed nothing is pooled here, yet endFunc still runs, so a
        // caller waiting for it can go on.
        if (!Settings.SharedInstance().AllowedEnegySave())
            foreach (var (name, count) in attackEffectList)
            {
                var element = EffectUtility.GetElementPrefixByAssetName(name);
                // Names are pooled one after another. The per-name routine takes no end callback,
                // so IsRunning is the one sign that it is over.
                var perName = StartRoutine(PoolNormalAttackEffect(name, count, element));
                while (perName.IsRunning)
                    yield return null;
            }
        endFunc?.Invoke();
    }

    /// <summary>The first two entries of an attack get one extra instance, made later in the background.</summary>
    public IEnumerator PoolNormalAttackEffect(string effectAssetName, int count, string element)
    {
        // The cap is applied before the extra instance is added, so the total handed to SetInfo
        // can be one above the cap.
        count = Math.Min(count, AssetInfoUtility.LIMIT_NORMAL_ATTACK_EFFECT_POOL_NUM);
        // An unknown name ends this routine only; the step that started it sees IsRunning fall and
        // moves on to the next name.
        if (Info.attackEffects?.GetValueOrDefault(effectAssetName) is not { } entries)
        {
            Debug.LogError(
                "pool effect name not found " + effectAssetName + ". Please [Create Battle Asset Information File]"
            );
            yield break;
        }
        var records = new List<(PoolInfo, bool)>();
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var record = new PoolInfo();
            // With 4 entries and a count of 3 after the cap, entries 3 and 2 get a total of 3 with
            // none left over, then entries 1 and 0 get 4, of which 3 are made now and 1 later.
            var extra = i < 2 ? 1 : 0;
            record.SetInfo(entries[i].AssetName, count + extra, count, extra, element);
            records.Add((record, entries[i].IsBullet));
        }
        foreach (var pause in PoolRecords(records))
            yield return pause;
    }

    /// <summary>
    /// The counts are held by numeric id but the effect table by text, hence the conversion. The
    /// list is read when the routine first advances, not at this call.
    /// </summary>
    public IEnumerator PoolSkillEffects(Action? endFunc) =>
        PoolCounted(skillEffectList.Select(p => (Id(p.Key), p.Value)), Info.skillEffects, endFunc);

    public IEnumerator PoolStrongEnemyEffects(Action? endFunc) =>
        PoolCounted(strongEnemiesNormalEffectList.Select(p => (p.Key, p.Value)), Info.strongEnemyEffects, endFunc);

    /// <summary>Armed characters' special attacks first, then the unarmed enemies'; an id in both is pooled twice.</summary>
    public IEnumerator PoolSpecialAttackEffects(Action? endFunc) =>
        PoolCounted(
            specialAttackEffectList
                .Select(p => (Id(p.Key), p.Value))
                .Concat(enemySpAttackEffectList.Select(p => (Id(p.Key), p.Value))),
            Info.specialAttackEffects,
            endFunc
        );

    /// <summary>Gimmicks whose names share a key share their effects, sized by the first of them.</summary>
    public IEnumerator PoolGimmickEffects(Action? endFunc)
    {
        var pooledKeys = new HashSet<string>(StringComparer.Ordinal);
        var keyed = new List<(string, int)>();
        foreach (var (id, count) in hasEffectGimmickList)
        {
            var name = MasterAsset.GetAssetNameById(id);
            if (string.IsNullOrEmpty(name))
            {
                Debug.LogError("Can not get asset name. Asset id is " + id);
                continue;
            }
            var key = AssetInfoMaster.GetGimmickKeyByModelName(name);
            // With counts 2 and then 5 under one key, the list holds (key, 2); the 5 is neither
            // added nor compared.
            if (pooledKeys.Add(key))
                keyed.Add((key, count));
        }
        // This method is no iterator itself, so the name lookups above and their errors happen at
        // the call, before the returned routine is first advanced.
        return PoolCounted(keyed, Info.gimmickEffects, endFunc);
    }

    public IEnumerator PoolHugeBossEffects(Action? endFunc)
    {
        var records = new List<(PoolInfo, bool)>();
        if (hugeBossInfo is { } boss)
        {
            // A boss without a name is logged, one without an entry in the table is passed over
            // silently, and in both cases the step still reports its end.
            var name = MasterAsset.GetAssetNameById(boss.assetId);
            if (string.IsNullOrEmpty(name))
                Debug.LogError("Can not get asset name. Asset id is " + boss.assetId);
            else if (Info.hugeBossEffects?.GetValueOrDefault(name) is { } entries)
                foreach (var entry in entries)
                    records.Add(Plan(entry, entry.LimitPoolNumber));
        }
        foreach (var pause in PoolRecords(records))
            yield return pause;
        endFunc?.Invoke();
    }

    /// <summary>
    /// A key missing from the table is skipped without a log. The entries under a key each get the
    /// full count; it is not shared out among them.
    /// </summary>
    private IEnumerator PoolCounted(
        IEnumerable<(string key, int count)> source,
        Dictionary<string, List<AssetInfo.Effect>>? table,
        Action? endFunc
    )
    {
        // Copied first because the loop pauses across frames while the source may be a lazy query
        // over lists that can change meanwhile.
        foreach (var (key, count) in source.ToList())
            if (table?.GetValueOrDefault(key) is { } entries)
                foreach (var pause in PoolRecords([.. entries.Select(e => Plan(e, count))]))
                    yield return pause;
        endFunc?.Invoke();
    }

    /// <summary>
    /// Save mode is read here, at planning time, so PoolCounted, which plans key by key, follows a
    /// mode change from the next key on.
    /// </summary>
    private static (PoolInfo, bool) Plan(AssetInfo.Effect entry, int need)
    {
        var record = new PoolInfo();
        record.SetInfo(entry, need, IsSaveMode(), "");
        return (record, entry.IsBullet);
    }

    /// <summary>
    /// Culture-independent digits keep the lookup key the same whatever the device's language.
    /// </summary>
    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Pools records one at a time, as bullets or as effects. A record whose routine ends within its first run costs
    /// no frame.
    /// </summary>
    private IEnumerable<object?> PoolRecords(List<(PoolInfo record, bool isBullet)> records)
    {
        foreach (var (record, isBullet) in records)
        {
            var done = false;
            var routine = StartPoolingRoutine(
                isBullet ? PoolBullet(record, () => done = true) : PoolEffect(record, () => done = true)
            );
            poolerChild2 = routine;
            // Either sign ends the wait: a routine that stops without calling back would otherwise
            // hold up the remaining records forever.
            while (!done && routine.IsRunning)
                yield return null;
        }
    }
}
