using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The room's settings: the notice to the owner's guild, sent once a room, and whether players joining at random
/// may find the room. The switch shows the current setting, and a press flips it.
/// </summary>
public sealed class ModalWindowSMultiplayRoomSettingWidget : ModalWindowWidget
{
    [Bound]
    public Button notifyOkButton = null!;

    [Bound]
    public Text notifyTitle = null!;

    [Bound]
    public Text notifyMessage = null!;

    [Bound]
    public Button randomOnButton = null!;

    [Bound]
    public Button randomOffButton = null!;

    [Bound]
    public Text randomOnButtonText = null!;

    [Bound]
    public Text randomOffButtonText = null!;

    [Bound]
    public Text randomTitle = null!;

    [Bound]
    public Text randomMessage = null!;

    private Action<Action<bool>>? notifyAct;
    private Action<bool>? randomAct;

    protected override void Created()
    {
        base.Created();
        notifyOkButton.Clicked += () => notifyAct?.Invoke(OnNotifyResult);
        randomOnButton.Clicked += () =>
        {
            randomAct?.Invoke(false);
            SwitchRandomToggle(false);
        };
        randomOffButton.Clicked += () =>
        {
            randomAct?.Invoke(true);
            SwitchRandomToggle(true);
        };
    }

    /// <summary>
    /// Fills the settings. Outside a guild the notice has nobody to reach: its button stands greyed and its line
    /// says how it would be sent.
    /// </summary>
    public void Init(
        bool alreadyNotify,
        bool isRandom,
        Action<Action<bool>>? notifyAct,
        Action<bool>? randomAct,
        bool inGuild = true
    )
    {
        this.notifyAct = notifyAct;
        this.randomAct = randomAct;
        notifyOkButton.Interactable = !alreadyNotify && inGuild;
        notifyTitle.Value = MasterText.Localize("multiplay_ui_matching_guild_notify_001");
        notifyMessage.Value = MasterText.Localize(
            inGuild ? "multiplay_ui_matching_guild_notify_002" : "multiplay_ui_matching_guild_notify_no_guild"
        );
        SwitchRandomToggle(isRandom);
        randomOnButtonText.Value = MasterText.Localize("multiplay_ui_matching_on");
        randomOffButtonText.Value = MasterText.Localize("multiplay_ui_matching_off");
        randomTitle.Value = MasterText.Localize("multiplay_ui_matching_random_001");
        randomMessage.Value = MasterText.Localize("multiplay_ui_matching_random_002");
    }

    // A notice that did not go leaves the button for another try.
    private void OnNotifyResult(bool success)
    {
        if (success && notifyOkButton.IsAlive())
            notifyOkButton.Interactable = false;
    }

    public void SwitchRandomToggle(bool isRandom)
    {
        randomOnButton.SceneObject.SetActive(isRandom);
        randomOffButton.SceneObject.SetActive(!isRandom);
    }
}
