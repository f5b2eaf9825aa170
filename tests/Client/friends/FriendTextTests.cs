using Velk.Engine;

namespace Velk.Tests.Client.friends;

public sealed class FriendTextTests
{
    private static string[] Row(string key) =>
        Velk
            .Rules.TextSheets.ReadMerged(Path.Combine(ContentLocation.RepositoryRoot, "content/text"))
            .Split('\n')
            .Single(line => line.StartsWith(key + ",", StringComparison.Ordinal))
            .TrimEnd('\r')
            .Split(',');

    /// <summary>A friend's profile and the friend list name the last visit the same way, in every language.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_profile_and_the_list_give_the_last_visit_one_name(int language)
    {
        var list = Row("friend_desc_0007")[language].Replace("{0}", "").TrimEnd(' ', ':', '：');
        Assert.Equal(list, Row("profile_last_login_label")[language]);
    }
}
