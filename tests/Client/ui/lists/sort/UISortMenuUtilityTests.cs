/*
 * Checks the lookups and tests of UISortMenuUtility that need no owned items: the weapon filters,
 * the errors for missing or unknown input, the tie-break order of character keys and the name of
 * the id sort. The filter and priority tests work on values alone. The error test listens to the
 * static Debug.onErrorLog, and the last test reads the text sheets from the repository.
 */
using Velk.Engine;
using Velk.Service;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.ui.lists.sort;

[Collection("Debug")]
public sealed class UISortMenuUtilityTests
{
    private static Weapon.Element Weapon(int rarity, int category) => new() { rarity = rarity, category = category };

    [Theory]
    [InlineData(3, 10, true, true)]
    [InlineData(4, 10, false, true)]
    [InlineData(3, 12, true, false)]
    [InlineData(3, 5, true, true)]
    [InlineData(7, 10, true, true)]
    public void Filters_test_rarity_and_category_bits(int rarity, int category, bool passesRarity, bool passesCategory)
    {
        // One rarity bit and one category bit share the filter, and each check heeds only its own
        // group: rarity 4 fails the first but not the second, category 12 the reverse. Rarity 7
        // and category 5 pass although the filter names neither.
        var filter = WeaponFilter.Rarity3 | WeaponFilter.Sword;

        Assert.Equal(passesRarity, UISortMenuUtility.PassWeaponRarityFilter(Weapon(rarity, category), filter));
        Assert.Equal(passesCategory, UISortMenuUtility.PassWeaponCategoryFilter(Weapon(rarity, category), filter));
    }

    [Fact]
    public void A_missing_weapon_fails_both_filters_with_an_error()
    {
        // Errors are delivered late. Flushing before subscribing keeps older ones out of the list,
        // and the flush before unsubscribing brings in those raised here.
        Debug.DeliverPending();
        var errors = new List<string>();
        void OnError(string message, string _) => errors.Add(message);
        Debug.onErrorLog += OnError;
        try
        {
            Assert.False(UISortMenuUtility.PassWeaponRarityFilter(null, WeaponFilter.All));
            Assert.False(UISortMenuUtility.PassWeaponCategoryFilter(null, WeaponFilter.All));
            Assert.Equal("", UISortMenuUtility.GetWeaponSortTypeName((WeaponSortType)13));
            Debug.DeliverPending();
        }
        finally
        {
            Debug.onErrorLog -= OnError;
        }
        // Comparing the whole list also proves one error per call, in call order.
        Assert.Equal(["undefined masterWeapon", "undefined masterWeapon", "undefined sortType:13"], errors);
    }

    [Fact]
    public void Ties_break_by_level_rarity_element_category_then_hp()
    {
        // The lowest priority number breaks a tie first. Only the first five places are fixed
        // here; the remaining keys may move freely.
        var order = Enum.GetValues<CharaSortType>().OrderBy(UISortMenuUtility.GetCharacterSortPriority).Take(5);

        Assert.Equal(
            [
                CharaSortType.Level,
                CharaSortType.Rarity,
                CharaSortType.Element,
                CharaSortType.WeaponCategory,
                CharaSortType.Hp,
            ],
            order
        );
    }

    [Fact]
    public void The_id_order_is_a_text_key_with_a_text_in_every_language()
    {
        Assert.Equal(
            MasterText.Localize(UISortMenuUtility.IdSortNameKey),
            UISortMenuUtility.GetWeaponSortTypeName(WeaponSortType.Id)
        );
        // A sheet line is the key followed by one text per language. The comma in the prefix keeps
        // out longer keys that begin alike, and Single throws when the key is missing or appears
        // twice.
        var row = Velk
            .Rules.TextSheets.ReadMerged(Path.Combine(ContentLocation.RepositoryRoot, "content/text"))
            .Split('\n')
            .Single(line => line.StartsWith(UISortMenuUtility.IdSortNameKey + ",", StringComparison.Ordinal))
            .Split(',');
        Assert.Equal(["ID順", "By ID", "按ID"], row[1..]);
    }
}
