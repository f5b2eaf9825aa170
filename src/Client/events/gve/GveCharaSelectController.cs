/*
 * Passes the scene's matching callback on to the hero panel and keeps no state of its own.
 */
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The portal's choice of heroes ("gveCharaSelect").</summary>
public sealed class GveCharaSelectController : PellimorViewController
{
    public const string ViewName = "gveCharaSelect";

    [Bound]
    public GveCharaStatusWidget charaStatusWidget = null!;

    public void Init(Action onMatching) => charaStatusWidget.Init(onMatching);
}
