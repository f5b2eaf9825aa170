/*
 * Opens the dialog on one member's last-term record: a registered kind ties the template to its
 * widget, and OpenKind gets the title with the member's name, the close action and a callback that
 * fills the body.
 */
using System.Globalization;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string HighScoreDeckInstance = "deckInfo";
    /// <summary>
    /// Keep this between GuildListSortingOrder (9022) and the widget's SkillInfoSortingOrder
    /// (9024), whose skill dialogs open above the deck.
    /// </summary>
    public const int HighScoreDeckSortingOrder = 9023;

    private static readonly DialogKindInfo highScoreDeckKind = Kind(
        ModalWindowTypeX.DeckInfo,
        new("modalWindowMHighScoreDeckInfo", typeof(ModalWindowMHighScoreDeckInfoWidget))
    );

    /// <summary>
    /// A member's last-term record and defence deck: the close button and OK both close and then run
    /// <paramref name="onClose"/>.
    /// </summary>
    public void SetHighScoreDeckInfoMode(string guildName, PlayerInfo playerInfo, Action? onClose = null) =>
        OpenKind<ModalWindowMHighScoreDeckInfoWidget>(
            ModalWindowTypeX.DeckInfo,
            string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("modal_title_guild_battle_deck_info"),
                playerInfo.name
            ),
            CloseThen(onClose),
            body =>
            {
                // OK reads this field only when clicked, and closes the dialog solely through this
                // action.
                body.onOk = CloseThen(onClose);
                body.Init(guildName, playerInfo);
            }
        );
}
