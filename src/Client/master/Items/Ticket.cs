namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Ticket table: gem boxes that pay premium currency on each day they run.</summary>
public sealed partial class Ticket : MasterBase<Ticket.Element>
{
    public sealed partial class Element : IMasterElement<string>
    {
        public string id = "";

        /// <summary>How many days the ticket pays out.</summary>
        public int days;

        /// <summary>Paid on purchase, before the first daily bonus.</summary>
        public int firstHc;

        /// <summary>A day's amount when the exchange table names none for that day.</summary>
        public int defaultHc;

        /// <summary>The exchange type that maps a day to its amount; 0 pays the default every day.</summary>
        public int exchangeType;

        public string GetKey() => id;
    }
}
