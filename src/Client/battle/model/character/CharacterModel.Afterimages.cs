/*
 * Runs the owner's side of the afterimages. CreateAfterimages builds the copies, and each Play
 * method takes the next ones in rotation, prepares them and enters them in the list for their
 * mode. UpdateAfterimage then passes the owner's pose to the listed copies each frame and drops
 * those that have finished or changed mode. The copies count down their own life, so these lists
 * only decide who still receives poses. ClearAfterImage destroys the copies and empties the lists.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>The character's afterimages: up to three copies in rotation, started by its motions' events.</summary>
public partial class CharacterModel
{
    /// <summary>
    /// Null until CreateAfterimages runs; the first entry is the next copy to be used.
    /// </summary>
    protected LinkedList<CharacterAfterimageModel>? afterimagePool;
    protected readonly List<CharacterAfterimageModel> freezeAfterimages = [];
    protected readonly List<CharacterAfterimageModel> syncAfterimages = [];
    /// <summary>
    /// Slot k belongs to queue k in delayAfterimageInfos. A finished copy becomes null instead of
    /// being removed, which keeps the two lists in step.
    /// </summary>
    protected readonly List<CharacterAfterimageModel?> delayAfterimages = [];
    protected List<Queue<CharacterAfterimageModel.Info>> delayAfterimageInfos = [];
    protected int createAfterimageNumber;
    protected bool triedCreateAfterimage;

    public IEnumerable<CharacterAfterimageModel> Afterimages => afterimagePool ?? [];

    public override void CreateAfterimageBySpecialAttack(int effectId)
    {
        if (triedCreateAfterimage)
            return;
        triedCreateAfterimage = true;
        var key = effectId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Only the first entry for the effect counts; a missing or empty list creates nothing.
        if (Map.AssetInfoMaster.SharedInstance().specialAttackEffects?.GetValueOrDefault(key) is { Count: > 0 } entries)
            CreateAfterimages(entries[0].AfterimageNumber);
    }

    public override void CreateAfterimages(int num)
    {
        // A request for 5 gives 3 copies; with 0 the list stays empty and CanStartAfterimage turns
        // every action away.
        createAfterimageNumber = Math.Min(num, AFTER_IMAGE_POOL_MAX_NUMBER);
        // Destroys the earlier copies while the old list still holds them; after the next line
        // nothing here could reach them.
        ClearAfterImage();
        afterimagePool = new LinkedList<CharacterAfterimageModel>();
        // The right weapon's name is enough, since the weapon lookup by name returns both the
        // right and the left part. Without a right weapon the copies are unarmed.
        var weaponName = useWeapons.right.IsAlive() ? useWeapons.right!.SceneObject.Name : null;
        // Two levels up, so the copies stand beside the model's parent and are not carried along
        // when it moves.
        var parent = Transform.Parent?.Parent?.SceneObject;
        for (var i = 0; i < createAfterimageNumber; i++)
        {
            var made = CharacterAfterimageModel.Create(
                SceneObject.Name,
                weaponName,
                parent,
                SceneObject.Name + CharacterAfterimageModel.NameSeparator + i.ToString(CultureInfo.InvariantCulture)
            );
            // The copies share one template, so a failure is not retried for the rest. If the
            // first one fails, the list is empty and no action can start.
            if (made is null)
                break;
            afterimagePool.AddLast(made);
        }
    }

    // Energy saving shows no afterimage, also from copies made before it was switched on.
    private bool CanStartAfterimage =>
        afterimagePool is { First: not null } && createAfterimageNumber != 0 && !EnergySaving;

    // The next copy in rotation goes to the back, so consecutive requests use the copies in turn.
    private CharacterAfterimageModel Rotate()
    {
        // Needs a non-empty list, which CanStartAfterimage has checked. With copies A, B and C the
        // requests get A, B, C, A; the fourth takes A over even if it is still running.
        var next = afterimagePool!.First!.Value;
        afterimagePool.RemoveFirst();
        afterimagePool.AddLast(next);
        return next;
    }

    public override void PlayAfterImageFreezeAction(float actDuration)
    {
        if (!CanStartAfterimage)
            return;
        var copy = Rotate();
        // Only prepares the copy; the pose to freeze comes from the next UpdateAfterimage, which
        // passes one only while IsAct is false.
        copy.SettingForFreezeAction(actDuration);
        if (!freezeAfterimages.Contains(copy))
            freezeAfterimages.Add(copy);
    }

    public override void PlayAfterImageSyncAction(float forward, float left, float up, float angle, float actDuration)
    {
        if (!CanStartAfterimage)
            return;
        var copy = Rotate();
        copy.SettingForSyncAction(actDuration, Transform, forward, left, up, angle);
        // A copy taken again may still be listed, and a second entry would run SyncAction twice
        // per frame.
        if (!syncAfterimages.Contains(copy))
            syncAfterimages.Add(copy);
    }

    public override void PlayAfterImageDelayAction(int number, int delayFrame, float actDuration)
    {
        if (!CanStartAfterimage)
            return;
        // A new request replaces the old one: copies from before that are not taken again receive
        // no more poses.
        delayAfterimages.Clear();
        if (number > createAfterimageNumber)
        {
            Log.Error("Overflow afterimage number!! Max : " + createAfterimageNumber + " Call : " + number);
            number = createAfterimageNumber;
        }
        delayAfterimageInfos = [];
        var start = new CharacterAfterimageModel.Info(Transform, null);
        for (var k = 0; k < number; k++)
        {
            var copy = Rotate();
            copy.SettingForDelayAction(actDuration, k);
            delayAfterimages.Add(copy);
            var queue = new Queue<CharacterAfterimageModel.Info>();
            // The waiting start poses make the delay: with delayFrame 3 the queue gives back three
            // of them before the first live pose comes out.
            for (var f = 0; f < delayFrame; f++)
                queue.Enqueue(new CharacterAfterimageModel.Info(start, null));
            delayAfterimageInfos.Add(queue);
        }
    }

    /// <summary>Hands this frame's pose to the copies; run by the owner at the end of its frame.</summary>
    public override void UpdateAfterimage()
    {
        // Held frames add nothing to the queues either, so a delay is counted in updated frames,
        // not in time.
        if (
            OverallEffect.CannotUpdateAnimationFrame()
            || afterimagePool is null
            || modelAnimator is null
            || freezeAfterimages.Count == 0 && syncAfterimages.Count == 0 && delayAfterimages.Count == 0
        )
            return;
        var length = modelAnimator.StateLength;
        var time = modelAnimator.NormalizedTime;
        // The normalized time one frame ahead, capped at the end of the state. For a length of 2
        // s, a time of 0.5 and a frame of 0.02 s it is 1.02 / 2 = 0.51. A time above 1 gives 1,
        // and a zero length gives 0 without dividing.
        var ahead = length > 0f ? Math.Min(length * time + World.FrameDuration, length) / length : 0f;
        var param = new CharacterAfterimageModel.AnimationParameter(
            prevPlayedTrigger,
            ahead,
            GetSpMotionId(),
            GetSkillMotionId()
        );
        var info = new CharacterAfterimageModel.Info(Transform, param);
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = freezeAfterimages.Count - 1; i >= 0; i--)
        {
            var copy = freezeAfterimages[i];
            if (!copy.IsFreezeType() || copy.IsFinish)
                freezeAfterimages.RemoveAt(i);
            else if (!copy.IsAct)
                copy.FreezeAction(info);
        }
        for (var i = syncAfterimages.Count - 1; i >= 0; i--)
        {
            var copy = syncAfterimages[i];
            if (!copy.IsSyncType() || copy.IsFinish)
                syncAfterimages.RemoveAt(i);
            else
                copy.SyncAction(info);
        }
        if (delayAfterimages.Count == 0)
            return;
        var pose = info;
        var acted = false;
        for (var k = 0; k < delayAfterimages.Count; k++)
        {
            // Each queue feeds the next: what leaves queue k enters queue k + 1. With a delay of 3
            // frames the copies trail by 3, 6 and 9. The queue moves before its copy is checked,
            // so an emptied slot still passes poses to those behind it.
            var queue = delayAfterimageInfos[k];
            queue.Enqueue(pose);
            pose = queue.Dequeue();
            if (delayAfterimages[k] is not { } copy)
                continue;
            if (!copy.IsDelayType() || copy.IsFinish)
                delayAfterimages[k] = null;
            else
            {
                copy.DelayAction(pose);
                acted = true;
            }
        }
        // Once no slot has a running copy the list is emptied, which lets the early return above
        // skip the work again.
        if (!acted)
            delayAfterimages.Clear();
    }

    public override void PauseAfterimageAnimation()
    {
        foreach (var copy in Afterimages)
            copy.PauseAnimation();
    }

    public override void ResumeAfterimageAnimation()
    {
        foreach (var copy in Afterimages)
            copy.ResumeAnimation();
    }

    public override void ChangeAfterimageAnimationSpeed(float animationSpeed)
    {
        foreach (var copy in Afterimages)
            copy.ChangeAnimationSpeed(animationSpeed);
    }

    public override void ChangeAfterimageAnimationSpeedRatio(float ratio)
    {
        foreach (var copy in Afterimages)
            copy.ChangeMotionSpeed(ratio);
    }

    public override void ResetAfterimageAnimationSpeedRatio()
    {
        foreach (var copy in Afterimages)
            copy.ResetMotionSpeed();
    }

    public override void ClearAfterImage()
    {
        triedCreateAfterimage = false;
        if (afterimagePool is null)
            return;
        // The working lists are cleared along with the copies, or the next UpdateAfterimage would
        // still address destroyed ones.
        foreach (var copy in afterimagePool)
            copy.Destroy();
        afterimagePool.Clear();
        freezeAfterimages.Clear();
        syncAfterimages.Clear();
        delayAfterimages.Clear();
    }
}
