namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>A held count of one upgrade material.</summary>
    public sealed class Material : OwnedCount, IMaterial
    {
        protected override string CapParameter => "material_quantity_max";

        public static Material Of(ServerAPI.HomeGet.Response.Holding record)
        {
            var material = new Material();
            material.Init(record.masterItemId, record.quantity);
            return material;
        }

        /// <summary>Upgrades check before they consume, so a shortage here is a programming error.</summary>
        public void Consume(int quantity)
        {
            if (quantity > this.quantity)
                throw new PellimorException(
                    Debug.MakeMessage(
                        "Consumed material insufficient: masterItemId={0}, owned={1}, consumed={2}",
                        [masterItemId, this.quantity, quantity]
                    )
                );
            Take(quantity);
        }
    }
}
