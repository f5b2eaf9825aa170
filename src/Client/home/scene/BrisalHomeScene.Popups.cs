using System.Collections;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class BrisalHomeScene
{
    /// <summary>
    /// Builds the start-up queue in the order the popups are to run: login bonus, announcement, the operator's
    /// unread messages, the weekly guild ranking.
    /// </summary>
    public IEnumerator CheckPopup()
    {
        var data = GameDataManager.Instance;
        var now = ServerTime.now;
        if (data?.loginBonus is { } loginBonus && loginBonus.ShouldShow(now))
        {
            loginBonus.SetLastRequestAt(now);
            var answered = false;
            loginBonus.RequestLoginBonus(() => answered = true);
            while (!answered)
                yield return null;
            loginBonusStack = new();
            foreach (var bonus in loginBonus.GetLoginBonusDataList())
                if (bonus is not null)
                    loginBonusStack.Push(bonus);
            if (loginBonusStack.Count == 0)
                homeController?.HideWhite();
            else
            {
                AssetLoader.LoadAssets([LoginBonusBundle], AssetLoader.AssetType.None, false, 0);
                while (!AssetsReady)
                    yield return null;
                // The presentation takes the white away again after its last track.
                popupEventList.Add(new LoginBonusEvent(SceneMask, loginBonusStack, [], []));
                homeController?.ShowWhite();
            }
            // A held gem-box ticket's day follows the login bonus that granted it.
            foreach (var ticket in loginBonus.GetTicketBonusDataList() ?? [])
                popupEventList.Add(new TicketBonusEvent(SceneMask, ticket));
            homeController?.UpdateGemBoxButton();
        }
        if (data?.announcement is { shouldShow: true } announcement)
            popupEventList.Add(new InformationEvent(SceneMask, announcement.Published));
        homeController?.UpdateWarning(providerMessageCount);
        if (providerUnreadMessageCount >= 1 && CurrentPlayer is { } player)
            yield return QueueUnreadProviderMessages(player, SceneMask, popupEventList);
        popupEventList.Add(new GuildRankingResultEvent(SceneMask, null));
        readyPopup = true;
    }
}
