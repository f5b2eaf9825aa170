namespace Velk.Server;

// TODO(shop): the item shop with the shop feature.
public sealed class PlayerShopBuy() : NotOpenYet(ErrorCode.ITEM_NOT_FOUND);
