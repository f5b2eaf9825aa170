using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.multi;

/// <summary>
/// The co-operative screens' world: the shipped views, a region clock on a Tuesday that a test may move, a player
/// who has opened nothing, and four parts given by the test, part n holding chapter n·10 and its episode n·100.
/// </summary>
public abstract class CoopScreenFixture : MasterFixture
{
    public const int Me = 1001;

    protected readonly SceneWorld world = new SceneWorld().UseShippedViews();
    protected readonly MovableClock clock = new(new DateTimeOffset(2027, 1, 5, 3, 0, 0, TimeSpan.Zero));
    private readonly TimeProvider savedClock = ServerTime.DeviceClock;

    protected CoopScreenFixture(string parts, string events)
    {
        RegionTime.Offset = TimeSpan.FromHours(9);
        Player.UserId = Me;
        // The story index is process-wide: these tests start from a player who has opened nothing.
        StoryUtility.Instance.Initialize(new Player.Story());
        ServerTime.DeviceClock = clock;
        Load<MasterStoryPart>(parts);
        Load<MasterStoryChapter>(
            """[{"id":10,"masterStoryPartId":1},{"id":20,"masterStoryPartId":2},{"id":30,"masterStoryPartId":3},{"id":40,"masterStoryPartId":4}]"""
        );
        Load<MasterStoryEpisode>(
            """[{"id":100,"masterStoryChapterId":10},{"id":200,"masterStoryChapterId":20},{"id":300,"masterStoryChapterId":30},{"id":400,"masterStoryChapterId":40}]"""
        );
        Load<MasterEvent>(events);
    }

    public override void Dispose()
    {
        ServerTime.DeviceClock = savedClock;
        PellimorRoomManager.Destroy();
        world.Dispose();
        base.Dispose();
    }

    protected sealed class MovableClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
