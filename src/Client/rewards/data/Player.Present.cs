namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>The order of a present list request.</summary>
    public enum SortOrder
    {
        OldestFirst = 1,
        NewestFirst = 2,
    }

    /// <summary>One reward waiting in, or taken from, the present box.</summary>
    public sealed class Present
    {
        public enum Category
        {
            Sc = 1,
            Hc = 2,
            Item = 3,
            Weapon = 4,
            Character = 5,
            Material = 6,
            Gc = 7,
            WeaponMaterial = 8,
        }

        public int id { get; private set; }
        public Category category { get; private set; }

        /// <summary>An item id, a master weapon id or a master object id, as the category says.</summary>
        public int masterId { get; private set; }
        public int quantity { get; private set; }
        public string message { get; private set; } = "";
        public int expireAt { get; private set; }

        /// <summary>0 while the present is still in the box.</summary>
        public int receivedAt { get; private set; }
        public ErrorCode receiveErrorCode { get; set; } = ErrorCode.Ok;
        public bool isNew { get; set; }

        public void Init(
            int id,
            Category category,
            int masterId,
            int quantity,
            string message,
            int expireAt,
            int receivedAt
        )
        {
            this.id = id;
            this.category = category;
            this.masterId = masterId;
            this.quantity = quantity;
            this.message = message;
            this.expireAt = expireAt;
            this.receivedAt = receivedAt;
        }

        public void StampReceviedTime(int now) => receivedAt = now;
    }
}
