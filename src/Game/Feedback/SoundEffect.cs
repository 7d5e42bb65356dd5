/*
 * Names the effects and supplies their array indexes: SoundBank and SoundManager size arrays by
 * member count, so values must stay unique and run from 0 without gaps.
 */
namespace ShopFloor.Feedback;

/// <summary>The sound effects gameplay asks for by name.</summary>
public enum SoundEffect
{
    None = 0,
    TakeRescource = 1,
    CraftByPlank = 2,
    CraftByScrew = 3,
    CraftByCloth = 4,
    CraftByPaint = 5,
    CashOnCassa = 6,
    CollectMoney = 7,
    ButtonClick = 8,
    OpenPopup = 9,
    SellObjectToPlace = 10,
    PurchaceFloorObject = 11,
    AddStars = 12,
    CameraMove = 13,
    TakeItem = 14,
    DropItem = 15,
    FlyMoney = 16,
    FromAndToCard = 17,
    FinishCraft = 18,
    SellObjectStars = 19,
    ProcessClean = 20,
    UpgradeUp = 21,
    QuestDone = 22,
}
