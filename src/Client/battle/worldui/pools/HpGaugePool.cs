/*
 * Lends idle HP gauges by object type: Key turns the type into its gauge asset name, and the keyed
 * methods of the base pool do the rest. CreateInstance must run before GetInstance can return a
 * pool. A gauge should go back under a type with its own asset name, or a later taker gets the
 * wrong look.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>Idle HP gauges, one list per gauge template, so object types sharing a look share a list and a limit.</summary>
public sealed class HpGaugePool : PoolBase<FieldHpGauge>
{
    private static HpGaugePool? instance;

    public static void CreateInstance()
    {
        if (instance.IsAlive())
            return;
        instance = new SceneObject("HpGaugePool").AddComponent<HpGaugePool>();
    }

    /// <summary>
    /// Null before creation and after destruction, so callers need a null check.
    /// </summary>
    public static HpGaugePool? GetInstance() => instance.IsAlive() ? instance : null;

    public static void DestroyInstance()
    {
        if (instance.IsAlive())
            instance.Reset();
        instance = null;
    }

    private static string Key(FieldObjectUI.ObjectType type) => FieldObjectUIContainer.GetHpGaugeAssetName(type);

    public void SetLimitPoolNumber(FieldObjectUI.ObjectType type, int max) => SetLimitPoolNumber(Key(type), max);

    public bool TryGetValue(FieldObjectUI.ObjectType type, out FieldHpGauge? obj) => TryGetValue(Key(type), out obj);

    public int GetPooledCount(FieldObjectUI.ObjectType type) => GetPooledCount(Key(type));

    public void Retain(FieldObjectUI.ObjectType type, FieldHpGauge obj) => Retain(Key(type), obj);
}
