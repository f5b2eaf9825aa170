namespace Velk.Service.Pellimor.Map;

/// <summary>Fills the fly-text pool up to its target in one step.</summary>
public sealed class FlyTextPooler : AssetPooler
{
    public override void SetPoolMaxNumber(int num) => FlyTextPool.GetInstance()?.SetLimitPoolNumber(num);

    public override void Pooling()
    {
        if (FlyTextPool.GetInstance() is not { } pool || FieldObjectUIContainer.GetInstance() is not { } container)
            return;
        currentPoolNumber = pool.GetPooledCount();
        if (currentPoolNumber >= poolNumber)
        {
            Stop();
            return;
        }
        var template = FieldObjectUIContainer.GetFlyTextTemplate();
        while (currentPoolNumber < poolNumber && WorldUIPooling.MakeFlyText(container, template) is { } text)
        {
            pool.Retain(text);
            currentPoolNumber++;
        }
        Stop();
    }
}
