using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>A member's name floating over the member's figure in the hall; its plate is as wide as the name.</summary>
public sealed class GuildMemberNamePlate : Component
{
    public const float Margin = 12f;

    /// <summary>How far above the figure's feet the plate stands while the figure's shape is not known yet.</summary>
    public const float Height = 2f;

    /// <summary>How far above the top of the figure's head the plate stands, in the hall's units.</summary>
    public const float HeadRoom = 0.12f;

    [Bound]
    public Image namePlate = null!;

    [Bound]
    public Text nameValue = null!;

    public Transform? targetMemberTransform { get; private set; }

    /// <summary>The point in the hall the plate stood over at its last placing.</summary>
    public Vector3 anchor { get; private set; }

    public void Init(Transform target, string memberName)
    {
        targetMemberTransform = target;
        nameValue.Value = memberName;
        var plate = namePlate.RectTransform!;
        plate.SizeDelta = new Vector2(nameValue.PreferredWidth + Margin, plate.SizeDelta.Y);
    }

    /// <summary>Follows the figure; one not placed yet (at the origin) leaves the plate where it was.</summary>
    public void OnUpdate(Camera? refCamera, Vector2 area)
    {
        if (refCamera is null || !this.IsAlive() || !targetMemberTransform.IsAlive())
            return;
        var feet = targetMemberTransform!.Position;
        if (feet == Vector3.Zero)
            return;
        // Figures differ in height, so the plate rides on each one's own head rather than at one height for all.
        var top = FigureTop(targetMemberTransform);
        var above = top is { } y ? new Vector3(feet.X, y + HeadRoom, feet.Z) : feet + new Vector3(0, Height, 0);
        anchor = above;
        var viewport = refCamera.WorldToViewportPoint(above);
        var rect = RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        // The plate rises from the point over the head; centred on it, its lower half lay across the hair or a hood.
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2((viewport.X - 0.5f) * area.X, (viewport.Y - 0.5f) * area.Y);
    }

    /// <summary>The highest point of the figure's drawn body, or none while nothing of it is drawn.</summary>
    public static float? FigureTop(Transform figure)
    {
        float? top = null;
        foreach (var renderer in figure.SceneObject.GetComponentsInChildren<MeshRenderer>())
            if (renderer.Enabled && renderer.WorldBounds is { } bounds)
                top = MathF.Max(top ?? float.MinValue, bounds.max.Y);
        return top;
    }
}
