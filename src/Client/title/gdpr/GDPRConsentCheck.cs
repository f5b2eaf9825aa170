using System.Collections;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using PlayerGdprGetConfirm = Velk.Service.Pellimor.ServerAPI.PlayerGdprGet.Response.ConfirmData;

namespace Velk.Service.Pellimor;

/// <summary>
/// Asks for consent in the European region when the server holds an answer to an older policy than the current
/// one: the pages must be reachable, then the dialog asks only the categories whose version rose, and the answers
/// go to the server. Nothing of it is kept on the device.
/// </summary>
public sealed class GDPRConsentCheck
{
    public const string DialogInstance = "gdpr";

    public bool Finished { get; private set; }

    /// <summary>The version to answer for each category (advertising, analytics), -1 when it is not asked.</summary>
    public static int[] VersionsToAsk(PlayerGdprGetConfirm? adTargeting, PlayerGdprGetConfirm? analysis) =>
        [Due(adTargeting), Due(analysis)];

    private static int Due(PlayerGdprGetConfirm? record) =>
        record is { } r && r.version != r.nextVersion ? r.nextVersion : -1;

    public IEnumerator Run()
    {
        if (LocalizeUtility.Sku != SkuType.Eu)
        {
            Finished = true;
            yield break;
        }
        bool? reachable = null;
        yield return UIUtility.LifeCheckGDPR(ok => reachable = ok);
        if (reachable != true)
        {
            Finished = true;
            yield break;
        }
        PlayerGdprGetConfirm? analysis = null;
        PlayerGdprGetConfirm? adTargeting = null;
        var answered = false;
        Player.GetGDPR(
            (an, ad) =>
            {
                analysis = an;
                adTargeting = ad;
                answered = true;
            }
        );
        while (!answered)
            yield return null;
        var versions = VersionsToAsk(adTargeting, analysis);
        if (versions[0] < 0 && versions[1] < 0)
        {
            Finished = true;
            yield break;
        }
        bool?[] choices = [versions[0] >= 0 ? false : null, versions[1] >= 0 ? false : null];
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, DialogInstance)
            as ModalWindowTypeXController
        )?.SetGDPRMode(versions, choices, answers => Decide(versions, answers));
    }

    private void Decide(int[] versions, bool?[] answers)
    {
        Ads.SendGDPR(answers[0], answers[1]);
        Player.SetGDPR(versions[0], answers[0], versions[1], answers[1], () => Finished = true);
    }
}
