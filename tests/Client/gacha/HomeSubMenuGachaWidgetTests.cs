/*
 * Checks that a refresh asked for while another is still waiting joins it instead of sending its
 * own request, by counting what reached the prepared server answer.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.gacha;

[Collection(ServerCommunication.Name)]
public sealed class HomeSubMenuGachaWidgetTests : ServerFixture
{
    [Fact]
    public void Refreshes_asked_for_while_one_is_waiting_send_one_request()
    {
        LoadPlayer("""{"player":{"hc":0,"basicTutorial":9999}}""");
        Answer("/gacha/info", """{"error":0,"items":[]}""");
        var holder = new SceneObject("subMenuGacha", null, ui: true);
        holder.AddComponent<CanvasGroup>();
        var menu = holder.AddComponent<HomeSubMenuGachaWidget>();
        menu.container = new SceneObject("container", holder.Transform, ui: true).RectTransform!;
        menu.bannerTemplate = new SceneObject(
            "banner",
            holder.Transform,
            ui: true
        ).AddComponent<UIGachaBannerListItem>();
        menu.Init();

        // The second call comes before any frame can end the first one's wait, so the pair may add
        // only one request.
        menu.Refresh(false);
        menu.Refresh(false);
        Assert.True(menu.IsRefreshing);
        RunUntil(() => !menu.IsRefreshing);
        // Asked for after the wait is over, this one must send again, which brings the total to 2.
        menu.Refresh(false);
        RunUntil(() => !menu.IsRefreshing);

        Assert.Equal(2, Sent("/gacha/info").Count);
    }
}
