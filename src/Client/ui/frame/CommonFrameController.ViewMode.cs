/*
 * Switches the frame's header between screens by looking a mode up in a table and applying the row
 * it finds. The shortcuts all lead to SetViewMode, which stores the mode, places the rank panel,
 * asks Layout for a ModeRow, switches the header elements by it and then runs the row's bindings
 * through Bind. A row may hold nulls, so what a screen shows can depend on the mode set before it.
 * A new screen needs a ViewMode value and a row in Layout; a new kind of number needs a Binding
 * value and a case in Bind.
 */
namespace Velk.Service.Pellimor;

public sealed partial class CommonFrameController
{
    /// <summary>
    /// DebugGacha has no shortcut below: it is reached by passing it to SetViewMode, and it shares
    /// Gacha's row.
    /// </summary>
    public enum ViewMode
    {
        Inventory = 0,
        Transition = 1,
        Story = 2,
        SelectDeck = 3,
        Home = 4,
        Conquest = 5,
        DebugGacha = 6,
        BattleDeckSelect = 7,
        BattleDeckEdit = 8,
        CharacterDeck = 9,
        CharaDetail = 10,
        EventQuest = 11,
        Gacha = 12,
        BattleResultWeaponDetail = 13,
        Shop = 14,
        Title = 15,
        Guild = 16,
        GuildBattle = 17,
    }

    public void SetInventoryMode() => SetViewMode(ViewMode.Inventory);

    public void SetTransitionMode() => SetViewMode(ViewMode.Transition);

    public void SetStoryMode() => SetViewMode(ViewMode.Story);

    public void SetSelectDeckMode() => SetViewMode(ViewMode.SelectDeck);

    public void SetHomeMode() => SetViewMode(ViewMode.Home);

    public void SetConquestMode() => SetViewMode(ViewMode.Conquest);

    public void SetGachaMode() => SetViewMode(ViewMode.Gacha);

    public void SetBattleResultWeaponDetailMode() => SetViewMode(ViewMode.BattleResultWeaponDetail);

    public void SetBattleDeckSelectMode() => SetViewMode(ViewMode.BattleDeckSelect);

    public void SetBattleDeckEditMode() => SetViewMode(ViewMode.BattleDeckEdit);

    public void SetCharaDetailMode() => SetViewMode(ViewMode.CharaDetail);

    public void SetEvntQuestMode() => SetViewMode(ViewMode.EventQuest);

    public void SetCharacterDeckMode() => SetViewMode(ViewMode.CharacterDeck);

    public void SetShopMode() => SetViewMode(ViewMode.Shop);

    public void SetTitleMode() => SetViewMode(ViewMode.Title);

    public void SetGuildMode() => SetViewMode(ViewMode.Guild);

    public void SetGuildBattleMode() => SetViewMode(ViewMode.GuildBattle);

    /// <summary>
    /// Until a mode is set this reads Inventory, the enum's zero value, although no row has been
    /// applied yet.
    /// </summary>
    public ViewMode GetViewMode() => viewMode;

    public void SetViewMode(ViewMode mode)
    {
        viewMode = mode;
        // Home alone gets the position without room for a back button; a mode whose row hides that
        // button, such as Title, still keeps the gap.
        header.SetPlayerRankPos(mode != ViewMode.Home);
        // Each named mode has a row, so null comes only from a number cast to ViewMode. The mode
        // is then stored and the rank panel moved, but elements, boosts and numbers stay as they
        // were.
        if (Layout(mode) is not { } row)
            return;
        Show(header.hc, row.Hc);
        Show(header.sc, row.Sc);
        Show(header.scHc, row.ScHc);
        Show(header.playerRank, row.Rank);
        Show(header.backButton, row.Back);
        Show(header.menuButton, row.Menu);
        Show(header.batchRect, row.Badge);
        // This sets only a flag, which the header's boost cycle reads at its next check; a boost
        // step already playing runs to its end first.
        if (row.Boost is { } boosts)
            header.showBoost = boosts;
        if (guildCoin is not null && row.GuildCoin is { } coin)
            guildCoin.SetActive(coin);
        // Bindings run after the switches above and in the row's order, so an Init method has the
        // last word on an element that both touch.
        foreach (var bind in row.Bindings)
            Bind(bind);
    }

    private static void Show(Velk.Engine.SceneObject element, bool? on)
    {
        // SelectDeck, for example, holds null for the menu button: entered from Home the button
        // stays on, entered from Transition it stays off.
        if (on is { } value)
            element.SetActive(value);
    }

    // A null leaves the element as the mode before left it.
    private sealed record ModeRow(
        bool? Hc,
        bool? Sc,
        bool? ScHc,
        bool? Rank,
        bool? Back,
        bool? Menu,
        bool? Badge,
        bool? Boost,
        bool? GuildCoin,
        Binding[] Bindings
    );

    private enum Binding
    {
        Hc,
        Sc,
        Gc,
        Rank,
        Exp,
        Badge,
    }

    /// <summary>
    /// The last false is the guild coin, which Guild turns on again through a with copy;
    /// GuildBattle binds the coin's number but leaves the element off.
    /// </summary>
    private static ModeRow Full(params Binding[] bindings) =>
        new(true, true, true, true, true, true, true, true, false, bindings);

    /// <summary>
    /// False switches an element off where null would not touch it, so these modes clear the header
    /// whatever came before.
    /// </summary>
    private static readonly ModeRow Hidden = new(false, false, false, false, false, false, false, false, false, []);

    // Every mode that shows a currency binds it, so a screen opened first never reads "0" for a balance.
    private static ModeRow? Layout(ViewMode mode) =>
        mode switch
        {
            ViewMode.Inventory => Full(Binding.Hc, Binding.Sc, Binding.Exp, Binding.Badge),
            ViewMode.Transition or ViewMode.Title => Hidden,
            ViewMode.Story => Full(Binding.Hc, Binding.Sc, Binding.Rank, Binding.Exp, Binding.Badge),
            ViewMode.SelectDeck => new(true, true, true, true, true, null, null, true, false, [Binding.Hc, Binding.Sc]),
            ViewMode.Home => Full(Binding.Hc, Binding.Sc, Binding.Rank, Binding.Exp, Binding.Badge) with
            {
                Back = false,
            },
            ViewMode.Conquest => new(
                false,
                false,
                false,
                false,
                true,
                null,
                null,
                true,
                false,
                [Binding.Hc, Binding.Sc, Binding.Rank, Binding.Exp]
            ),
            ViewMode.BattleDeckSelect or ViewMode.BattleDeckEdit => Full(Binding.Hc, Binding.Sc, Binding.Badge) with
            {
                Badge = null,
            },
            ViewMode.CharacterDeck or ViewMode.CharaDetail or ViewMode.Shop => Full(
                Binding.Hc,
                Binding.Sc,
                Binding.Badge
            ),
            ViewMode.EventQuest => Full(Binding.Rank, Binding.Exp, Binding.Hc, Binding.Sc, Binding.Badge),
            ViewMode.Gacha or ViewMode.DebugGacha => Full(Binding.Hc, Binding.Sc, Binding.Badge),
            ViewMode.BattleResultWeaponDetail => new(false, false, null, false, true, null, null, false, false, []),
            ViewMode.Guild => Full(Binding.Gc, Binding.Hc, Binding.Sc, Binding.Badge) with { GuildCoin = true },
            ViewMode.GuildBattle => Full(Binding.Gc, Binding.Hc, Binding.Sc, Binding.Badge),
            _ => null,
        };

    private void Bind(Binding binding)
    {
        // There is no default case: a Binding value added without a case here is skipped without
        // an error.
        switch (binding)
        {
            case Binding.Hc:
                InitHc();
                break;
            case Binding.Sc:
                InitSc();
                break;
            case Binding.Gc:
                InitGuildCoin();
                break;
            case Binding.Rank:
                InitRank();
                break;
            case Binding.Exp:
                InitExp();
                break;
            case Binding.Badge:
                InitBatch();
                break;
        }
    }
}
