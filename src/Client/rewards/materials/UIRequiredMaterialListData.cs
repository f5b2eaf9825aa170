using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One material a step needs: how many it takes and how many the player holds.</summary>
public sealed class UIRequiredMaterialListData(IMaterial material, int quantity, int possession)
{
    public IMaterial material { get; } = material;

    public int quantity { get; } = quantity;

    public int possession { get; } = possession;
}
