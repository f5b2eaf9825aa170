using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// The last stamina the server sent and a local countdown to the next point; the model asks again once the
/// countdown has passed, and never raises the stamina by itself.
/// </summary>
public sealed partial class Player
{
    public const int StaminaNotificationId = 1234;
    public const string StaminaFullNotificationKey = "ui_notification_stamina_full";

    private int stamina_;
    private int maxStamina_;
    private float nextStaminaGainSec_;

    public int lastStaminaGetSetverTime { get; private set; }

    public bool isLoadStamina { get; private set; }

    public int stamina => stamina_;

    public int maxStamina => maxStamina_;

    /// <summary>
    /// Whether the running scene lets the model reload stamina: a scene exists and it is no battle. Headless
    /// hosts and tests may replace the rule.
    /// </summary>
    public static Func<bool> SceneAllowsStaminaReload { get; set; } = InNonBattleScene;

    private static bool InNonBattleScene() =>
        World.HasCurrent && GameSceneManager.Instance?.currentScene is { } scene && scene.sceneType != SceneType.Battle;

    /// <summary>Seconds to the next regained point; negative once it is due, 0 while nothing was read.</summary>
    public float nextStaminaGainSec =>
        isLoadStamina ? nextStaminaGainSec_ - (float)(ServerTime.now - lastStaminaGetSetverTime) : 0f;

    public bool IsMaxStamina() => stamina >= (GameDataManager.Instance?.player ?? this).maxStamina;

    public int GetMaxStaminaToRank(int rank) => maxStamina;

    public void Update(int now)
    {
        if (
            SceneAllowsStaminaReload()
            && !string.IsNullOrEmpty(CommunicationEngine.APIRoot)
            && isLoadStamina
            && !IsMaxStamina()
            && nextStaminaGainSec < 0f
        )
            LoadStamina(null);
    }

    public void LoadStamina(Action? onFinish)
    {
        isLoadStamina = false;
        Send(
            new PlayerStaminaGet(),
            (_, answer) =>
            {
                // "Player not found" answers carry no stamina: keep the old values, and leave the flag clear so the
                // countdown cannot send the same failing request every frame.
                if (answer.player is { } values)
                {
                    lastStaminaGetSetverTime = ServerTime.now;
                    stamina_ = values.stamina;
                    maxStamina_ = values.maxStamina;
                    nextStaminaGainSec_ = values.nextSec;
                    OnStaminaFullRecoverDurationChanged(values.fullRecoverySec);
                    isLoadStamina = true;
                }
                onFinish?.Invoke();
            }
        );
    }

    public void RecoverStamina(Action? onFinish)
    {
        var price = MasterParameter.GetValue("stamina_full_recovery_hc", 0);
        Send(
            new PlayerStaminaHcUse { request = { hcBefore = hc.amount, hcAfter = hc.amount - price } },
            (_, answer) =>
            {
                lastStaminaGetSetverTime = ServerTime.now;
                if (answer.player is { } values)
                {
                    stamina_ = values.stamina;
                    nextStaminaGainSec_ = values.nextSec;
                }
                OnStaminaFullRecoverDurationChanged(0);
                hc.Subtract(price);
                isLoadStamina = true;
                onFinish?.Invoke();
            }
        );
    }

    public void OnStaminaFullRecoverDurationChanged(int recoverAfterSec)
    {
        LocalPushNotification.Cancel(StaminaNotificationId, isOption: false);
        if (recoverAfterSec >= 1)
            LocalPushNotification.ScheduleAfterInSec(
                recoverAfterSec,
                MasterText.Localize(StaminaFullNotificationKey),
                StaminaNotificationId,
                isOption: false
            );
    }
}
