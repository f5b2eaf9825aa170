using System.Globalization;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// One of the two tests of the sprites and icons view: it pages through master rows with the arrows, steps its mode
/// with the category button, shows the row's id and name, hands over to the other test and leaves for home.
/// </summary>
public abstract class RowPagingTestWidget : Widget
{
    public const string InfoFormat = "Mode:{0},\nItemID:{1}\nItemName:{2}\n";

    [Bound]
    public Button home = null!;

    [Bound]
    public Button modeChanger1 = null!;

    [Bound]
    public Button right = null!;

    [Bound]
    public Button left = null!;

    [Bound]
    public Button categoryChanger = null!;

    [Bound]
    public Button sizeChanger = null!;

    [Bound]
    public UIText itemInfo = null!;

    /// <summary>What the home button does besides leaving for home; the view that holds the part sets it.</summary>
    public Action? OnHome { get; set; }

    public int currentIndex;
    private bool started;

    /// <summary>How many rows the current mode pages through.</summary>
    public abstract int RowCount { get; }

    /// <summary>The other test of the same view, which the mode button hands over to.</summary>
    protected abstract RowPagingTestWidget? Other { get; }

    /// <summary>The mode's name, as the info line shows it.</summary>
    protected abstract object Mode { get; }

    /// <summary>Fills the first mode's rows, shows the first and binds the buttons; once.</summary>
    public void Begin()
    {
        if (started)
            return;
        started = true;
        Prepare();
        LoadIcon();
        right.Clicked += NextItem;
        left.Clicked += PrevItem;
        categoryChanger.Clicked += ChangeMode;
        modeChanger1.Clicked += ChangeToOther;
        home.Clicked += () =>
        {
            OnHome?.Invoke();
            GoHome();
        };
    }

    /// <summary>The first mode and its rows, and the test's own buttons.</summary>
    protected abstract void Prepare();

    public abstract void ChangeMode();

    public abstract void LoadIcon();

    public void NextItem()
    {
        currentIndex = RowPager.Next(currentIndex, RowCount);
        LoadIcon();
    }

    public void PrevItem()
    {
        currentIndex = RowPager.Previous(currentIndex, RowCount);
        LoadIcon();
    }

    /// <summary>The info line for a row, or with empty id and name where the mode has no rows.</summary>
    protected void ShowInfo(object id, string name) =>
        itemInfo.Value = string.Format(
            CultureInfo.InvariantCulture,
            InfoFormat,
            Mode,
            id,
            name.Length > 0 ? MasterText.Localize(name) : ""
        );

    protected void ShowNoRow() => ShowInfo("", "");

    public static void GoHome() => SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);

    public void ChangeToOther()
    {
        if (Other is not { } other)
            return;
        other.SceneObject.SetActive(true);
        SceneObject.SetActive(false);
        other.Begin();
    }
}
