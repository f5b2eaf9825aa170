namespace Velk.Server;

// TODO(events): ranking events with the event feature.
public sealed class EventRankingCharacterGet() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);
