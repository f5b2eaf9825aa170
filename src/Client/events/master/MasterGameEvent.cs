namespace Velk.Service.Pellimor.Master;

/// <summary>The events the battle reports, with the messages and line groups bound to them.</summary>
public sealed class MasterGameEvent : MasterWrapperBase<GameEvent, GameEvent.Element, int>
{
    private const int FirstLineEvent = 500;
    private const int LineEventEnd = 1200;

    public static GameEvent.Element? GetByEventType(int eventType, int groupId) =>
        Rows.FirstOrDefault(r => r.type == eventType && r.groupId == groupId);

    public static bool IsMiniserifEvent(int eventType) => eventType is >= FirstLineEvent and < LineEventEnd;
}
