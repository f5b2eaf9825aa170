using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>Every team has fallen: the time until a new run may set out, counted down each second.</summary>
public sealed class ModalWindowSExpeditionRestartTimeLeftWidget : ModalWindowWidget
{
    /// <summary>How often the countdown is written again, in seconds of real time.</summary>
    public const float updateInverval = 1f;

    [Bound]
    public Text restartTimeValue = null!;

    [Bound]
    public Button restart = null!;

    [Bound]
    public Button cancel = null!;

    private Action? onRestart;
    private Action? onCancel;
    private float prevTime;

    protected override void Created()
    {
        base.Created();
        restart.Clicked += () => onRestart?.Invoke();
        cancel.Clicked += () => onCancel?.Invoke();
    }

    public void Init(Action restarted, Action cancelled)
    {
        onRestart = restarted;
        onCancel = cancelled;
        UpdateRestartTime();
    }

    protected override void Tick()
    {
        base.Tick();
        var now = (float)World.Current.Time.RealTime;
        if (now - prevTime <= updateInverval)
            return;
        prevTime = now;
        UpdateRestartTime();
    }

    /// <summary>The countdown; once the time has come, the restart button begins a new run instead of waiting.</summary>
    public void UpdateRestartTime()
    {
        if (GameDataManager.Instance?.player?.expedition is not { } run)
            return;
        restartTimeValue.Value = ExpeditionRules.RestartCountdown(ServerTime.now, run.canRestartAt);
        restart.Interactable = run.CanRestart();
    }
}
