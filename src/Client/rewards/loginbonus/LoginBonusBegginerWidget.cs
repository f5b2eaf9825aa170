/*
 * Frames the beginner board, starting it with the inherited tap hint stopped and invisible.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The beginner board's frame.</summary>
public sealed class LoginBonusBegginerWidget : LoginBonusBoardFrame
{
    public void InitForBeginner() => HideTapImage();
}
