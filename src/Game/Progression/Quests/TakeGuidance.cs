using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Scenes;
using ShopFloor.Production;
using ShopFloor.Production.Recycling;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// A take quest at a recycler's exit waits on a recycler that has nothing to make from: while
/// it holds, makes and shows nothing, the quest leads back along the path — with the recycler's
/// input in hand to its intake, with empty hands to the input's shelf. As soon as the recycler has
/// anything, the quest points at its exit again. Checked on the hands' and the shelves' changes.
/// </summary>
public sealed class TakeGuidance
{
    private readonly Quest _quest;
    private readonly Recycler _recycler;
    private readonly Storage _exit;
    private readonly PlayerInventory? _hands;
    private readonly ResourceExtractor? _source;
    private readonly QuestLead _toIntake;
    private readonly QuestLead? _toShelf;
    private readonly Action _check;

    private TakeGuidance(Quest quest, Recycler recycler, Storage exit, PlayerInventory? hands, ResourceExtractor? source)
    {
        _quest = quest;
        _recycler = recycler;
        _exit = exit;
        _hands = hands;
        _source = source;
        var input = recycler.EnterObject;
        string items = input.Title.ToLowerInvariant();
        _toIntake = new QuestLead(recycler.EnterStorage.Transform, $"Drop the {items} at the {recycler.Title}", input.Image);
        _toShelf = source is not null ? new QuestLead(source.Storage.Transform, $"Get {items} at the {source.Title}", input.Image) : null;
        _check = Check;
    }

    /// <summary>The guidance of a quest taking from <paramref name="storage"/>; null when no recycler's exit it is.</summary>
    public static TakeGuidance? For(Quest quest, Scene scene, Storage storage)
    {
        if (storage.TargetObject is not { } kind || FactoryShop.In(scene) is not { } shop)
        {
            return null;
        }
        foreach (var facility in shop.Recyclers)
        {
            if (facility is Recycler { ExitObjects: [{ ProductionItems.Length: > 0 }, ..], EnterStorage: not null } recycler
                && recycler.GetExitStorageByType(kind) == storage)
            {
                return new TakeGuidance(quest, recycler, storage, scene.FindObjectOfType<PlayerInventory>(), Source(shop, recycler.EnterObject));
            }
        }
        return null;
    }

    public void Subscribe()
    {
        if (_hands is not null)
        {
            _hands.OnCountChange += _check;
        }
        _recycler.EnterStorage.OnObjectAdded += _check;
        _recycler.EnterStorage.OnObjectRemoved += _check;
        _exit.OnObjectAdded += _check;
        _exit.OnObjectRemoved += _check;
        Check();
    }

    public void Unsubscribe()
    {
        if (_hands is not null)
        {
            _hands.OnCountChange -= _check;
        }
        _recycler.EnterStorage.OnObjectAdded -= _check;
        _recycler.EnterStorage.OnObjectRemoved -= _check;
        _exit.OnObjectAdded -= _check;
        _exit.OnObjectRemoved -= _check;
    }

    // Quiet lookup: a recycler whose input no extractor gives is fed by other hands.
    private static ResourceExtractor? Source(FactoryShop shop, ObjectSettings input)
    {
        foreach (var extractor in shop.Extractors)
        {
            if (extractor is ResourceExtractor found && ReferenceEquals(found.TargetResource, input))
            {
                return found;
            }
        }
        return null;
    }

    private void Check()
    {
        bool idle = _recycler.EnterStorage.ItemsCount == 0 && _recycler.MakingObjects == 0 && _exit.ItemsCount == 0;
        var lead = !idle ? null
            : Carries(_recycler.EnterObject) ? _toIntake
            : (_hands is null || _hands.HandsIsEmpty) && _source is { Bought: true } ? _toShelf
            : null;
        _quest.LeadTo(lead);
    }

    private bool Carries(ObjectSettings kind)
    {
        if (_hands is null)
        {
            return false;
        }
        var objects = _hands.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].PropertyMatch(kind))
            {
                return true;
            }
        }
        return false;
    }
}
