using Velk.Rules;

namespace Velk.Tests.Rules.Story;

/// <summary>
/// Story part 1 (chapter 10, then the empty chapter 11, then 12) leads to the harder part 2 (chapter 20). Story part 3's chapter
/// 13 names a chapter 99 that no row describes. Episodes: 100, then 101 (chapter 10); 120 and 121 (chapter 12); 130
/// (chapter 13); 200 (chapter 20).
/// </summary>
public class StoryLocksTests
{
    private static readonly StoryLocks Locks = new(
        [new(1, 0, 1, 2), new(2, 1, 2, 0), new(3, 0, 1, 0)],
        [new(10, 1, 0), new(11, 1, 10), new(12, 1, 11), new(20, 2, 0), new(13, 3, 99)],
        [new(100, 10, 0), new(101, 10, 100), new(120, 12, 0), new(121, 12, 0), new(130, 13, 0), new(200, 20, 0)]
    );

    [Theory]
    [InlineData(100, "", true)]
    [InlineData(101, "", false)] // its episode comes first
    [InlineData(101, "100", true)]
    [InlineData(120, "", true)] // chapter 11 has no episodes, so it counts as done from the start
    [InlineData(130, "100,101,120,121", false)] // a predecessor no row describes keeps it shut
    [InlineData(200, "100,101,120", false)] // the harder part waits for all of part 1
    [InlineData(200, "100,101,120,121", true)]
    [InlineData(999, "", false)]
    public void An_episode_opens_when_everything_it_names_is_done(int episode, string cleared, bool open)
    {
        var done = cleared.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        Assert.Equal(open, Locks.IsOpen(episode, done.Contains));
    }
}
