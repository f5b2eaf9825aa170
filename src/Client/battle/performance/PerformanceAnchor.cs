using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>Gives a cut-scene template's object its tag, so that the scene finds its camera cuts, props and bosses.</summary>
public sealed class PerformanceAnchor : Component
{
    public string kind
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }
}
