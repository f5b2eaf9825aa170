using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>Switches that tutorial steps and dialogs use on the home view, and its immediate show and hide.</summary>
public sealed partial class HomeController
{
    public const int ShopItemMode = 0;
    private const float BadgeFadeSeconds = 0.2f;
    private static readonly Color Greyed = new(0.5f, 0.5f, 0.5f, 1f);

    public const int ButtonEffectSize = 256;

    private RenderTexture? effectRenderTexture;

    /// <summary>The guild badge's fade group.</summary>
    [Bound(AwaitsFeature = "guild")]
    public CanvasGroup? badgeGuildCanvasGroup;

    /// <summary>Both header counts at once, as the mission list reports them.</summary>
    public void UpdateMissionAndPresentBadge(int missionNum, int presentNum)
    {
        if (header is null)
            return;
        header.SetMisisonBadgeValue(missionNum);
        header.SetPresentBadgeValue(presentNum);
    }

    /// <summary>The header's friend badge: the requests waiting for the player's answer, as last counted.</summary>
    public void UpdateFriendBadge() => header?.SetFriendBadgeValue(FriendManager.Instance.approvalBadgeNum);

    public IEnumerator ShowWithWait()
    {
        Show();
        GetComponent<Animator>()?.Play("ShowStart");
        yield return Wait.Seconds(HIDE_SECONDS);
    }

    public void ShowImmidiate() => GetComponent<Animator>()?.Play("ShowIdle");

    public void HideImmidiate() => GetComponent<Animator>()?.Play("HideIdle");

    /// <summary>Greys every footer button but the one a tutorial step points at, or brings their colours back.</summary>
    public void EnableFooterButtons(bool flag, UIButton? enableButton)
    {
        if (footer is null)
            return;
        var tint = flag ? Color.White : Greyed;
        foreach (var button in footer.SceneObject.GetComponentsInChildren<UIButton>())
        {
            if (enableButton is not null && button.SceneObject.Name == enableButton.SceneObject.Name)
                continue;
            foreach (var image in button.SceneObject.GetComponentsInChildren<UIImage>())
                image.Color = tint;
        }
    }

    public void SetInteractiveButtonAll(bool flag)
    {
        SceneObject?[] parts =
        [
            header?.SceneObject,
            footer?.SceneObject,
            Transform.Find("homeEventBanner")?.SceneObject,
            subMenuDeck?.SceneObject,
            subMenuGacha?.SceneObject,
        ];
        foreach (var part in parts)
            if (part is not null)
                foreach (var button in part.GetComponentsInChildren<UIButton>())
                    button.Interactable = flag;
    }

    public void SetInteractiveGachaButton(bool flag)
    {
        if (footer?.openGacha is { } gacha)
            gacha.Interactable = flag;
        foreach (var banner in subMenuGacha?.Banners ?? [])
            banner.button.Interactable = flag;
    }

    public void SetInteractiveStoryButton(bool flag)
    {
        if (footer?.openStory is { } story)
            story.Interactable = flag;
    }

    /// <summary>The guild badge fades in when something waits in the guild.</summary>
    public void SetBadgeGuild(int num)
    {
        if (badgeGuildCanvasGroup is not { } group)
            return;
        group.Alpha = 0f;
        if (num > 0)
            Tween.Value(SceneObject, 0f, 1f, BadgeFadeSeconds, a => group.Alpha = a);
    }

    public void OnActive() => shouldBlockEvent = false;

    /// <summary>The texture the footer buttons' flash is drawn into, made once per view.</summary>
    public void InitButtonEffect()
    {
        effectRenderTexture ??= new RenderTexture(ButtonEffectSize, ButtonEffectSize, "buttonEffect")
        {
            HasDepth = false,
        };
    }

    private void ReleaseButtonEffect()
    {
        effectRenderTexture?.Release();
        effectRenderTexture = null;
    }

    public void OpenItemShop() => SceneChangeUtility.ChangeShopScene(ShopItemMode, false);
}
