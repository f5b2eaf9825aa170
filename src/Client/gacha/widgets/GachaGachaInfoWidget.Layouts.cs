/*
 * Fills the draw buttons of a gacha panel, with one Fill method for each of four layouts. Init, in
 * the other half of the class, stores the gacha, its single and 11-draw entries and the callback,
 * finds the button faces, and then calls the Fill method of the chosen layout. Each Fill first
 * shows its own layout through Show, then writes prices and labels, and ties buttons to entries
 * through Bind. The Fill methods read those stored fields, so they have to be set beforehand.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using GachaRow = Velk.Service.Pellimor.Master.Gacha;

namespace Velk.Service.Pellimor;

public sealed partial class GachaGachaInfoWidget
{
    public void SetNormalGachaMode() => Show(normalGacha);

    /// <summary>
    /// The tutorial has no layout of its own and shares the normal one.
    /// </summary>
    public void SetTutorialGachaMode() => Show(normalGacha);

    public void SetStepUpGachaMode() => Show(stepUpGacha);

    public void SetFirstTimeGachaMode() => Show(firstTimeOnlyGacha);

    public void SetGuaranteeGachaMode() => Show(guaranteeGacha);

    private void Show(SceneObject? shown)
    {
        // One pass shows the wanted layout and hides the others, so no earlier layout stays
        // visible. Unbound layouts are skipped, and passing null hides those that are bound.
        foreach (var layout in (SceneObject?[])[normalGacha, stepUpGacha, guaranteeGacha, firstTimeOnlyGacha])
            layout?.SetActive(layout == shown);
    }

    /// <summary>
    /// Anything but the character type gets the weapon label, and so does a panel whose masterGacha
    /// is still null.
    /// </summary>
    private string SummonText =>
        MasterText.Localize(
            masterGacha?.type == (int)GachaRow.GachaType.Character
                ? "gacha_button_label_chara"
                : "gacha_button_label_weapon"
        );

    private static string CountText(int count) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize("gacha_button_label_count"), count);

    private static string Conjunction => MasterText.Localize("gacha_button_label_conjunction");

    /// <summary>
    /// Writes no group separators, so 2500 reads "2500", unlike the N0 format that Tick uses for
    /// the balance.
    /// </summary>
    private static string Plain(int price) => price.ToString(CultureInfo.InvariantCulture);

    private void Bind(UIButton? button, GameData.Gacha.GachaData? entry)
    {
        // The entry is captured now but onUpAction is read at release. Assigning singleGacha or
        // multipleGacha later does not change what a button hands over until the panel is filled
        // again.
        if (button is not null)
            button.onUpAction = () => onUpAction?.Invoke(entry);
    }

    private void FillGuarantee()
    {
        SetGuaranteeGachaMode();
        if (singleGacha is not null && guaranteeGacha1PriceValue is not null)
            guaranteeGacha1PriceValue.Value = Plain(singleGacha.requiredHc);
        if (multipleGacha is not null && guaranteeGacha11PriceValue is not null)
            guaranteeGacha11PriceValue.Value = Plain(multipleGacha.requiredHc);
        // Only the single draw can be missing here: this layout is chosen only when the 11-draw
        // entry exists and has a service row.
        guaranteeGacha1Button?.SceneObject.SetActive(singleGacha is not null);
        if (guaranteeGacha11DescText is not null)
            guaranteeGacha11DescText.Value = MasterText.Localize(
                masterGacha?.type == (int)GachaRow.GachaType.Character
                    ? "ui_guarantee_gacha_lord"
                    : "ui_guarantee_gacha_weapon"
            );
        Bind(guaranteeGacha1Button, singleGacha);
        Bind(guaranteeGacha11Button, multipleGacha);
    }

    // An absent entry still shows a price, and its 11-draw button stays greyed; the single button passes the absent
    // entry on, and the lineup refuses it.
    private void FillNormal()
    {
        SetNormalGachaMode();
        normalSingle?.Init(
            singleGacha is null ? DefaultSinglePrice : Plain(singleGacha.requiredHc),
            SummonText,
            CountText(1),
            Conjunction
        );
        normalMulti?.Init(
            multipleGacha is null ? DefaultMultiPrice : Plain(multipleGacha.requiredHc),
            SummonText,
            CountText(GACHA_COUNT_MULTI),
            Conjunction
        );
        // The single button hides only when there is an 11-draw entry and no single one. With both
        // absent it stays, showing the default "25".
        gacha1?.SceneObject.SetActive(singleGacha is not null || multipleGacha is null);
        Bind(gacha1, singleGacha);
        Bind(gacha11, multipleGacha);
        if (gacha11 is not null)
        {
            // Both branches set the state, so a button greyed by an earlier fill becomes usable
            // again once an entry exists.
            if (multipleGacha is null)
                gacha11.Disable();
            else
                gacha11.Normal();
        }
    }

    private void FillStepUp()
    {
        SetStepUpGachaMode();
        if (multipleGacha is { } multiple)
        {
            // The button names the summon's full price; a step below it strikes that price through, follows it
            // with what this step charges, and the pill beside the step says so too.
            stepUpMulti?.Init(
                Plain(multiple.masterGachaSpec.hc),
                SummonText,
                CountText(GACHA_COUNT_MULTI),
                Conjunction
            );
            // With a full price of 250 and requiredHc of 100 this is true: 250 is struck through
            // and 100 follows it. At 250 against 250 it is false, both lines hide, and
            // ShowSalePrice gets null.
            var discounted = multiple.requiredHc < multiple.masterGachaSpec.hc;
            discountLine1?.SetActive(discounted);
            discountLine2?.SetActive(discounted);
            stepUpMulti?.ShowSalePrice(discounted ? Plain(multiple.requiredHc) : null);
            if (stepUpNum is not null)
                stepUpNum.Value = string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize("ui_gacha_step_format"),
                    multiple.playCount + 1
                );
            // playCount holds the plays already made, so 0 is shown as step 1. Both balloons are
            // hidden first and at most one is shown again below; without a service row neither
            // appears.
            contentsDescription?.SetActive(false);
            priceDescription?.SetActive(false);
            if (multiple.masterGachaService is { } service)
            {
                if (string.IsNullOrEmpty(service.buttonBalloon))
                {
                    // With no balloon text the price pill stands in, but only for a discounted
                    // step; its value is written even while it is hidden.
                    priceDescription?.SetActive(discounted);
                    if (priceDescriptionDiscountValue is not null)
                        priceDescriptionDiscountValue.Value = Plain(multiple.requiredHc);
                }
                else
                {
                    contentsDescription?.SetActive(true);
                    if (contentsDescription2Value is not null)
                        contentsDescription2Value.Value = MasterText.Localize(service.buttonBalloon);
                }
            }
            Bind(specialGacha11, multiple);
        }
        // A step-up gacha without a single draw hides that button instead of showing a default
        // price as the normal layout does.
        specialGacha1?.SceneObject.SetActive(singleGacha is not null);
        if (singleGacha is not null)
        {
            stepUpSingle?.Init(Plain(singleGacha.requiredHc), SummonText, CountText(1), Conjunction);
            Bind(specialGacha1, singleGacha);
        }
    }

    // A first-time entry without a bonus row shows no balloon rather than reading a row that is not there.
    private void FillFirstTime()
    {
        SetFirstTimeGachaMode();
        if (multipleGacha is not { } multiple)
            return;
        if (firstGacha11PriceValue is not null)
            firstGacha11PriceValue.Value = Plain(multiple.requiredHc);
        var balloon = multiple.masterGachaService?.buttonBalloon;
        contentsDescription1?.SetActive(!string.IsNullOrEmpty(balloon));
        // Cleared when there is no balloon, so a refilled panel keeps no text from the gacha
        // before.
        if (contentsDescription1Value is not null)
            contentsDescription1Value.Value = string.IsNullOrEmpty(balloon) ? "" : MasterText.Localize(balloon);
        Bind(firstTimeOnlyGacha11, multiple);
    }
}
