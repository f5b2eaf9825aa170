/*
 * Gathers the scene's numbered anchors into slot lists, then seats the performance under the stage
 * object. Anchors come from direct children, from tagged objects or from the enemy cranes, and
 * each search counts up from 0 until a number is missing. The position an anchor gets in its list
 * is the index that casting and camera cuts use later, so the order of the collecting calls fixes
 * the slot numbers.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattlePerformance
{
    public const string STAGE_TAG = "PerformanceStage";
    private const string CameraTag = "PerformanceCamera";
    private const string PlayerTag = "PerformancePlayer";
    private const string StaticObjectTag = "PerformanceStaticObject";
    private const string SuperBossTag = "PerformanceSuperBoss";
    private const string EffectTag = "PerformanceEffect";

    // Anchors are numbered from 0 without gaps; the lists only grow, so this runs once per performance.
    private void InitCommon()
    {
        CollectTagged(cameraCutList, CameraTag, "Camera");
        CollectChildren(playerList, SceneObject, "Player");
        // The cranes must be listed before CollectFromCranes searches them.
        CollectChildren(enemyCraneList, SceneObject, "EnemyCrane");
        CollectChildren(enemyList, SceneObject, "Enemy");
        // Appends after the direct children: with Enemy0 and Enemy1 directly below, a crane's
        // Enemy0 becomes slot 2.
        CollectFromCranes(enemyList, "Enemy");
        CollectChildren(fixedObjectList, SceneObject, "FixedObject");
        CollectChildren(specialModelList, SceneObject, "Special");
        CollectTagged(playerList, PlayerTag, "Player");
        CollectTagged(staticObjectList, StaticObjectTag, "Static");
        CollectTagged(superBossList, SuperBossTag, "SuperBoss");
        CollectChildren(gateList, SceneObject, "Gate");
        CollectChildren(weatherList, SceneObject, "Weather");

        controller = SceneObject.GetComponent<Animator>();
        clip = controller?.Controller?.Clips.FirstOrDefault();

        stage = SceneObject.FindWithTag(STAGE_TAG);
        // Without a stage the error is logged and the performance keeps its present parent; the
        // local transform is reset either way.
        if (stage is null)
            Log.Error("Not found tag of PerformanceStage. ");
        else
            Transform.SetParent(stage.Transform, false);
        // SetParent with false keeps the local values, so they are cleared to put the performance
        // exactly at its parent's origin, unrotated and at unit scale.
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        Transform.LocalScale = System.Numerics.Vector3.One;

        cameraFov = SceneObject.GetComponentInChildren<CameraFieldOfView>(true);
        animators = SceneObject.GetComponentsInChildren<Animator>(true);
    }

    /// <summary>
    /// Gate0, Gate1 and Gate3 yield two entries: the search ends at the missing Gate2 and never
    /// reaches Gate3.
    /// </summary>
    private static void CollectChildren(List<SceneObject> list, SceneObject parent, string name)
    {
        for (var n = 0; FindChild(parent, name + n) is { } child; n++)
            list.Add(child);
    }

    // Enemy slots under the cranes are numbered on their own: each number comes from the first crane holding it.
    private void CollectFromCranes(List<SceneObject> list, string name)
    {
        for (var n = 0; ; n++)
        {
            // If the first crane holds Enemy0 and the second holds Enemy0 and Enemy1, the list
            // gains the first crane's Enemy0 and the second's Enemy1. With no cranes the search
            // ends at 0.
            var found = enemyCraneList.Select(crane => FindChild(crane, name + n)).FirstOrDefault(c => c is not null);
            if (found is null)
                return;
            list.Add(found);
        }
    }

    private static void CollectTagged(List<SceneObject> list, string tag, string prefix)
    {
        var tagged = SceneObject.FindAllWithTag(tag);
        for (var n = 0; ; n++)
        {
            var name = prefix + n;
            var matches = tagged.Where(o => o.Name == name).ToList();
            if (matches.Count == 0)
                return;
            // Objects sharing a name are all added, so list position and number can differ: two
            // named Camera0 and one Camera1 take positions 0, 1 and 2.
            list.AddRange(matches);
        }
    }

    /// <summary>
    /// Looks at direct children only and needs the exact name; the null for no match is what ends
    /// the counting loops.
    /// </summary>
    private static SceneObject? FindChild(SceneObject parent, string name) =>
        parent.Transform.Children.FirstOrDefault(c => c.SceneObject.Name == name)?.SceneObject;
}
