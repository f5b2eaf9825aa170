using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Direction = Velk.Service.Pellimor.Map.MeshFieldObject.DirectionType;

namespace Velk.Service.Pellimor;

public sealed partial class Soldier
{
    public override void Update(ref MapObject record)
    {
        // A soldier whose figure went back to the pool is updated in its slot alone, unless this frame needs the
        // figure: then it takes one up, and the update goes on with it.
        if (DrawsAlone && NeedsFigure(ref record))
            TakeFigureUp();
        if (!character.IsAlive() && !DrawsAlone)
            return;
        placingBody = false;
        if (BodyIsRead(ref record))
            PlaceBodyNow();
        UpdatePosition(ref record);
        PlaceGauges();
        UpdateStateEffect(World.Current.Time.DeltaTime);
        UpdateHp(ref record);
        UpdateMotion(ref record);
        UpdateJoin(ref record);
        UpdateBillboard();
        if (!placingBody && BodyIsReadAfterMoves())
            PlaceBodyNow();
        // The body stands where this frame's record put it: whoever asks where the soldier stands reads it here.
        NotePlace();
        crowd?.PlaceFirstRow(slot, !bodyBehind);
        // An ally's cursor hidden with its soldier goes, and the gauges with it once they hold nothing else.
        if (takesGauges && ui is { Cursor: not null } withCursor && !withCursor.IsShownCursor())
            withCursor.DestroyCursor();
        if (takesGauges && ui is { HoldsNothing: true })
            GiveGaugesBack();
        LetFigureGoWhenFree();
    }

    private void NotePlace()
    {
        if (crowd is not null && bodyPlacement is not null)
            crowd.Note(slot, character!, bodyPlacement!, bodyAt, bodyTurn, bodyScale);
        else if (DrawsAlone)
            crowd!.NoteAlone(slot, MapRootObject.Instance.Transform, bodyAt, bodyTurn, bodyScale);
    }

    // Whether the soldier's figure went back to the pool while its slot draws on by itself.
    private bool DrawsAlone => character is null && crowd is not null && crowd.DrawsAlone(slot);

    // Whether the crowd steps the soldier from its slot: its figure's, or the slot's alone while the figure is away.
    private bool StepsInSlot =>
        crowd is not null && (character is null ? crowd.DrawsAlone(slot) : crowd.Steps(slot, character));

    // What a slot drawing alone cannot do in this frame's update without a figure: whatever reads the body (an effect
    // trigger's, a join), a thrown soldier's shadow laid apart from its body, a turn to or from a skill's close-up, and
    // a figure of more than one layer, whose later layers are placed from the figure's own.
    private bool NeedsFigure(ref MapObject record) =>
        BodyIsRead(ref record)
        || MapEngine.SharedInstance().IsBillboardSoldier
        || isEndBillBoard
        || crowd!.RowsHeld(slot) > 1
        || record.positionCenter != prevPosition
            && record.animation
                is Animation.BlowStart
                    or Animation.BoundStart
                    or Animation.BlowingDown
                    or Animation.BlowingPin
                    or Animation.BlowingRotation
                    or Animation.BlowingTwist1
                    or Animation.BlowingTwist2
                    or Animation.BlowingUp
                    or Animation.BlowEnd;

    // The bars follow the body as the record placed it, before the motion, the join or a turn to the camera move it on.
    private void PlaceGauges()
    {
        if (crowd is not null)
        {
            // The slot says whether a part is shown, and where the anchor stands: the gauges are read only then.
            if (ui is null || !crowd.GaugeShown[slot])
                return;
            NotePlace();
            ui.UpdatePosition(crowd.Anchor[slot]);
            return;
        }
        if (ui is not null && ui.HasShownPart)
            ui.UpdatePosition();
    }

    // The update reads the body, its placement and the gauges, each an object of its own. Of a crowd soldier's body a
    // quiet frame reads only whether it is alive: what else the update asks of it is kept until the figure changes;
    // its gauges are read only while its slot says a part is shown.
    public override void WarmForUpdate()
    {
        Prefetch.Object(character, crowd is null ? 4 : 1);
        Prefetch.Object(bodyPlacement, 3);
        if (crowd is null || crowd.GaugeShown[slot])
            Prefetch.Object(ui, 2);
    }

    private void UpdatePosition(ref MapObject record)
    {
        var p = record.positionCenter;
        if (p == prevPosition)
            return;
        switch (record.animation)
        {
            case Animation.BlowStart
            or Animation.BoundStart
            or Animation.BlowingDown
            or Animation.BlowingPin
            or Animation.BlowingRotation
            or Animation.BlowingTwist1
            or Animation.BlowingTwist2
            or Animation.BlowingUp:
                MoveBody(MeshSceneObject.BlowingPlace(p.X, p.Y, p.Z));
                character?.PlaceShadowUnder(bodyAt, p.X, p.Y);
                break;
            case Animation.BlowEnd:
                MoveBody(MeshSceneObject.GridPlace(p.X, p.Y, p.Z));
                character?.ResetShadow();
                break;
            default:
                MoveBody(MeshSceneObject.GridPlace(p.X, p.Y, p.Z));
                break;
        }
        prevPosition = p;
    }

    private void UpdateMotion(ref MapObject record)
    {
        direction = FacingOf(record.direction, prevDirection);
        if (record.animation != prevAnimation || direction != prevDirection || IsSkipBackAnimation())
        {
            // A motion only names the frames to show: the effects its frames start have the body placed as they start.
            PlayMotion(ref record);
            prevAnimation = record.animation;
            prevDirection = direction;
            if (crowd is not null)
                crowd.Facing[slot] = direction;
        }
        UpdatePause();
    }

    // The last facing worked out and what it came from: most of a crowd keeps its heading from one frame to the next,
    // and the way is the same for the same heading and previous way.
    private (Vector3 Heading, Direction Previous, Direction Way)? facedFrom;

    private Direction FacingOf(Vector3 heading, Direction previous)
    {
        // Compared bit for bit: both zeros and every NaN turn the angle differently.
        if (
            facedFrom is (var seen, var before, var kept)
            && previous == before
            && BitConverter.SingleToUInt32Bits(heading.X) == BitConverter.SingleToUInt32Bits(seen.X)
            && BitConverter.SingleToUInt32Bits(heading.Y) == BitConverter.SingleToUInt32Bits(seen.Y)
        )
            return kept;
        var way = MeshFieldObject.GetDirection8Way(GetAngleByGridPosition(Vector3.Zero, heading), previous);
        facedFrom = (heading, previous, way);
        return way;
    }

    private void PlayMotion(ref MapObject record)
    {
        switch (record.animation)
        {
            case Animation.Idle:
                Idle();
                break;
            case Animation.Dead:
                Dead();
                break;
            case Animation.Walk or Animation.Run:
                Walk();
                break;
            case Animation.Attack1:
                Sound.SoundUtility.SoldierSound.PlayAttack(usingAssetName);
                Attack(0, ref record);
                break;
            case Animation.Damaged or Animation.LargeDamage:
                Damage();
                break;
            case Animation.Stand:
                Stand();
                break;
            case Animation.BlowStart or Animation.BoundStart:
                BlowStart();
                break;
            case Animation.BlowEnd:
                BlowEnd();
                break;
            case Animation.WaitAttack:
                WaitAttack();
                break;
            case Animation.Join when IsJoinScaleSoldier(assetId):
                JoinScale(record.animationTimer);
                break;
            case Animation.Join:
                Join(record.animationTimer);
                break;
            case Animation.BlowingDown:
                BlowingDown();
                break;
            case Animation.BlowingPin:
                BlowingPin();
                break;
            case Animation.BlowingRotation:
                BlowingRotation();
                break;
            case Animation.BlowingTwist1:
                BlowingTwist1();
                break;
            case Animation.BlowingTwist2:
                BlowingTwist2();
                break;
            case Animation.BlowingUp:
                BlowingUp();
                break;
            case Animation.DamageBack or Animation.LargeDamageBack:
                DamageBack();
                break;
            case Animation.Stan:
                Stan();
                break;
            case Animation.DamageTwist:
                DamageTwist();
                break;
            case Animation.Delight:
                Delight();
                break;
        }
    }

    /// <summary>
    /// A paused game freezes the whole body and its effects; a pause trigger freezes only the motion. A soldier the
    /// crowd steps freezes the clock its slot holds, and reaches its figure's effects only while its slot notes that
    /// they play: with none playing, a pause and a resume read nothing of the figure.
    /// </summary>
    private void UpdatePause()
    {
        var paused = OverallEffect.SharedInstance()?.IsPause() ?? false;
        if (pausingAnimation)
        {
            if (paused || IsPauseAnimation())
                return;
            Freeze(false);
            if (ReachesEffects())
                character!.ResumeAllEffect();
            pausingAnimation = false;
        }
        else if (paused)
        {
            Freeze(true);
            if (ReachesEffects())
                character!.PauseAllEffect();
            pausingAnimation = true;
        }
        else if (IsPauseAnimation())
        {
            Freeze(true);
            if (ReachesEffects())
                character!.PauseMotionEffect();
            pausingAnimation = true;
        }
    }

    // The motion's clock stands still or runs on: the one the slot holds for a soldier the crowd steps.
    private void Freeze(bool frozen)
    {
        if (StepsInSlot)
            crowd!.Clocks[slot].Frozen = frozen;
        else if (frozen)
            character!.PauseAnimation();
        else
            character!.ResumeAnimation();
    }

    // Whether a pause or resume has effects of the figure's to reach: a player with nothing playing has none.
    private bool ReachesEffects() =>
        character is not null && (crowd is null || !crowd.Steps(slot, character) || crowd.PlaysEffects(slot));

    private void UpdateJoin(ref MapObject record)
    {
        if (record.animation != Animation.Join)
            return;
        var t = record.animationTimer;
        if (IsJoinScaleSoldier(assetId))
        {
            ScaleBody(JOIN_SCALE_DURATION - t < 0 ? joinScaleWait : joinScaleEnd);
            if (JOIN_SCALE_DURATION - t >= -JOIN_DURATION && joinScaleEffect)
            {
                GetEffectPlayer()?.PlayFTMeshEffect(SpawnEffectName, false, -1f, 1f, 1f);
                joinScaleEffect = false;
            }
            return;
        }
        Vector3? from = record.joinDirection switch
        {
            1 => JOIN_VECTOR_TOP_LEFT,
            2 => JOIN_VECTOR_TOP_RIGHT,
            3 => JOIN_VECTOR_BOTTOM_RIGHT,
            4 => JOIN_VECTOR_BOTTOM_LEFT,
            _ => null,
        };
        if (from is not { } offset)
            return;
        var target = record.positionCenter;
        var p = Vector3.Lerp(target + offset, target, Math.Clamp((JOIN_DURATION - t) / (float)JOIN_DURATION, 0f, 1f));
        MoveBody(MeshSceneObject.GridPlace(p.X, p.Y, p.Z));
    }

    /// <summary>How near the line from a skill's close-up to the hero a figure hides the hero.</summary>
    public const float CloseUpClearance = 1.3f;

    /// <summary>Whether the figure stands between the camera and the steered hero's body, near enough to hide it.</summary>
    private static bool StandsBeforeTheHero(Vector3 camera, Vector3 figure)
    {
        if (!MapEngine.SharedInstance().TryGetControlCharacter(out SceneObject? hero) || hero is null)
            return false;
        var chest = hero.Transform.Position + new Vector3(0f, 0.8f, 0f);
        var middle = figure + new Vector3(0f, 0.9f, 0f);
        var sight = chest - camera;
        var along = Vector3.Dot(middle - camera, sight) / sight.LengthSquared();
        if (along is <= 0f or >= 1f)
            return false;
        return Vector3.DistanceSquared(middle, camera + sight * along) < CloseUpClearance * CloseUpClearance;
    }

    /// <summary>
    /// During skill camera performances the figures turn flat to the camera, those in front of the hero letting it be
    /// seen, and back afterwards. The turn is the soldier's, worked out from where it holds the body as the body's
    /// placement would look at the point before it, so a crowd soldier's rows and parts turn from the arrays and its
    /// body is left where it stood.
    /// </summary>
    private void UpdateBillboard()
    {
        if (character is not { } body)
            return;
        if (MapEngine.SharedInstance().IsBillboardSoldier)
        {
            if (MapCamera.Instance()?.MainCamera is { } camera)
            {
                var forward = MathUtil.Forward(camera.Transform.Rotation);
                var placement = bodyPlacement!;
                var at = CrowdSlots.BodyWorld(placement, bodyAt, bodyTurn, bodyScale).Translation;
                var look = MathUtil.LookRotation(at - forward - at, MathUtil.AxisY);
                TurnBody(placement.Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * look : look);
                body.SetInFrontOfCloseUp(StandsBeforeTheHero(camera.Transform.Position, at));
            }
            isEndBillBoard = true;
        }
        else if (isEndBillBoard)
        {
            TurnBody(Quaternion.Identity);
            body.SetInFrontOfCloseUp(false);
            isEndBillBoard = false;
        }
    }
}
