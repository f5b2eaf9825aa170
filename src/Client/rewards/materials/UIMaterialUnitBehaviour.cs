using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One group entry: its name and three material icons, left to right, each with its count.</summary>
public sealed class UIMaterialUnitBehaviour : Component
{
    public const int Slots = 3;

    [Bound]
    public CommonIconWidget materialIconLeft = null!;

    [Bound]
    public CommonIconWidget materialIconCenter = null!;

    [Bound]
    public CommonIconWidget materialIconRight = null!;

    [Bound]
    public Text groupName = null!;

    [Bound]
    public Text quntityLeft = null!;

    [Bound]
    public Text quntityCenter = null!;

    [Bound]
    public Text quntityRight = null!;

    public void Setup(
        Text groupName,
        CommonIconWidget iconLeft,
        CommonIconWidget iconCenter,
        CommonIconWidget iconRight,
        Text quntityLeft,
        Text quntityCenter,
        Text quntityRight
    )
    {
        this.groupName = groupName;
        (materialIconLeft, materialIconCenter, materialIconRight) = (iconLeft, iconCenter, iconRight);
        (this.quntityLeft, this.quntityCenter, this.quntityRight) = (quntityLeft, quntityCenter, quntityRight);
    }

    /// <summary>
    /// Fills the slots from the left; a slot the group has no material for is emptied, since the entry may have
    /// shown a larger group before. Materials past the third are left out.
    /// </summary>
    public void Initialize(string name, IMaterial[] materalList)
    {
        groupName.Value = name;
        CommonIconWidget[] icons = [materialIconLeft, materialIconCenter, materialIconRight];
        Text[] counts = [quntityLeft, quntityCenter, quntityRight];
        for (var i = 0; i < Slots; i++)
        {
            var has = i < materalList.Length && materalList[i].masterItem is not null;
            icons[i].SceneObject.SetActive(has);
            counts[i].Value = has ? materalList[i].quantity.ToString(CultureInfo.InvariantCulture) : "";
            if (has)
                icons[i].InitializeItemMode(materalList[i].masterItem!.id);
        }
    }
}
