using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>A member standing in the guild hall: a screen character that its marker's animation sets moving.</summary>
public sealed class UIGuildCharacter : UICharacter
{
    public enum State
    {
        Idle = 0,
        Walk = 1,
    }

    public State state { get; private set; }

    /// <summary>
    /// A guild character for the asset, from the pool when one of the asset waits there. A pooled screen character
    /// of the same asset that is not a guild one goes back to the pool for the screens that use it.
    /// </summary>
    public static UIGuildCharacter CreateForGuild(Asset.Element masterAsset, int weaponId, bool shouldLoadVioce)
    {
        var pooled = UICharacterCache.Get(masterAsset.assetName);
        if (pooled is not null and not UIGuildCharacter)
        {
            UICharacterCache.Release(pooled);
            pooled = null;
        }
        var display =
            pooled as UIGuildCharacter ?? new SceneObject(masterAsset.assetName).AddComponent<UIGuildCharacter>();
        if (pooled is null)
            display.character = null;
        display.characterPersonality = (int)masterAsset.personality;
        display.Init(masterAsset.assetName, masterAsset.referenceName, weaponId, shouldLoadVioce, null);
        return display;
    }

    protected override void Init(
        string modelName,
        string referenceName,
        int weaponId,
        bool shouldLoadVoice,
        Action? onFinishLoad
    )
    {
        base.Init(modelName, referenceName, weaponId, shouldLoadVoice, onFinishLoad);
        state = State.Idle;
    }

    /// <summary>Members keep to their markers; the marker's own animation carries them.</summary>
    public void MoveTo(System.Numerics.Vector3 targetPos) { }
}
