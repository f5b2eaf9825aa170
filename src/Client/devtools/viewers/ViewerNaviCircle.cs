using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// Rings on the ground around the viewer's hero, one for each distance, each labelled with its radius, so that the
/// reach of an attack can be judged on screen.
/// </summary>
public sealed class ViewerNaviCircle : Component
{
    public const float LabelHeight = 1.3f;
    public const float LineWidth = 0.03f;

    public int Segments = 48;
    public int[] Radius = [1, 2, 3, 4, 5];

    private readonly List<Text> labels = [];
    private Camera? viewCamera;
    private RectTransform? labelRoot;

    /// <summary>Ring after ring, each closed by a last point equal to its first.</summary>
    public static List<Vector3> CreatePoints(int segments, IReadOnlyList<int> radii)
    {
        var points = new List<Vector3>(radii.Count * (segments + 1));
        foreach (var r in radii)
            for (var k = 0; k <= segments; k++)
            {
                var a = k * MathF.Tau / segments;
                points.Add(new Vector3(r * MathF.Sin(a), 0f, r * MathF.Cos(a)));
            }
        return points;
    }

    /// <summary>Where ring <paramref name="index"/>'s label stands: over the ring's last point.</summary>
    public static Vector3 LabelPlace(int segments, IReadOnlyList<int> radii, int index) =>
        CreatePoints(segments, radii)[index * (segments + 1) + segments] + new Vector3(0f, LabelHeight, 0f);

    /// <summary>Draws the rings under the hero and puts their labels over the picture the camera fills.</summary>
    public void Init(Camera camera, RectTransform overPicture)
    {
        viewCamera = camera;
        labelRoot = overPicture;
        var points = CreatePoints(Segments, Radius);
        var material = new Material(ShaderNames.VertexColor, "naviCircle");
        for (var i = 0; i < Radius.Length; i++)
        {
            var ring = new SceneObject("Ring_" + i, Transform);
            ring.Layer = SceneObject.Layer;
            var line = ring.AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.StartWidth = line.EndWidth = LineWidth;
            line.StartColor = line.EndColor = new Color(1f, 0.85f, 0.35f, 1f);
            line.SharedMaterial = material;
            line.SetPositions(points.Skip(i * (Segments + 1)).Take(Segments + 1));
            var number = new SceneObject("Number_" + i.ToString(CultureInfo.InvariantCulture), overPicture, ui: true);
            var text = number.AddComponent<Text>();
            text.Value = Radius[i].ToString(CultureInfo.InvariantCulture);
            text.FontSize = 26;
            text.Color = Color.White;
            number.RectTransform!.SizeDelta = new Vector2(80f, 36f);
            labels.Add(text);
        }
    }

    /// <summary>Shows or hides the rings and their labels.</summary>
    public void ChangeVisiblity(bool visible)
    {
        SceneObject.SetActive(visible);
        foreach (var label in labels)
            label.SceneObject.SetActive(visible);
    }

    public IReadOnlyList<Text> Labels => labels;

    // Each label keeps to its ring's place on the picture as the camera moves.
    protected override void LateTick()
    {
        if (viewCamera is null || labelRoot is null)
            return;
        var size = labelRoot.Rect.Size;
        for (var i = 0; i < labels.Count; i++)
        {
            var world = Vector3.Transform(LabelPlace(Segments, Radius, i), Transform.LocalToWorld);
            var viewport = viewCamera.WorldToViewportPoint(world);
            var rect = labels[i].RectTransform!;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(viewport.X * size.X, viewport.Y * size.Y);
            labels[i].SceneObject.SetActive(SceneObject.ActiveSelf && viewport.Z > 0f);
        }
    }

    protected override void Destroyed()
    {
        foreach (var label in labels)
            if (label.IsAlive())
                Destroy(label.SceneObject);
    }
}
