using System.Globalization;
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Plays named effects for one host: takes an instance from the pool or creates one, places it on the host, keeps
/// it under a play id until it ends and returns it to the pool on the next frame. Also the receiver of the effect
/// commands in models' animation events, whose names carry placeholders for element, asset and effect ids.
/// </summary>
public partial class EffectPlayer : Component
{
    private readonly Dictionary<int, Effect> playEffects = [];
    private readonly HashSet<int> removeEffectIds = [];

    // Whether an effect ended since the last release: every figure of a crowd asks each frame, and most have none, so
    // the answer stands on the player itself rather than in the set.
    private bool anyEnded;
    private readonly HashSet<int> motionEffectIds = [];
    private readonly HashSet<int> constraintMotionEffectIds = [];
    private readonly HashSet<int> adjustSpeedEffectIds = [];
    private readonly List<int> idScratch = [];
    private SceneObject? ownerParent;
    private EffectInfo? effectInfo;
    private string? skillEffectId;
    private string? spAttackEffectId;
    private string assetIdMidString = "";
    private string assetIdElement = "";
    private string elementId = "0";
    private int playEffectId;
    private bool disableTriggerPlay;

    public IHasEffectModel? ownerModel { get; set; }

    /// <summary>
    /// An owner model told whenever the player starts an effect or lets ended ones go, so that an owner which asks
    /// whether it plays anything asks only then.
    /// </summary>
    public interface IPlayingWatcher
    {
        void PlayingChanged();
    }

    private void PlayingChanged() => (ownerModel as IPlayingWatcher)?.PlayingChanged();

    public EffectInfo? EffectInfo => effectInfo;

    public string ElementId => elementId;

    public int LastPlayId => playEffectId;

    public int PlayingCount => playEffects.Count;

    public void Init(SceneObject parent, IHasEffectModel model)
    {
        ownerParent = parent;
        ownerModel = model;
    }

    public void SetSpecialAttackEffectId(int id)
    {
        spAttackEffectId = id.ToString(CultureInfo.InvariantCulture);
        skillEffectId = null;
    }

    public void SetSkillEffectId(int id)
    {
        skillEffectId = id.ToString(CultureInfo.InvariantCulture);
        spAttackEffectId = null;
    }

    public void SetAssetId(int id)
    {
        assetIdMidString = "";
        if (id > 0)
            assetIdMidString = (id / 1000 - id / 1000000 * 1000).ToString("000", CultureInfo.InvariantCulture);
    }

    public void SetElementId(int elementType)
    {
        elementId = EffectUtility.GetElementPrefixByElementType(elementType);
        assetIdElement = EffectUtility.GetElementCodeByElementType(elementType);
    }

    public void SetElementId(string element) => elementId = element;

    public void SetEffectInfo(
        IHasEffectModel? owner,
        IHasEffectModel? targetModel,
        Vector3 targetPosition,
        float radius,
        float speed,
        int orbit,
        bool homing
    ) => effectInfo = new EffectInfo(owner, targetModel, targetPosition, radius, speed, orbit, homing, false);

    public void EnableTriggerPlay() => disableTriggerPlay = false;

    public void DisableTriggerPlay() => disableTriggerPlay = true;

    public Quaternion GetParentObjectQuaternion() =>
        ownerParent.IsAlive() ? ownerParent.Transform.Rotation : Quaternion.Identity;

    /// <summary>Fills in "%", "#", "$" and "&amp;" from this player's naming context, in that order.</summary>
    public bool TryReplaceMetaSymbol(string? name, out string result)
    {
        result = name ?? "";
        if (string.IsNullOrEmpty(name))
            return false;
        if (name.Contains('%', StringComparison.Ordinal))
        {
            if (name.Contains("_special_", StringComparison.Ordinal))
            {
                if (string.IsNullOrEmpty(spAttackEffectId))
                    return false;
                result = result.Replace("%", spAttackEffectId, StringComparison.Ordinal);
            }
            else if (name.Contains("_skill_", StringComparison.Ordinal))
            {
                if (string.IsNullOrEmpty(skillEffectId))
                    return false;
                result = result.Replace("%", skillEffectId, StringComparison.Ordinal);
            }
        }
        result = result.Replace("#", elementId, StringComparison.Ordinal);
        result = result.Replace("$", assetIdMidString, StringComparison.Ordinal);
        result = result.Replace("&", assetIdElement, StringComparison.Ordinal);
        return true;
    }

    protected int NextPlayId()
    {
        var next = unchecked(playEffectId + 1);
        playEffectId = next < 1 ? 1 : next;
        return playEffectId;
    }

    // A soldier's player ticks from the map engine's pass only while an ended effect waits to be let go: nearly all
    // of a crowd's players hold nothing that ended in a frame.
    protected override void Tick()
    {
        ReleaseEnded();
        if (!anyEnded)
            TickGroup?.Rest(this);
    }

    private void WakeTicks() => TickGroup?.Wake(this);

    protected override void Destroyed()
    {
        if (GameMain.IsQuit)
            return;
        var pool = EffectPool.GetInstance();
        foreach (var effect in playEffects.Values)
            ReturnToPool(pool, effect);
        ReleaseAllMeshes();
    }
}
