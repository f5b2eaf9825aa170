/*
 * Builds a list of the player's active boosts and shows them in turn in one icon and label. Init
 * hides the whole widget when nothing is boosted; otherwise it creates an entry per boost, shows
 * the first and starts the animation. Pictures load through callbacks: each is stored in its own
 * entry, and the first to come back also goes to the icon by way of SetSprite. From then on
 * NextBoost alone changes the icon, reading the stored pictures.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The boosts in force for this battle, one after another: coins, experience, materials.</summary>
public sealed class BattleBoostItemWidget : Widget
{
    public const string quadrupleBoostIconName = "itemIcon_itm_650_005";
    public const string ScIconName = "itemIcon_itm_650_003";
    public const string ExpIconName = "itemIcon_itm_650_001";
    public const string MaterialIconName = "itemIcon_itm_650_002";

    /// <summary>One boost shown: its picture once loaded and its text.</summary>
    public sealed class BoostInfo
    {
        public Sprite? item;
        public string description = "";
        public string assetName = "";
    }

    [Bound(Optional = true)]
    public UIImage? itemIcon;

    [Bound(Optional = true)]
    public UIText? boostLabel;

    private Animator? animator;
    private List<BoostInfo> boostInfoList = [];
    private int currentIndex;
    /// <summary>
    /// Set by the first load to come back, even one without a picture; later loads then leave the
    /// icon alone.
    /// </summary>
    private bool initialzied;

    public IReadOnlyList<BoostInfo> Boosts => boostInfoList;

    protected override void Created() => animator = GetComponent<Animator>();

    public void Init(BattleInfo info)
    {
        var player = info.serverData?.player;
        if (player is null || !player.IsAnyBoosted())
        {
            SceneObject.SetActive(false);
            return;
        }
        currentIndex = 0;
        if (itemIcon is not null)
        {
            itemIcon.Sprite = null;
            itemIcon.imageName = "dummy";
            itemIcon.Enabled = false;
        }
        // A quadruple boost puts the same picture on each entry, while the texts and multipliers
        // stay those of the separate boosts.
        var quadruple = player.IsQuadrupleBoost();
        string Icon(string own) => quadruple ? quadrupleBoostIconName : own;
        boostInfoList = [];
        if (player.isBoostedSc)
            boostInfoList.Add(CreateBoostInfo(Icon(ScIconName), "ingame_boost_time_0001", player.boostMultiplierOfSc));
        if (player.isBoostedExp)
            boostInfoList.Add(
                CreateBoostInfo(Icon(ExpIconName), "ingame_boost_time_0003", player.boostMultiplierOfExp)
            );
        if (player.IsMaterialBoosted())
            boostInfoList.Add(
                CreateBoostInfo(
                    Icon(MaterialIconName),
                    "ingame_boost_time_0002",
                    player.boostMultiplierOfCharacterEnhanceMaterial
                )
            );
        // Shows entry 0 and moves the index on, so the next call turns to the second boost. A
        // single boost has nothing to turn to and gets the idle clip.
        NextBoost();
        animator?.Play(boostInfoList.Count == 1 ? "coinShowIdle" : "coinShowStart", 0, 0f);
    }

    /// <summary>
    /// The description passed in is a text key; the entry holds the localized text with the
    /// multiplier formatted into it.
    /// </summary>
    public BoostInfo CreateBoostInfo(string assetName, string description, int factor)
    {
        var info = new BoostInfo
        {
            assetName = assetName,
            description = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                MasterText.Localize(description),
                factor
            ),
        };
        AssetLoader.GetSprite(
            UIUtility.GetUIItemAssetBundlePath(assetName.ToLowerInvariant()),
            assetName,
            sprite =>
            {
                info.item = sprite;
                SetSprite(sprite);
            }
        );
        return info;
    }

    public void SetSprite(Sprite? sprite)
    {
        if (initialzied || itemIcon is null)
            return;
        itemIcon.Sprite = sprite;
        itemIcon.Enabled = sprite is not null;
        initialzied = true;
    }

    /// <summary>Turns to the next boost; the cycling animation calls this between its turns.</summary>
    public void NextBoost()
    {
        if (boostInfoList.Count == 0)
            return;
        var entry = boostInfoList[currentIndex];
        // An entry whose picture has not loaded leaves the icon as it is, though its text is still
        // shown.
        if (itemIcon is not null && entry.item is not null)
        {
            itemIcon.Sprite = entry.item;
            itemIcon.Enabled = true;
        }
        if (boostLabel is not null)
            boostLabel.Value = entry.description;
        // Wraps at the end: three boosts go 0, 1, 2, 0. The empty-list return above keeps this
        // from dividing by zero.
        currentIndex = (currentIndex + 1) % boostInfoList.Count;
    }
}
