using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>
/// Changes the distance between characters per language: each character moves along x by its index times the step
/// (by default 12 units tighter, English unchanged). Works on the text's glyph quads after layout.
/// </summary>
public sealed class TextAdjustment : Component
{
    public float spaceX = -12f;

    public List<Setting> _LocalizeSettings = [new Setting(LanguageType.En, 0f)];

    public sealed record Setting(LanguageType _Language, float _SpaceX);

    private Text? text;

    public Vector3 LocalizeOffsetAdd
    {
        get
        {
            var step = spaceX;
            if (
                _LocalizeSettings.Count > 0
                && _LocalizeSettings.FirstOrDefault(s => s._Language == LocalizeUtility.LanguageType) is { } setting
            )
                step = setting._SpaceX;
            return new Vector3(step, 0, 0);
        }
    }

    protected override void Activated()
    {
        text = GetComponent<Text>();
        if (text is null)
            return;
        text.MeshModifying += ModifyMesh;
        text.SetVerticesDirty();
    }

    protected override void Deactivated()
    {
        if (text is null)
            return;
        text.MeshModifying -= ModifyMesh;
        text.SetVerticesDirty();
    }

    /// <summary>Shifts the glyphs of a stream of six vertices a character.</summary>
    public void ModifyMesh(List<Vertex2D> stream)
    {
        if (!IsActiveAndEnabled || stream.Count == 0)
            return;
        var step = LocalizeOffsetAdd;
        var offset = Vector3.Zero;
        for (var glyph = 0; glyph + 6 <= stream.Count; glyph += 6)
        {
            for (var i = glyph; i < glyph + 6; i++)
                stream[i] = stream[i] with { Position = stream[i].Position + offset };
            offset += step;
        }
    }

    /// <summary>Shifts quads of four vertices a character, in place.</summary>
    public void ModifyVertices(List<Vertex2D> verts)
    {
        if (!IsActiveAndEnabled)
            return;
        var step = LocalizeOffsetAdd;
        var offset = Vector3.Zero;
        for (var quad = 0; quad + 4 <= verts.Count; quad += 4)
        {
            for (var i = quad; i < quad + 4; i++)
                verts[i] = verts[i] with { Position = verts[i].Position + offset };
            offset += step;
        }
    }
}
