/*
 * Runs 2D mesh effects beside the 3D ones, with a table and a pool of their own but the same play
 * ids, placement and id groups. PlayFTMeshEffect finds the parameter, takes or builds a mesh,
 * places it, records it and starts it. The end callback only marks the id; ReleaseEnded later
 * calls ReleaseMesh to give the mesh back. Refresh and Destroyed use ReleaseAllMeshes instead.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

// The 2D mesh effects: pre-rendered figures of the common effects, played on mesh objects from the mesh pool.
public partial class EffectPlayer
{
    private readonly Dictionary<int, MeshFieldObject> playFTMeshEffects = [];

    public bool TryGetPlayingFTMeshEffect(int id, out MeshFieldObject? ef) => playFTMeshEffects.TryGetValue(id, out ef);

    /// <summary>
    /// The zero vector only fills the argument: with setPosition false, PlaceInstance takes the
    /// position from the parameter's body part.
    /// </summary>
    public int PlayFTMeshEffect(string? meshName, float scale, bool isHitEffectForSuperBoss) =>
        PlayFTMeshEffect(meshName, Vector3.Zero, 0f, false, 0f, isHitEffectForSuperBoss, scale);

    public int PlayFTMeshEffect(
        string? meshName,
        bool isHitEffectForSuperBoss,
        float radius,
        float speed,
        float scale
    ) => PlayFTMeshEffect(meshName, Vector3.Zero, 0f, false, 0f, isHitEffectForSuperBoss, scale);

    /// <summary>
    /// Plays a 2D mesh effect; the play id, 0 for no name, -1 without a parameter. The parameter is found before a
    /// mesh object is taken, so a missing one leaves no object stranded outside the pool.
    /// </summary>
    public int PlayFTMeshEffect(
        string? meshName,
        Vector3 gridPosition,
        float radius,
        bool setPosition,
        float speed,
        bool isHitEffectForSuperBoss,
        float scale
    )
    {
        if (meshName is null)
        {
            Debug.LogError("play effect name is null.");
            return 0;
        }
        if (ownerModel is null)
        {
            Debug.LogError("Effect player has no host: " + meshName);
            return 0;
        }
        // The cache is optional: without one, the parameter is loaded again at each play.
        var parameters = MeshEffectParameterCache.GetInstance();
        if (parameters is null || !parameters.TryGetValue(meshName, out var parameter))
        {
            parameter = EffectAssets.LoadParameter(
                EffectUtility.GetAssetBundlePath(meshName, elementId),
                meshName + EffectUtility.PARAMETER_PREFIX
            );
            parameters?.Cache(meshName, parameter);
        }
        if (parameter is null)
        {
            Debug.LogWarning("Effect param not found : name = " + meshName);
            return -1;
        }
        var pool = FTMeshPool.GetInstance() ?? FTMeshPool.CreateInstance();
        // A pooled mesh may have been destroyed meanwhile, so it is tested before use. Only a
        // newly built one goes through the set-up below.
        if (!pool.TryGet(out var mesh) || !mesh.IsAlive())
        {
            mesh = Factory<MeshFieldObject>.Create("MeshObject", MapRootObject.Instance.SceneObject);
            mesh.InitCommon();
            if (BattleAssetManager.ExistsInstance())
                mesh.SetUseMeshes(BattleAssetManager.SharedInstance().GetFTMeshInfo());
            mesh.ImmediatelyUse();
        }
        var id = PlaceInstance(mesh.Transform, parameter, gridPosition, setPosition, scale);
        // Recorded before Play, because OnMeshEffectEnded ignores an id it cannot find: an effect
        // that ended inside Play would otherwise never be marked for release.
        playFTMeshEffects[id] = mesh;
        PlayingChanged();
        var hidesOwner = parameter.OwnerModelHide;
        mesh.Play(id, meshName, parameter, ownerModel, isHitEffectForSuperBoss, MeshEffectEnded(hidesOwner));
        return id;
    }

    // A 2D effect that hid its host shows it again at its end, as a 3D one does.
    private void OnMeshEffectEnded(int id, bool hidesOwner)
    {
        // A callback that arrives after Refresh has emptied the table marks nothing, but still
        // shows a host that was hidden.
        if (playFTMeshEffects.ContainsKey(id))
        {
            removeEffectIds.Add(id);
            anyEnded = true;
            WakeTicks();
        }
        if (hidesOwner)
            ownerModel?.Appear();
    }

    /// <summary>
    /// Returns whether the action ran; an unknown id or a destroyed mesh gives false.
    /// </summary>
    private bool ForLiveMesh(int id, Action<MeshFieldObject> action)
    {
        if (!playFTMeshEffects.TryGetValue(id, out var mesh) || !mesh.IsAlive())
            return false;
        action(mesh);
        return true;
    }

    private void ReleaseMesh(int id)
    {
        // Removal comes first, so the entry goes even when the mesh is already destroyed and
        // cannot be pooled.
        if (!playFTMeshEffects.Remove(id, out var mesh) || !mesh.IsAlive())
            return;
        mesh.Refresh();
        FTMeshPool.GetInstance()?.Retain(mesh);
    }

    /// <summary>
    /// Leaves the table filled, so a player that lives on must clear it afterwards, as Refresh
    /// does.
    /// </summary>
    private void ReleaseAllMeshes()
    {
        foreach (var mesh in playFTMeshEffects.Values)
        {
            if (!mesh.IsAlive())
                continue;
            mesh.Refresh();
            FTMeshPool.GetInstance()?.Retain(mesh);
        }
    }
}
