/*
 * The fillers call these makers once per missing part and retain the result. Each maker has the
 * container create the part, initialises it with the same pair of depths and hides it last, so
 * that it enters the pool out of sight. A null result means that nothing was created, and it ends
 * the filler's loop.
 */
using System.Numerics;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>Makes one pooled world-UI part the way play expects to take it: placed in its layer, set up and hidden.</summary>
public static class WorldUIPooling
{
    public const float ShownDepth = 500f;
    public const float HiddenDepth = -1f;
    public const float GaugeMax = 100f;

    public static FlyNumber? MakeFlyNumber(FieldObjectUIContainer container, Template? template)
    {
        var number = container.CreateFlyNumber(template);
        if (number is null)
            return null;
        number.Name = FieldObjectUIContainer.FLY_NUMBER_ASSET_NAME;
        // Clears any offset, turn or scale, so that each pooled number starts from the same
        // placement.
        number.Transform.LocalPosition = Vector3.Zero;
        number.Transform.LocalRotation = Quaternion.Identity;
        number.Transform.LocalScale = Vector3.One;
        number.Init(ShownDepth, HiddenDepth);
        number.Disable();
        return number;
    }

    public static FlyText? MakeFlyText(FieldObjectUIContainer container, Template? template)
    {
        container.CreateFlyText(out var text, template);
        if (text is null)
            return null;
        text.Init(ShownDepth, HiddenDepth);
        text.Disable();
        return text;
    }

    public static FieldHpGauge? MakeHpGauge(
        FieldObjectUIContainer container,
        Template? template,
        FieldObjectUI.ObjectType type
    )
    {
        container.CreateHpGauge(out var gauge, template, type);
        if (gauge is null)
            return null;
        // GaugeMax is passed for both amounts, so a pooled gauge starts with the two equal, 100
        // and 100.
        gauge.Init(FieldGauge.TweenType.Decremental, GaugeMax, GaugeMax, ShownDepth, HiddenDepth, false);
        gauge.Disappear();
        return gauge;
    }
}
