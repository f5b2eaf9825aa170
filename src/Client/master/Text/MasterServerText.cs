namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the ServerText table.</summary>
public sealed class MasterServerText : MasterWrapperBase<ServerText, ServerText.Element, string>;
