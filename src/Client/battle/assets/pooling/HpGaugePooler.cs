/*
 * Counts the pooled gauges of its type, makes the missing ones through WorldUIPooling and then
 * stops itself, so its owner must call Pool again before a later refill.
 */
namespace Velk.Service.Pellimor.Map;

/// <summary>Fills the HP-gauge pool of one object type up to its target in one step.</summary>
public sealed class HpGaugePooler(FieldObjectUI.ObjectType type) : AssetPooler
{
    public FieldObjectUI.ObjectType Type => type;

    public override void SetPoolMaxNumber(int num) => HpGaugePool.GetInstance()?.SetLimitPoolNumber(type, num);

    public override void Pooling()
    {
        if (HpGaugePool.GetInstance() is not { } pool || FieldObjectUIContainer.GetInstance() is not { } container)
            return;
        currentPoolNumber = pool.GetPooledCount(type);
        if (currentPoolNumber >= poolNumber)
        {
            Stop();
            return;
        }
        var template = FieldObjectUIContainer.GetHpGaugeTemplate(type);
        // The count is tested first, so no gauge is made beyond the target; a null gauge ends the
        // loop with the pool still short.
        while (currentPoolNumber < poolNumber && WorldUIPooling.MakeHpGauge(container, template, type) is { } gauge)
        {
            pool.Retain(type, gauge);
            currentPoolNumber++;
        }
        Stop();
    }
}
