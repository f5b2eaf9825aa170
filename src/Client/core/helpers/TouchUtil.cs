using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>The phase of the first touch, with 99 for no touch.</summary>
public enum TouchInfo
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
    None = 99,
}

/// <summary>Reads the first touch, for screens that only need to know whether and where the player touches.</summary>
public static class TouchUtil
{
    public static Vector3 TouchPosition;

    public static TouchInfo GetTouch()
    {
        var input = InputState.Current;
        return input.TouchCount == 0 ? TouchInfo.None : (TouchInfo)(int)input.GetTouch(0).Phase;
    }

    public static Vector3 GetTouchPosition()
    {
        var input = InputState.Current;
        if (input.TouchCount == 0)
            return Vector3.Zero;
        var position = input.GetTouch(0).Position;
        TouchPosition = new Vector3(position.X, position.Y, 0);
        return TouchPosition;
    }

    public static Vector3 GetTouchWorldPosition(Camera camera) => camera.ScreenToWorldPoint(GetTouchPosition());
}
