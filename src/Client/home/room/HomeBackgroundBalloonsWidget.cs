using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Home;

/// <summary>A layer that can hold the room's balloons above every character.</summary>
public sealed class HomeBackgroundBalloonsWidget : Component
{
    public void AddBalloon(UIHomeBackgroundBalloon? balloon)
    {
        if (balloon is null)
            return;
        balloon.Transform.SetParent(Transform, true);
        balloon.Transform.LocalScale = Vector3.One;
    }
}
