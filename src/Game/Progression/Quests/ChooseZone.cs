using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Sales.Showrooms;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// The choose zone a quest offers: the one of the first bought showroom with a free slot. The
/// choice quest offers it, and so does a build quest whose piece is gone from the station.
/// </summary>
internal static class ChooseZone
{
    /// <summary>The zone to offer; null, with a warning, when no bought showroom has a free slot.</summary>
    public static Transform? Find(QuestManager manager)
    {
        var rooms = manager.Scene.FindObjectsOfType<Showroom>(includeInactive: true);
        for (int i = 0; i < rooms.Length; i++)
        {
            if (rooms[i].Bought && rooms[i].GetFirstInactiveSellObject() is not null)
            {
                return rooms[i].UpgradeTrigger?.Transform;
            }
        }
        manager.Log.Warning("Choose quest: no bought showroom has a free slot");
        return null;
    }

    /// <summary>Shows <paramref name="zone"/>, growing in, unless it already stands.</summary>
    public static void Show(Transform? zone)
    {
        if (zone is not null && !zone.IsDestroyed && !zone.GameObject.ActiveSelf)
        {
            zone.GameObject.SetActive(true);
            zone.TweenScaleFromZero(zone.LocalScale, QuestNavigation.ScaleInSeconds).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Hides a zone the quest showed, when the quest stops before anything was chosen.</summary>
    public static void Hide(Transform? zone)
    {
        if (zone is not null && !zone.IsDestroyed)
        {
            zone.GameObject.SetActive(false);
        }
    }
}
