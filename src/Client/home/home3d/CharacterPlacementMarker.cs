using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Home;

/// <summary>The camera and the numbered places where a 3D home stands its characters.</summary>
public sealed class CharacterPlacementMarker : Component
{
    public const string TemplatePath = "Prefabs/UI/CharacterPlacementMarker";
    public const int Count = 20;

    [Bound(Optional = true)]
    public Camera? characterCamera;

    public Transform?[] markers = new Transform?[Count];

    /// <summary>Marker n (1 to 20), found by its name "marker" + n.</summary>
    public Transform? Marker(int number)
    {
        if (number is < 1 or > Count)
            return null;
        return markers[number - 1] ??= Transform.FindDeep("marker" + number);
    }

    protected override void Created()
    {
        for (var i = 1; i <= Count; i++)
            markers[i - 1] ??= Transform.FindDeep("marker" + i);
    }
}
