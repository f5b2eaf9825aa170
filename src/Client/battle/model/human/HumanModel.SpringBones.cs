/*
 * Builds hair and cloth chains as engine components in two passes: colliders go onto the bones
 * they name, then chains go onto the model's own object and pick their colliders by index. Ready
 * reaches this through CreateSpringBones, and Appear and Disappear switch the finished chains on
 * and off. Both lists are null until a build, and that null is what permits one, so
 * ClearSpringBones has to run before other parameters can take effect.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>Hair and cloth chains built from a character's parameter asset; the engine simulates them.</summary>
public partial class HumanModel
{
    protected List<SpringBone>? springBones;
    /// <summary>
    /// Runs parallel to the collider parameters, with null where a bone was not found, so readers
    /// must check each entry.
    /// </summary>
    protected List<SpringBoneCollider?>? springBoneColliders;
    /// <summary>
    /// The state last applied to the chains as a whole; SetSpringBonesEnabled compares against it
    /// to skip repeated requests.
    /// </summary>
    protected bool springBonesActivate;

    public IReadOnlyList<SpringBone>? SpringBones => springBones;

    public IReadOnlyList<SpringBoneCollider?>? SpringBoneColliders => springBoneColliders;

    public bool SpringBonesActivate => springBonesActivate;

    /// <summary>The home lists when asked for and present, else the battle lists.</summary>
    public void CreateSpringBones(CharacterModelParameter? param, bool forHome)
    {
        if (param is null)
            return;
        // Chains and colliders are taken from the same set, because a chain's collider indexes
        // count positions in its own set's list. An empty home list falls back to battle just as a
        // missing one does.
        if (forHome && param.springBoneForHome is { Count: > 0 })
            SetSpringBones(param.springBoneForHome, param.springBoneColliderForHome);
        else
            SetSpringBones(param.springBone, param.springBoneCollider);
    }

    public void SetSpringBones(
        List<CharacterModelParameter.SpringBoneParam>? springBoneParam,
        List<CharacterModelParameter.SpringBoneColliderParam>? springBoneColliderParam
    )
    {
        // A model that already has its lists keeps them, so readying a pooled body again adds no
        // second set of components. Even an empty parameter list counts as built afterwards.
        if (springBoneParam is null || springBones is not null)
            return;
        springBones = [];
        springBoneColliders = [];
        foreach (var entry in springBoneColliderParam ?? [])
        {
            // A collider whose bone is missing keeps its slot, so the chains' indexes stay right.
            if (Transform.Find(entry.setBonePath) is not { } bone)
            {
                springBoneColliders.Add(null);
                continue;
            }
            var collider = bone.SceneObject.AddComponent<SpringBoneCollider>();
            collider.Center = entry.center;
            collider.Radius = entry.radius;
            collider.Height = entry.height;
            collider.Direction = entry.direction;
            collider.Bound = entry.bound;
            springBoneColliders.Add(collider);
        }
        foreach (var entry in springBoneParam)
        {
            // A chain without its root is dropped and leaves no slot, so positions in springBones
            // may not match those in the parameters.
            if (Transform.Find(entry.rootPath) is not { } root)
                continue;
            var chain = SceneObject.AddComponent<SpringBone>();
            chain.Root = root;
            chain.UpdateRate = entry.updateRate;
            chain.Damping = entry.damping;
            chain.DampingDistribution = entry.dampingDistrib;
            chain.Elasticity = entry.elasticity;
            chain.ElasticityDistribution = entry.elasticityDistrib;
            chain.Stiffness = entry.stiffness;
            chain.StiffnessDistribution = entry.stiffnessDistrib;
            chain.Inert = entry.inert;
            chain.InertDistribution = entry.inertDistrib;
            chain.Radius = entry.radius;
            chain.RadiusDistribution = entry.radiusDistrib;
            chain.EndLength = entry.endLength;
            chain.EndOffset = entry.endOffset;
            chain.Gravity = entry.gravity;
            chain.Force = entry.force;
            // Indexes outside the list and empty slots are passed over. With three colliders of
            // which the second lacks its bone, indexes 0, 1, 2 and 3 attach only the first and
            // third.
            foreach (var index in entry.colliderIndexes)
                if (index >= 0 && index < springBoneColliders.Count && springBoneColliders[index] is { } collider)
                    chain.Colliders.Add(collider);
            foreach (var path in entry.exclusionPaths)
                if (Transform.Find(path) is { } excluded)
                    chain.Exclusions.Add(excluded);
            springBones.Add(chain);
        }
        springBonesActivate = true;
    }

    public void ActiveSpringBones() => SetSpringBonesEnabled(true);

    public void InactiveSpringBones() => SetSpringBonesEnabled(false);

    private void SetSpringBonesEnabled(bool enabled)
    {
        // Before a build there is nothing to switch, and the request is not remembered.
        if (springBones is null || springBonesActivate == enabled)
            return;
        foreach (var chain in springBones)
            chain.Enabled = enabled;
        springBonesActivate = enabled;
    }

    /// <summary>Removes every chain and collider, so that <see cref="SetSpringBones"/> can build them again.</summary>
    public void ClearSpringBones()
    {
        foreach (var chain in springBones ?? [])
            SceneObject.Destroy(chain);
        foreach (var collider in springBoneColliders ?? [])
            if (collider is not null)
                SceneObject.Destroy(collider);
        // Null rather than emptied, since SetSpringBones builds only when it finds no list.
        springBones = null;
        springBoneColliders = null;
        springBonesActivate = false;
    }
}
