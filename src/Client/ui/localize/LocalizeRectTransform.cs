/*
 * Keeps one placement per language and applies the running language's when the component starts,
 * but only if that placement is flagged. The Set methods apply a placement on demand and the Get
 * methods store the rectangle's present one; both do nothing when the object has no RectTransform.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Brisal;

/// <summary>Moves and resizes a rectangle for the running language, where its template asks for it.</summary>
public sealed class LocalizeRectTransform : Component
{
    /// <summary>One language's placement: local position and size delta.</summary>
    public record struct ELEMENT(bool isOverWrite, Vector3 pos, Vector2 size);

    public ELEMENT element_jp;
    public ELEMENT element_en;
    public ELEMENT element_zh;

    /// <summary>
    /// The Set methods don't check isOverWrite; only Starting does. Calling one on an unfilled
    /// element sets position and size to zero.
    /// </summary>
    public void SetTransformFromJp() => Apply(element_jp);

    public void SetTransformFromEn() => Apply(element_en);

    public void SetTransformFromZh() => Apply(element_zh);

    public void GetTransformToJp() => element_jp = Capture(element_jp);

    public void GetTransformToEn() => element_en = Capture(element_en);

    public void GetTransformToZh() => element_zh = Capture(element_zh);

    protected override void Starting()
    {
        // Any language other than English or Chinese takes the Japanese element.
        var element = LocalizeUtility.LanguageType switch
        {
            LanguageType.En => element_en,
            LanguageType.Zh => element_zh,
            _ => element_jp,
        };
        if (element.isOverWrite)
            Apply(element);
    }

    private void Apply(ELEMENT element)
    {
        if (SceneObject.RectTransform is not { } rect)
            return;
        rect.LocalPosition = element.pos;
        rect.SizeDelta = element.size;
    }

    /// <summary>
    /// Copies position and size but keeps the element's isOverWrite, so capturing a placement
    /// doesn't switch it on.
    /// </summary>
    private ELEMENT Capture(ELEMENT element) =>
        SceneObject.RectTransform is { } rect
            ? element with
            {
                pos = rect.LocalPosition,
                size = rect.SizeDelta,
            }
            : element;
}
