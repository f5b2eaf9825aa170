using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>The HP figures and the pause that the objects shown by one model or gauge handle alike.</summary>
public abstract partial class FieldObject
{
    /// <summary>What became of the body's pause in this frame.</summary>
    protected enum PauseChange
    {
        None,
        Held,
        Released,
    }

    /// <summary>The share of the maximum, rounded up, so that any HP left shows as at least one percent.</summary>
    protected static int Percent(int hp, int max) => (int)MathF.Ceiling(hp * 100f / max);

    /// <summary>
    /// The figures of this frame's HP changes over the gauge, one for each step; with none recorded, the change the
    /// map engine gathered while the object was not updated.
    /// </summary>
    protected void ShowDamageFigures(ref MapObject record, FieldObjectUI? ui)
    {
        if (!isVisible || ui is null)
            return;
        if (record.hpDiffNum < 1)
        {
            if (storedHpDiff != 0)
                ui.ApplyDamage(storedHpDiff, false);
        }
        else
            for (var i = 0; i < record.hpDiffNum; i++)
                ui.ApplyDamage(record.HpDiffAt(i), false);
    }

    /// <summary>
    /// A paused game freezes the whole body and its effects; a pause trigger freezes only the motion. The body runs
    /// on once neither holds it.
    /// </summary>
    protected PauseChange FollowPause(ObjectModel? body)
    {
        var battlePaused = OverallEffect.SharedInstance()?.IsPause() ?? false;
        if (pausingAnimation)
        {
            if (battlePaused || IsPauseAnimation())
                return PauseChange.None;
            body?.ResumeAnimation();
            body?.ResumeAllEffect();
            pausingAnimation = false;
            return PauseChange.Released;
        }
        if (battlePaused)
        {
            body?.PauseAnimation();
            body?.PauseAllEffect();
        }
        else if (IsPauseAnimation())
        {
            body?.PauseAnimation();
            body?.PauseMotionEffect();
        }
        else
            return PauseChange.None;
        pausingAnimation = true;
        return PauseChange.Held;
    }
}
