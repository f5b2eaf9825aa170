namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Ticket table, by the ticket's text id.</summary>
public sealed class MasterTicket : MasterWrapperBase<Ticket, Ticket.Element, string>;
