/*
 * Checks which actions the guild detail dialog offers a viewer. ViewerOf first turns the two flags
 * into a viewer, then Rights turns that viewer and the member count into four booleans, compared
 * as one tuple.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.guilds.menu;

public sealed class GuildMenuRightsTests
{
    /// <summary>
    /// An owner may leave only as the last member: the same flags give leave true with 1 member and
    /// false with 2.
    /// </summary>
    [Theory]
    // owner, member, members: leave, settings, requests, member management
    [InlineData(true, true, 1, true, true, true, true)]
    [InlineData(true, true, 2, false, true, true, true)]
    [InlineData(false, true, 5, true, false, false, false)]
    [InlineData(false, false, 5, false, false, false, false)]
    // The owner of another guild visiting this one is still a visitor here.
    [InlineData(false, false, 1, false, false, false, false)]
    public void Each_viewer_gets_only_the_ways_on_that_are_theirs(
        bool isOwner,
        bool isMember,
        int members,
        bool leave,
        bool settings,
        bool requests,
        bool memberEdit
    ) =>
        Assert.Equal(
            (leave, settings, requests, memberEdit),
            ModalWindowGuildDetailWidget.Rights(ModalWindowGuildDetailWidget.ViewerOf(isOwner, isMember), members)
        );

    /// <summary>
    /// Zero and one pin the boundary: a single waiting request already changes the face from Sub to
    /// Normal.
    /// </summary>
    [Theory]
    [InlineData(0, CommonButtonWidget.CommonButtonType.Sub)]
    [InlineData(1, CommonButtonWidget.CommonButtonType.Normal)]
    [InlineData(120, CommonButtonWidget.CommonButtonType.Normal)]
    public void The_request_button_is_lit_only_while_requests_wait(
        int waiting,
        CommonButtonWidget.CommonButtonType face
    ) => Assert.Equal(face, ModalWindowGuildDetailWidget.RequestButtonFace(waiting));
}
