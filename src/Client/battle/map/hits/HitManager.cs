using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>
/// Turns a frame's hits into feedback: one camera shake, guard effects, a hit sound per hit and a hit effect on the
/// target. Crowded frames are bounded: at most limit − 1 hits, and one effect per target within each window of
/// <see cref="SWAP_WAIT_FRAME"/> frames. Hit effects are additive light, so those on targets right beside the steered
/// hero are held to a few a window as well: the hero swinging inside a crowd must not vanish in its own sparks.
/// </summary>
public class HitManager(int oneFrameMaxHitCount, int swapWaitFrame)
{
    public const int ONE_FRAME_MAX_HIT_COUNT = 25;
    public const int ONE_FRAME_MAX_HIT_COUNT_MIN = 10;
    public const int SWAP_WAIT_FRAME = 15;

    /// <summary>Hit effects a window may show on targets within <see cref="NEAR_HERO_RADIUS"/> of the steered hero.</summary>
    public const int NEAR_HERO_EFFECTS = 2;

    /// <summary>Metres on the ground within which a target's hit effect would light the steered hero up.</summary>
    public const float NEAR_HERO_RADIUS = 1.8f;

    private const float SoundFadeDuration = 0.5f;

    private int oneFrameMaxHitCount = oneFrameMaxHitCount;
    private int swapWaitFrame = swapWaitFrame;
    private readonly Dictionary<ElementType, string> playAssetNamePhysicalList = [];
    private readonly Dictionary<ElementType, string> playAssetNameMagicList = [];
    private readonly HashSet<int>[] playEffectBuffers =
    [
        [],
        [],
    ];
    private int selectIndex;
    private int elapsedFrame;
    private int nearHeroShown;
    private readonly Random random = new(0x5eed);

    public HitManager()
        : this(ONE_FRAME_MAX_HIT_COUNT, SWAP_WAIT_FRAME) { }

    public int OneFrameMaxHitCount => oneFrameMaxHitCount;

    public void Init()
    {
        playEffectBuffers[0] = [];
        playEffectBuffers[1] = [];
        selectIndex = 0;
        elapsedFrame = 0;
        nearHeroShown = 0;
        oneFrameMaxHitCount = SavesEnergy() ? ONE_FRAME_MAX_HIT_COUNT_MIN : ONE_FRAME_MAX_HIT_COUNT;
        swapWaitFrame = SWAP_WAIT_FRAME;
        playAssetNamePhysicalList.Clear();
        playAssetNamePhysicalList[ElementType.kElementNone] = "eff_common_hit_3_";
        playAssetNamePhysicalList[ElementType.kElementPower] = "eff_common_hit_0_";
        playAssetNamePhysicalList[ElementType.kElementIntelligence] = "eff_common_hit_1_";
        playAssetNamePhysicalList[ElementType.kElementWill] = "eff_common_hit_2_";
        playAssetNameMagicList.Clear();
        playAssetNameMagicList[ElementType.kElementNone] = "eff_common_hit_7_";
        playAssetNameMagicList[ElementType.kElementPower] = "eff_common_hit_4_";
        playAssetNameMagicList[ElementType.kElementIntelligence] = "eff_common_hit_5_";
        playAssetNameMagicList[ElementType.kElementWill] = "eff_common_hit_6_";
    }

    public void Update(List<HitInfo>? hits)
    {
        if (IsClockHalted())
            return;
        SwapBuffers();
        if (hits is not null)
            Assort(hits);
    }

    private void SwapBuffers()
    {
        if (++elapsedFrame < swapWaitFrame)
            return;
        elapsedFrame = 0;
        selectIndex ^= 1;
        playEffectBuffers[selectIndex].Clear();
        nearHeroShown = 0;
    }

    private void Assort(List<HitInfo> hits)
    {
        var count = hits.Count;
        if (count < 1)
            return;
        var crowded = count >= oneFrameMaxHitCount;
        var handled = crowded ? oneFrameMaxHitCount - 1 : count;
        var shaken = false;
        var feedback = !SavesEnergy() && !ClientCapability.IsLowSpecDevice();
        for (var i = 0; i < handled; i++)
        {
            var hit = hits[i];
            if (!shaken && hit.stop != 0)
            {
                shaken = true;
                PlayShake(hit.stop);
            }
            if (hit.isGuard != 0 && Target(hit.target_id) is { } guarded && !guarded.IsPlayGuardEffect())
                PlayEffect(guarded.GetGuardEffectName(), hit, notUseFTMeshEffect: true);
            if (feedback)
                PlayHitFeedback(hit, crowded);
        }
    }

    private void PlayHitFeedback(HitInfo hit, bool crowded)
    {
        var table = hit.DamageType == DamageType.kDamageTypeMagic ? playAssetNameMagicList : playAssetNamePhysicalList;
        if (!table.TryGetValue(hit.Element, out var prefix))
            return;
        // A hit whose effect has no row shows nothing; the frame's other hits still do.
        if (MasterHitEffect.Get(hit.effect_id) is not { } row)
            return;
        PlaySound(row.soundName);
        if (string.IsNullOrEmpty(prefix) || row.display == 0)
            return;
        // The blows the steered hero takes show as its hit tint and numbers, not as a burst of light on its own
        // body, which a crowd's blows, one after another, would turn into a white-hot blot.
        if (IsSteeredHero(hit.target_id))
            return;
        var window = playEffectBuffers[selectIndex];
        if (crowded && window.Contains(hit.target_id))
            return;
        if (NearSteeredHero(hit.target_id))
        {
            if (nearHeroShown >= NEAR_HERO_EFFECTS)
                return;
            nearHeroShown++;
        }
        window.Add(hit.target_id);
        PlayEffect(prefix + random.Next(1, 4), hit, notUseFTMeshEffect: false);
    }

    private static FieldObject? Target(int id) =>
        id is >= 0 and < MapEngine.MapObjectSlots && MapEngine.Exists
            ? MapEngine.SharedInstance().FieldObjects[id]
            : null;

    /// <summary>Shows one effect at the hit target's effect anchor.</summary>
    public virtual void PlayEffect(string name, HitInfo hit, bool notUseFTMeshEffect)
    {
        if (Target(hit.target_id) is not { } target)
            return;
        if (target.IsHugeBoss())
            target.CalculateHitPosition(ref hit);
        if (target.GetEffectPlayer() is not { } player)
            return;
        var forHugeBoss = target.IsHugeBoss();
        if (notUseFTMeshEffect)
            player.PlayEffect(name, forHugeBoss, target.GetHitEffectScale());
        else
            player.PlayFTMeshEffect(name, target.GetHitEffectScale(), forHugeBoss);
    }

    /// <summary>Whether the target is the hero the player steers.</summary>
    protected virtual bool IsSteeredHero(int targetId) =>
        Target(targetId) is { } target && MapEngine.SharedInstance().IsControlCharacter(target);

    /// <summary>Whether the target stands close enough to the steered hero for its hit effect to light the hero.</summary>
    protected virtual bool NearSteeredHero(int targetId)
    {
        // Only the target's place is read: a struck soldier's body is not handed out for it.
        if (
            Target(targetId) is not { } target
            || !target.TryGetPlace(out var at)
            || !MapEngine.SharedInstance().TryGetControlCharacter(out SceneObject? hero)
            || hero is null
        )
            return false;
        var d = at - hero.Transform.Position;
        return d.X * d.X + d.Z * d.Z <= NEAR_HERO_RADIUS * NEAR_HERO_RADIUS;
    }

    public virtual void PlayShake(float power)
    {
        OverallEffect
            .SharedInstance()
            ?.PlayShake(power * 0.05f, power / PellimorPlugin.GetFrameRate() + 0.3f, OverallEffect.ShakeType.Ramdom);
    }

    protected virtual void PlaySound(string soundName)
    {
        if (!string.IsNullOrEmpty(soundName))
            PellimorSoundEngine.GetInstance().Play(soundName, false, SoundFadeDuration);
    }

    protected virtual bool SavesEnergy() => Settings.SharedInstance().AllowedEnegySave();

    protected virtual bool IsClockHalted() =>
        OverallEffect.SharedInstance() is { } clock && (clock.IsPause() || clock.IsBattleEnd);
}
