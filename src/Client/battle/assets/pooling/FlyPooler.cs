/*
 * Subclasses supply the pool, the template and the maker as functions, looked up at each step, so
 * a pool created after the filler is still found.
 */
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>Fills a pool of flying world-UI parts (numbers, texts) up to its target in one step.</summary>
public abstract class FlyPooler<T>(
    Func<WorldUIPool<T>?> pool,
    Func<Template?> template,
    Func<FieldObjectUIContainer, Template?, T?> make
) : AssetPooler
    where T : Velk.Engine.Component
{
    public override void SetPoolMaxNumber(int num) => pool()?.SetLimitPoolNumber(num);

    public override void Pooling()
    {
        // Returns without stopping, so the filler stays armed and tries again at the next Update.
        if (pool() is not { } parts || FieldObjectUIContainer.GetInstance() is not { } container)
            return;
        currentPoolNumber = parts.GetPooledCount();
        if (currentPoolNumber >= poolNumber)
        {
            Stop();
            return;
        }
        var shape = template();
        // With a target of 30 and 12 pooled, 18 are made; a null part ends the loop early.
        while (currentPoolNumber < poolNumber && make(container, shape) is { } part)
        {
            parts.Retain(part);
            currentPoolNumber++;
        }
        Stop();
    }
}
