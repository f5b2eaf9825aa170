/*
 * Fills a three-place row with the characters of one deck and the weapons they hold. Initialize
 * does all the work: it writes the team name, walks the deck's slots and packs the characters
 * found into the places from the left, then shows the used places and hides the rest. The
 * characters and weapons arrays follow the packed order of the row, not the slot order of the
 * deck.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One party as a compact row: its team name and its characters, each with the weapon it holds.</summary>
public sealed class CommonDeckUnitWidget : Widget
{
    public const string TeamNameKey = "ui_deck_unit_team_name";

    [Bound]
    public SceneObject unitLeft = null!;

    [Bound]
    public SceneObject unitCenter = null!;

    [Bound]
    public SceneObject unitRight = null!;

    [Bound]
    public CommonIconWidget charaIconLeft = null!;

    [Bound]
    public CommonIconWidget charaIconCenter = null!;

    [Bound]
    public CommonIconWidget charaIconRight = null!;

    [Bound]
    public CommonIconWidget weaponIconLeft = null!;

    [Bound]
    public CommonIconWidget weaponIconCenter = null!;

    [Bound]
    public CommonIconWidget weaponIconRight = null!;

    [Bound]
    public Text teamName = null!;

    /// <summary>
    /// As long as the deck has slots, with the characters packed at the front and null after them.
    /// An index here is a place in the row and matches the same index in weapons.
    /// </summary>
    public ICharacter?[] characters { get; private set; } = [];

    public IWeapon?[] weapons { get; private set; } = [];

    /// <summary>Fills the row from the left with the deck's characters; empty slots leave no gap.</summary>
    public void Initialize(int deckIndex, ICharacterDeck charaDeck)
    {
        // deckIndex counts from 0 and the name from 1, so deck 0 is shown as number 1.
        teamName.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize(TeamNameKey),
            (deckIndex + 1).ToString(CultureInfo.InvariantCulture)
        );
        var count = charaDeck.Count();
        characters = new ICharacter?[count];
        weapons = new IWeapon?[count];
        SceneObject[] holders = [unitLeft, unitCenter, unitRight];
        CommonIconWidget[] charaIcons = [charaIconLeft, charaIconCenter, charaIconRight];
        CommonIconWidget[] weaponIcons = [weaponIconLeft, weaponIconCenter, weaponIconRight];
        // The next free place, and the number of places used so far. For a deck of A, empty, B, A
        // goes to place 0 and B to place 1; filled ends at 2, and the third holder is hidden.
        var filled = 0;
        for (var slot = 0; slot < count; slot++)
        {
            // The row has three places; further slots of a larger deck are not shown.
            if (charaDeck.GetCharacter(slot) is not { } character || filled >= holders.Length)
                continue;
            charaIcons[filled].InitializeCharacterMode(character);
            if (character.weapon is { } weapon)
                weaponIcons[filled].InitializeWeaponMode(weapon, false);
            // Set either way, because an icon may still be showing or hidden from an earlier
            // Initialize; without a weapon it is hidden rather than left with old content.
            weaponIcons[filled].SceneObject.SetActive(character.weapon is not null);
            characters[filled] = character;
            weapons[filled] = character.weapon;
            filled++;
        }
        for (var j = 0; j < Math.Min(count, holders.Length); j++)
            holders[j].SetActive(j < filled);
    }
}
