using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Where the execution view's draw presentation stands; the view reads and sets it.</summary>
public enum GachaExecState
{
    OnInitialize = 0,
    OnStart = 1,
    OnPerformance = 2,
    OnAppearance = 3,
    OnWaitForEnd = 4,
    OnEnd = 5,
    Done = 6,
}
