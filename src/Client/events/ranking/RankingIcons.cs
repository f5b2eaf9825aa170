using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Icons in the ranking rows stand in slots smaller than an icon's own size, so they are scaled to fit.</summary>
internal static class RankingIcons
{
    public static void Fit(CommonIconWidget icon, RectTransform slot)
    {
        if (icon.SceneObject.RectTransform is not { } own || own.Rect.width <= 0 || own.Rect.height <= 0)
            return;
        var scale = MathF.Min(slot.Rect.width / own.Rect.width, slot.Rect.height / own.Rect.height);
        if (scale > 0 && scale < 1)
            icon.Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
