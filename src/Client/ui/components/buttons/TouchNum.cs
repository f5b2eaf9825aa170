using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Common;

/// <summary>Counts the fingers that are down outside the UI controls; the virtual pad reads it.</summary>
public sealed class TouchNum
{
    private static TouchNum? instance_;

    public static TouchNum instance => instance_ ??= new TouchNum();

    /// <summary>Scales screen pixels to a screen 960 units wide.</summary>
    public static float VelocityScale => 960f / Screen.Width;

    public int Num
    {
        get
        {
            var input = World.Current.GetService<InputState>();
            if (input is null)
                return 0;
            var events = EventSystem.Current;
            if (input.TouchCount == 0)
                return input.PointerHeld && events?.IsPointerOverUI() != true ? 1 : 0;
            var count = 0;
            for (var i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                if (touch.IsDown && events?.IsPointerOverUI(touch.FingerId) != true)
                    count++;
            }
            return count;
        }
    }
}
