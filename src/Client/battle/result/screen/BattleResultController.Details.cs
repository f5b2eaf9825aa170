using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class BattleResultController
{
    /// <summary>The detail view of a weapon reward cell.</summary>
    public void ShowWeaponDetail(int masterWeaponId)
    {
        // TODO(reward-details): a weapon page for a master weapon at level 1, UIUtility.ShowWeaponDetail(masterWeaponId, 1, 1, OnDetailEnter(false), OnDetailExit(false)).
        _ = masterWeaponId;
    }

    /// <summary>The detail view of a character reward cell; only for characters the player owns.</summary>
    public void ShowCharacterDetail(int masterObjectId)
    {
        var owned = GameData.GameDataManager.Instance?.player?.characterCollection;
        if (owned is null || !owned.TryGetCharacter(masterObjectId, out _))
            return;
        // TODO(reward-details): UIUtility.ShowCharaDetail(character, OnDetailEnter(true), OnDetailExit(true), null), once the result view hides and shows around a detail page.
    }

    /// <summary>A friend request to the helper after a battle; no step of the result flow offers it yet.</summary>
    public void ShowRequestFriend()
    {
        // TODO(social): the helper friend request dialogs, continuing with OnUpActionResultScore().
        OnUpActionResultScore();
    }

    /// <summary>The retry question; yes starts the battle again.</summary>
    public void ShowRetry(bool didWin, Action? onFinish)
    {
        var dialog =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "battleRetry")
            as ModalWindowTypeXController;
        dialog?.SetMessageYesNoMode(
            MasterText.Localize("battle_retry_0001"),
            MasterText.Localize("battle_retry_0002"),
            ShouldRetry,
            () =>
            {
                if (onFinish is not null)
                    onFinish();
                else
                    ExitBattle(didWin, false, false);
            }
        );
    }
}
