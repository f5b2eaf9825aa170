namespace Velk.Service.Pellimor.Master;

/// <summary>Who a change or special attack's buff lands on; the simulation reads it, the client only carries it.</summary>
public enum BuffTarget
{
    None = 0,
    HitAny = 1,
    HitFriend = 2,
    HitEnemy = 3,
    Self = 4,
    Deck = 5,
    SegmentFriend = 6,
    SegmentEnemy = 7,
    SegmentFriendAndDeck = 8,
    HitFriendAndDeck = 9,
    RangeFriend = 10,
    RangeEnemy = 11,
    HitEnemyAndSelf = 12,
    SegmentFriendAndSelf = 13,
    HitFriendAndSelf = 14,
}
