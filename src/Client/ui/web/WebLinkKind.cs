namespace Velk.Service.Pellimor;

/// <summary>What following a link does.</summary>
public enum WebLinkKind
{
    /// <summary>Nothing: an address the view does not follow.</summary>
    Ignored = 0,

    /// <summary>Another page of the same server, shown in the same view.</summary>
    InView = 1,

    /// <summary>A page elsewhere, handed to the device's browser.</summary>
    External = 2,

    /// <summary>A "scenename=" link: the game changes to that scene.</summary>
    Scene = 3,

    /// <summary>A message for the page's command handlers.</summary>
    Native = 4,
}
