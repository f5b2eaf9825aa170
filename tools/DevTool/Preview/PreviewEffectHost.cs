/*
 * Lets an EffectPlayer run on a plain preview figure by answering its questions about the model
 * with fixed values. Bind is the way in: it adds this host, its chest point and the player to one
 * figure.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Tools.DevTool;

/// <summary>A figure of a preview that effects play on: its feet are the ground, a point at chest height the body.</summary>
internal sealed class PreviewEffectHost : Component, IHasEffectModel
{
    private SceneObject? chest;

    public static EffectPlayer Bind(SceneObject figure)
    {
        var host = figure.AddComponent<PreviewEffectHost>();
        host.chest = new SceneObject("chest", figure.Transform);
        host.chest.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // The player goes on the same figure as the host, which GetEffectPlayer relies on when it
        // looks it up there.
        var player = figure.AddComponent<EffectPlayer>();
        player.Init(figure, host);
        return player;
    }

    public bool HasCollider() => false;

    public bool HasThisCollider(Collider collider) => false;

    public SceneObject GetRootObject() => SceneObject;

    /// <summary>
    /// Spine and Head share the chest point; other parts, or a host without a chest, get the figure
    /// itself.
    /// </summary>
    public SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId) =>
        partsId is EffectParameter.PlayPartsId.Spine or EffectParameter.PlayPartsId.Head && chest is not null
            ? chest
            : SceneObject;

    /// <summary>
    /// Swaps y and z: grid (2, 5, 1) becomes world (2, 1, 5).
    /// </summary>
    public Vector3 GridToWorldPosition(Vector3 grid) => new(grid.X, grid.Z, grid.Y);

    public Vector3 GetEffectScale() => Vector3.One;

    public EffectPlayer GetEffectPlayer() => GetComponent<EffectPlayer>()!;

    public bool IsPlayersModel() => true;

    public bool TryGetCollidePosition(out Vector3 position)
    {
        position = Vector3.Zero;
        return false;
    }

    public void Appear() { }

    public void Disappear() { }
}
