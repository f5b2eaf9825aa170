/*
 * Runs the per-frame side of the domination HUD: the defeat feed and the respawn countdown.
 * Messages queued by AddKillDeathInfo wait until the feed is visible and a text slot is inactive;
 * the slot is then shown, held, faded and handed back by ReturnSlot.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

public sealed partial class BattleDominationUIWidget
{
    protected override void Tick()
    {
        StepKillDeathInfo();
        StepRespawnTime();
    }

    /// <summary>Hangs the next waiting message in a free slot; it fades after a few seconds and the slot returns.</summary>
    internal void StepKillDeathInfo()
    {
        if (!IsKillDeathInfoVisible || killDeathInfoQueue is not { Count: > 0 } queue || killDeathContentsRoot is null)
            return;
        // An inactive slot is a free one. Each is busy for about four seconds (3 held, 1 fading),
        // so with five in use a sixth message stays queued.
        var slot = killDeathTexts.Find(t => !t.SceneObject.ActiveSelf);
        if (slot is null)
            return;
        slot.SceneObject.SetActive(true);
        slot.Value = queue.Dequeue();
        slot.Transform.Position = System.Numerics.Vector3.Zero;
        slot.Transform.SetParent(killDeathContentsRoot.Transform, true);
        slot.Transform.SetAsLastSibling();
        var c = slot.Color;
        // The slot's last fade left its alpha at 0.
        slot.Color = new Color(c.r, c.g, c.b, 1f);
        Tween
            .Value(slot.SceneObject, 1f, 0f, KillDeathFadeSeconds, a => slot.Color = slot.Color with { a = a })
            .SetDelay(KillDeathHoldSeconds)
            .OnComplete(() => ReturnSlot(slot));
    }

    private void ReturnSlot(Text slot)
    {
        // The fade ends seconds later, when the widget or the slot may already be destroyed.
        if (!this.IsAlive() || !slot.IsAlive())
            return;
        slot.SceneObject.SetActive(false);
        slot.Transform.SetParent(killDeathTextPool?.Transform, true);
    }

    private void StepRespawnTime() => ShowRespawnWait(BattleScene.statistics.RespawnWaitTime);

    /// <summary>Shows the seconds until the player is back, or hides the countdown when not waiting (-1).</summary>
    public void ShowRespawnWait(int seconds)
    {
        if (seconds != -1)
        {
            if (!IsRespawnTimeVisible)
                SetRespawnTimeVisible(true);
            SetRespawnTime(seconds);
        }
        else if (IsRespawnTimeVisible)
            SetRespawnTimeVisible(false);
    }
}
