using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>Draws an input field's caret bar and the highlight behind its selection, over the field's text.</summary>
public sealed class InputCaret : Graphic
{
    internal InputField? Field { get; set; }

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        if (Field is not { IsFocused: true } field || field.TextComponent is not { } text || !text.IsAlive())
            return;
        if (field.HasSelection)
            AddSelection(mesh, field, text);
        else if (field.CaretVisible)
        {
            var bar = CaretBar(field, text);
            mesh.AddQuad(
                new Vector2(bar.x - field.CaretWidth / 2, bar.y),
                new Vector2(bar.x + field.CaretWidth / 2, bar.yMax),
                Vector2.Zero,
                Vector2.One,
                field.CaretColor
            );
        }
    }

    // An empty field shows its placeholder: the caret stands where the typing begins, before the placeholder's words,
    // rather than through the middle of a centred one.
    private Rect CaretBar(InputField field, Text text)
    {
        if (
            field.Value.Length == 0
            && field.Placeholder is { } hint
            && hint.IsAlive()
            && hint.SceneObject.ActiveInHierarchy
            && hint.Value.Length > 0
        )
            return ToLocal(hint, hint.CaretRect(0));
        return ToLocal(text, text.CaretRect(field.CaretPosition));
    }

    private void AddSelection(UIMesh mesh, InputField field, Text text)
    {
        var colour = field.CaretColor with { a = field.CaretColor.a * 0.25f };
        var start = Math.Min(field.CaretPosition, field.SelectionAnchor);
        var end = Math.Max(field.CaretPosition, field.SelectionAnchor);
        foreach (var rect in text.SelectionRects(start, end))
        {
            var local = ToLocal(text, rect);
            mesh.AddQuad(local.Min, local.Max, Vector2.Zero, Vector2.One, colour);
        }
    }

    // Caret places are in the text's rectangle space; this graphic may sit elsewhere in the field.
    private Rect ToLocal(Text text, Rect rect)
    {
        var min = text.Transform.TransformPoint(new Vector3(rect.x, rect.y, 0));
        var max = text.Transform.TransformPoint(new Vector3(rect.xMax, rect.yMax, 0));
        var localMin = Transform.InverseTransformPoint(min);
        var localMax = Transform.InverseTransformPoint(max);
        return Rect.MinMax(new Vector2(localMin.X, localMin.Y), new Vector2(localMax.X, localMax.Y));
    }
}
