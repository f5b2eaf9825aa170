using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The lobby's first view: enter the lobby's room, or leave.</summary>
public sealed class MultiplayTopController : PellimorViewController
{
    public const string ViewName = "multiplayTop";

    [Bound]
    public UIButton joinRoom = null!;

    [Bound]
    public UIButton goBack = null!;
}
