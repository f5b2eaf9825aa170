/*
 * Keeps one name plate for each figure it is given and moves them all with the camera. Init
 * replaces the whole set with copies of the template, and LateTick then has each plate follow its
 * figure.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>The name plates over the members standing in the hall, one copy of the template each.</summary>
public sealed class GuildMemberPlatesWidget : Widget
{
    public sealed record Info(string memberName, Transform targetTransform);

    [Bound]
    public SceneObject plateTemplate = null!;

    private List<GuildMemberNamePlate>? namePlates;

    /// <summary>
    /// Empty, not null, before the first Init.
    /// </summary>
    public IReadOnlyList<GuildMemberNamePlate> Plates => namePlates ?? [];

    public void Init(IEnumerable<Info> infoList)
    {
        namePlates ??= [];
        // Removes the earlier plates first, so a repeated Init does not stack two names over one
        // figure.
        Clear();
        plateTemplate.SetActive(false);
        var parent = plateTemplate.Transform.Parent;
        foreach (var info in infoList)
        {
            var copy = SceneObject.Instantiate(plateTemplate, parent);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = Vector3.Zero;
            var plate = copy.GetComponent<GuildMemberNamePlate>()!;
            plate.Init(info.targetTransform, info.memberName);
            namePlates.Add(plate);
            // Switched on last, once the plate has its target, name and width.
            copy.SetActive(true);
        }
        // The plates stand in place on their first frame.
        LateTick();
    }

    public void Clear()
    {
        foreach (var plate in namePlates ?? [])
            if (plate.IsAlive())
                SceneObject.Destroy(plate.SceneObject);
        namePlates?.Clear();
    }

    protected override void LateTick()
    {
        if (namePlates is null || namePlates.Count == 0)
            return;
        var camera = GuildHome3DManager.Instance.GetCamera();
        if (plateTemplate.Transform.Parent?.SceneObject.RectTransform is not { } area)
            return;
        // Plates are placed from the middle of this area: at a width of 1920, a viewport X of 0.75
        // gives (0.75 - 0.5) * 1920 = 480 to the right.
        var size = new Vector2(area.Rect.width, area.Rect.height);
        foreach (var plate in namePlates)
            plate.OnUpdate(camera, size);
    }
}
