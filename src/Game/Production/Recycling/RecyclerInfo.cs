using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Production.Recycling;

/// <summary>A recycler level's sign: its name, what goes in and what comes out of each exit.</summary>
public sealed class RecyclerInfo : Behaviour
{
    public Text? TitleText { get; set; }

    public Image EnterIcon { get; set; } = null!;

    public Image[] ExitIcons { get; set; } = [];

    public void UpdateInfo(string name, ObjectSettings enterObject, ObjectSettings[] exitObjects)
    {
        if (TitleText is not null)
        {
            TitleText.Value = name;
        }
        EnterIcon.Sprite = enterObject.Image;
        for (int i = 0; i < ExitIcons.Length && i < exitObjects.Length; i++)
        {
            ExitIcons[i].Sprite = exitObjects[i].Image;
        }
    }
}
