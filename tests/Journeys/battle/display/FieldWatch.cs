using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Journeys.battle.display;

/// <summary>
/// Looks at the battle field once a frame and notes the first time each display moment shows: a camera shake, a
/// hit soldier's draining gauge, the kinds of fly numbers, attack ranges, a struck soldier's warm flash, a fading
/// death, buff texts and tints, a stun. The journey shoots each moment when it is first noted.
/// </summary>
internal sealed class FieldWatch
{
    private readonly Dictionary<string, long> firstSeen = [];
    private readonly HashSet<string> shot = [];
    private long frame;

    // The soldier gauge followed from its first drain until it hides again.
    private readonly Dictionary<Soldier, (double Since, float Target)> followed = [];
    private readonly HashSet<Soldier> followedSeen = [];

    // Soldiers whose gauge drained on the last look and on this one: a drain absent on the frame before a
    // consecutive look began with a hit between the two, so its timer is read as the hit set it.
    private HashSet<Soldier> drainedBefore = [];
    private HashSet<Soldier> drainingNow = [];
    private bool consecutive;

    /// <summary>How long, in game seconds, the first followed gauge stayed shown after its soldier's last hit.</summary>
    public double? GaugeShownSeconds { get; private set; }

    /// <summary>The shown timer of the first gauge seen to start draining, in seconds, on the frame after its hit.</summary>
    public float? GaugeTimerAtHit { get; private set; }

    /// <summary>The kinds of fly numbers seen: "enemy hit", "critical", "weak", "strong", "heal", "damage".</summary>
    public HashSet<string> NumberKinds { get; } = [];

    /// <summary>Shapes of attack ranges seen: "circle", "sector", "rectangle"; and how many faced their attacker's way.</summary>
    public HashSet<string> RangeShapes { get; } = [];

    public int RangesFacingAway { get; private set; }

    public int RangesFacingWrong { get; private set; }

    public HashSet<string> BuffTexts { get; } = [];

    /// <summary>Why followed gauges were let go before they hid, for a failure to say.</summary>
    public Dictionary<string, int> Drops { get; } = [];

    public bool Seen(string moment) => firstSeen.ContainsKey(moment);

    public IEnumerable<string> Moments => firstSeen.Keys;

    /// <summary>Moments noted since the last call, each once, for the journey to shoot.</summary>
    public IEnumerable<string> TakeNewMoments()
    {
        var fresh = firstSeen.Keys.Where(shot.Add).ToList();
        return fresh;
    }

    private void Note(string moment) => firstSeen.TryAdd(moment, frame);

    public void Look()
    {
        // Frames the journey spent without looking break the follow: its timing would be wrong.
        var now = World.Current.Time.FrameCount;
        consecutive = now == frame + 1;
        if (!consecutive && followed.Count > 0)
        {
            followed.Clear();
            Drops["gap"] = Drops.GetValueOrDefault("gap") + 1;
        }
        frame = now;
        if (!MapEngine.Exists)
            return;
        var map = MapEngine.SharedInstance();
        if (MapCamera.Instance() is { } camera && camera.ShakeOffsetPosition.LengthSquared() > 1e-6f)
            Note("camera shake");
        followedSeen.Clear();
        drainingNow.Clear();
        LookAtObjects(map);
        (drainedBefore, drainingNow) = (drainingNow, drainedBefore);
        foreach (var gone in followed.Keys.Where(k => !followedSeen.Contains(k)).ToList())
        {
            followed.Remove(gone);
            Drops["gone"] = Drops.GetValueOrDefault("gone") + 1;
        }
        LookAtNumbers();
        LookAtRanges(map);
        if (SceneObject.FindAll<FlyText>().Any(t => t.Enabled && t.text.Value.Length > 0))
        {
            foreach (var text in SceneObject.FindAll<FlyText>().Where(t => t.Enabled))
                BuffTexts.Add(text.text.Value);
            Note("buff text");
        }
    }

    private void LookAtObjects(MapEngine map)
    {
        foreach (var field in map.FieldObjects)
        {
            switch (field)
            {
                case Soldier { Body: { } body } soldier:
                    if (WarmedByAHit(body))
                        Note("soldier damage flash");
                    if (body.ShownAlpha is > 0.05f and < 0.95f && soldier.GetHp() <= 0)
                        Note("soldier death fade");
                    if (body.BuffFadeState != MeshFieldObject.BuffColorState.None)
                        Note("soldier buff tint");
                    FollowGauge(soldier);
                    break;
                case StrongEnemy { StrongEnemyModel: { } model } officer:
                    if (
                        model.IsFadeOut
                        && officer.GetHp() <= 0
                        && Fading(model.RenderSharedMaterial)
                        && ShadowFading(model)
                    )
                        Note("officer death fade");
                    if (model.IsBlink)
                        Note("invincible blink");
                    if (model.BuffFadeState != DynamicObjectModel.BuffColorState.None)
                        Note("officer buff tint");
                    break;
                case Character3D { CharacterModel: { } hero } human:
                    if (
                        hero.IsFadeOut
                        && human.GetHp() <= 0
                        && Fading(hero.UseWeapons.right?.GetRenderer()?.Material)
                        && Fading(hero.UseWeapons.left?.GetRenderer()?.Material)
                        && ShadowFading(hero)
                    )
                        Note("officer death fade");
                    if (hero.IsBlink)
                        Note("invincible blink");
                    if (hero.BuffFadeState != DynamicObjectModel.BuffColorState.None)
                        Note("hero buff tint");
                    break;
            }
            if (field is null)
                continue;
            if (field.IsStun())
            {
                stunned.Add(field);
                if (StunStars(field) == 5)
                    Note("five stun stars");
                if (field is Soldier)
                    Note("soldier stun");
            }
            // The stars fade out over a few frames once the stun ends; cleared is when the last has gone.
            else if (stunned.Contains(field) && StunStars(field) == 0)
            {
                stunned.Remove(field);
                Note("stun cleared");
            }
        }
    }

    private readonly HashSet<FieldObject> stunned = [];

    // A struck soldier's flash is its hit colour fading out: the add colour is that colour scaled down, at least half
    // of it still, while the fade runs. An ally's green join pulse or a buff's pulse has another hue.
    private static bool WarmedByAHit(MeshFieldObject body)
    {
        var shown = body.AddColor;
        var hit = MeshFieldObject.damageAddColor;
        var share = shown.r / hit.r;
        return body.IsAddColorFading
            && share > 0.5f
            && MathF.Abs(shown.g - hit.g * share) < 0.01f
            && MathF.Abs(shown.b - hit.b * share) < 0.01f;
    }

    /// <summary>Stars circling over an object.</summary>
    public static int StunStars(FieldObject field) =>
        PlayingStunEffects(field)
            // The burst each star leaves as the stun ends is not a star.
            .Count(e => !e.SceneObject.Name.Contains("_end", StringComparison.OrdinalIgnoreCase));

    /// <summary>Stars and their end bursts still playing over an object.</summary>
    public static int StunEffects(FieldObject field) => PlayingStunEffects(field).Count();

    private static IEnumerable<Effect> PlayingStunEffects(FieldObject field) =>
        field.GetSceneObject() is { } root
            ? root.GetComponentsInChildren<Effect>()
                .Where(e => e.IsPlay && e.SceneObject.Name.Contains("stun", StringComparison.OrdinalIgnoreCase))
            : [];

    // A weapon fades with its holder: its material's transparency drops below opaque.
    private static bool Fading(Material? weapon) =>
        weapon is null
        || !weapon.HasProperty(HumanModel.Transparency)
        || weapon.GetFloat(HumanModel.Transparency) < 0.99f;

    private static bool ShadowFading(DynamicObjectModel model) =>
        model.ShadowRenderer is not { } shadow || shadow.Color.a < 0.99f || !shadow.Enabled;

    // A hit soldier's gauge shows, its sub bar drains down to the main bar, and the gauge hides (and goes back to
    // its pool) some time after the soldier's last hit. Every draining gauge is followed; one whose soldier falls
    // meanwhile is let go.
    private void FollowGauge(Soldier soldier)
    {
        var gauge = soldier.GetFieldObjectUI()?.HpGauge;
        var draining =
            gauge is { Enabled: true, IsTween: true }
            && gauge.CurrentSubValue > gauge.CurrentMainValue
            && soldier.GetHp() > 0;
        if (draining)
            drainingNow.Add(soldier);
        // A drain first seen after frames the journey did not look at began an unknown time ago. The timer is read
        // from any hit seen so, also after the first followed gauge has hidden: a fight whose first drain fell in a
        // gap left the timer unread.
        if (draining && consecutive && !drainedBefore.Contains(soldier))
            GaugeTimerAtHit ??= soldier.GetFieldObjectUI()!.GaugeShownTime;
        if (GaugeShownSeconds is not null)
            return;
        followedSeen.Add(soldier);
        if (!followed.TryGetValue(soldier, out var follow))
        {
            if (draining)
            {
                followed[soldier] = (World.Current.Time.Time, gauge!.TargetValue);
                Note("draining gauge");
            }
            return;
        }
        if (soldier.GetHp() <= 0)
        {
            followed.Remove(soldier);
            Drops["fell"] = Drops.GetValueOrDefault("fell") + 1;
        }
        else if (gauge is not { Enabled: true })
        {
            GaugeShownSeconds = World.Current.Time.Time - follow.Since;
            followed.Clear();
        }
        else if (gauge.TargetValue != follow.Target)
            followed[soldier] = (World.Current.Time.Time, gauge.TargetValue);
    }

    private void LookAtNumbers()
    {
        foreach (var number in SceneObject.FindAll<FlyNumber>())
        {
            if (!number.Enabled)
                continue;
            var value = number.PlayedValue;
            if (!FlyNumber.IsDamage(value))
                NumberKinds.Add("heal");
            else if (number.Critical.Enabled)
                NumberKinds.Add("critical");
            else if (number.WeakL.IsEnabled)
                NumberKinds.Add("weak");
            else if ((value & FlyNumber.BIT_ELEMENT_STRONG) != 0)
                NumberKinds.Add("strong");
            else
                NumberKinds.Add("hit");
            Note("fly number");
        }
    }

    private void LookAtRanges(MapEngine map)
    {
        if (map.effectArea is not { } area)
            return;
        foreach (var marker in area.ShownCircles.Where(m => m.InUse))
        {
            var sector = marker.angle is > 0f and < 359f;
            RangeShapes.Add(sector ? "sector" : "circle");
            Note(sector ? "sector range" : "circle range");
            if (sector)
                CheckFacing(map, marker);
        }
        foreach (var marker in area.ShownRects.Where(m => m.InUse))
        {
            RangeShapes.Add("rectangle");
            Note("rectangle range");
            CheckFacing(map, marker);
        }
    }

    // A mark that points somewhere points away from the enemy that casts it, the way that enemy faces.
    private void CheckFacing(MapEngine map, EffectAreaObject marker)
    {
        var centre = marker.Transform.Position;
        var caster = map
            .FieldObjects.OfType<StrongEnemy>()
            .Select(e => e.GetSceneObject())
            .OfType<SceneObject>()
            .MinBy(o => Vector3.DistanceSquared(Flat(o.Transform.Position), Flat(centre)));
        if (caster is null)
            return;
        var away = Flat(centre - caster.Transform.Position);
        if (away.Length() < 0.5f)
            return;
        var forward = Flat(Vector3.Transform(Vector3.UnitZ, marker.Transform.Rotation));
        if (forward.LengthSquared() < 1e-6f)
            return;
        var cos = Vector3.Dot(Vector3.Normalize(away), Vector3.Normalize(forward));
        if (cos > 0.7f)
            RangesFacingAway++;
        else if (cos < -0.7f)
            RangesFacingWrong++;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
