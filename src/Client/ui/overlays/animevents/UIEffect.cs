using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>Marks the end of a UI effect from its animation.</summary>
public sealed class UIEffect : Component
{
    public Action? onFinish;
    private bool isEnd;

    public bool IsEnd() => isEnd;

    public void Kill() => SceneObject.Destroy(SceneObject);

    public void OnFinish()
    {
        onFinish?.Invoke();
        isEnd = true;
    }
}
