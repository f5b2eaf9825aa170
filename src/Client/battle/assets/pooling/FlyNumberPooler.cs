namespace Velk.Service.Pellimor.Map;

/// <summary>Fills the fly-number pool up to its target in one step.</summary>
public sealed class FlyNumberPooler : AssetPooler
{
    public override void SetPoolMaxNumber(int num) => FlyNumberPool.GetInstance()?.SetLimitPoolNumber(num);

    public override void Pooling()
    {
        if (FlyNumberPool.GetInstance() is not { } pool || FieldObjectUIContainer.GetInstance() is not { } container)
            return;
        currentPoolNumber = pool.GetPooledCount();
        if (currentPoolNumber >= poolNumber)
        {
            Stop();
            return;
        }
        var template = FieldObjectUIContainer.GetFlyNumberTemplate();
        while (currentPoolNumber < poolNumber && WorldUIPooling.MakeFlyNumber(container, template) is { } number)
        {
            pool.Retain(number);
            currentPoolNumber++;
        }
        Stop();
    }
}
