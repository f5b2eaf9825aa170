using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The score of guild and ranking battles.</summary>
public sealed class BattleGuildBattleScoreWidget : Widget
{
    [Bound(Optional = true)]
    public DigitWidget? scoreValue;
}
