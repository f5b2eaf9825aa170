/*
 * Gives the player its counted holdings: weapon parts, materials and items. The player's methods
 * only forward to the three collections, which hold the rules for caps and shortages. Loading
 * first has the owned characters, decks and weapons read, then builds each counted collection from
 * its own member of the start-up JSON.
 */
using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// The collections start empty, so the getters give an object even before a load.
    /// </summary>
    private WeaponMaterialCollection weaponMaterialCollection_ = new();
    private MaterialCollection materialCollection_ = new();
    private ItemCollection itemCollection_ = new();

    public WeaponMaterialCollection weaponMaterialCollection => weaponMaterialCollection_;

    public MaterialCollection materialCollection => materialCollection_;

    public ItemCollection itemCollection => itemCollection_;

    /// <summary>Answers how much was really added under the cap (0 for an unknown item).</summary>
    public int AppendItem(int masterItemId, int quantity) => itemCollection_.Append(masterItemId, quantity);

    public int AppendMaterial(int masterItemId, int quantity) => materialCollection_.Append(masterItemId, quantity);

    public int AppendWeaponMaterial(int masterWeaponId, int quantity) =>
        weaponMaterialCollection_.Append(masterWeaponId, quantity);

    public void ComsumeWeaponMaterial(int masterWeaponId, int quantity) =>
        weaponMaterialCollection_.Consume(masterWeaponId, quantity);

    /// <summary>
    /// Throws when the material has no entry or too few are held.
    /// </summary>
    public void ConsumeMaterial(int masterItemId, int quantity) => materialCollection_.Consume(masterItemId, quantity);

    partial void LoadCollections(JsonNode? top)
    {
        LoadOwnedCollections(top);
        // Loading swaps in new collections instead of filling the old ones, so a reference taken
        // earlier no longer follows the player.
        weaponMaterialCollection_ = WeaponMaterialCollection.Load(JsonData.Member(top, "weaponMaterial"));
        materialCollection_ = MaterialCollection.Load(JsonData.Member(top, "material"));
        itemCollection_ = ItemCollection.Load(JsonData.Member(top, "item"));
    }

    /// <summary>The owned characters, the deck collection and the owned weapons, in that order.</summary>
    partial void LoadOwnedCollections(JsonNode? top);
}
