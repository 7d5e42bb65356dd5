using System.Numerics;
using ShopFloor.Content;
using ShopFloor.Content.Data;
using ShopFloor.Core;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Production;
using ShopFloor.Production.Crafting;
using ShopFloor.Production.Recycling;
using ShopFloor.Progression;
using ShopFloor.Progression.Quests;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Bills;
using ShopFloor.Sales.CashDesk;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// Last: the quest chain of quests.json on the built floor, its arrows, and its widget on the
/// interface. Targets are named (see <see cref="QuestTargetNames"/>) and looked up here, so a
/// name the floor does not have stops the build. A facility the chain offers waits for its quest.
/// </summary>
public static class QuestsSection
{
    public static readonly Vector2 WidgetSize = new(340f, 76f);

    /// <summary>
    /// Keeps the widget clear of the level widget, which starts at -16 and is 72 high: it ends at
    /// -88, which leaves a gap of 12. The done badge uses the same offset.
    /// </summary>
    private static readonly Vector2 WidgetOffset = new(16f, -100f);

    /// <exception cref="ContentException">When a quest names a target this floor lacks.</exception>
    public static void Build(PlayContext context)
    {
        var scene = context.Scene;
        var manager = QuestManager.In(scene, optional: true)
            ?? throw new InvalidOperationException("The progression section builds the quest manager first.");
        var targets = new Targets(scene);
        var entries = context.Content.Get().Quests.Quests;
        var quests = new Quest[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            quests[i] = Create(entries[i], targets, $"$.quests[{i}]");
            if (quests[i].PurchaseableItem is { } item)
            {
                Offer(item, entries[i].LockLevel);
            }
        }
        manager.Quests = quests;
        if (scene.FindObjectOfType<Player>() is { } player)
        {
            manager.Navigation = BuildNavigation(scene, player.Transform);
        }
    }

    /// <summary>The quest widget at the top left, under the level widget.</summary>
    public static QuestWidget BuildWidget(Canvas hud)
    {
        // The whole panel is a button, and the icon on it gives up its raycast target so as not to
        // take the press.
        var panel = Widgets.CreateButton(hud.Transform, "Quest Widget", null, ScreenStyle.Panel);
        panel.Rect.AnchorTo(UiAnchor.TopLeft, WidgetSize, WidgetOffset);
        var icon = Widgets.CreateImage(panel.Transform, "Icon", "question", Color.White);
        icon.RaycastTarget = false;
        icon.Rect.AnchorTo(UiAnchor.Left, new Vector2(60f, 60f), new Vector2(8f, 0f));
        var title = Label(panel.Transform, "Title", 26f);
        title.Rect.AnchorTo(UiAnchor.Left, new Vector2(WidgetSize.X - 88f, 68f), new Vector2(76f, 0f));
        // Long titles take a second line before they shrink.
        title.Wrap = true;
        // Lies over the same place as the title, so it starts hidden; both visible at once would
        // overlap. Its two lines, 32 and 34 high, fit into the 68 of the panel.
        var count = Widgets.CreateRect(panel.Transform, "Count Panel");
        count.AnchorTo(UiAnchor.Left, new Vector2(WidgetSize.X - 84f, 68f), new Vector2(76f, 0f));
        var countTitle = Label(count.Transform, "Count Title", 22f);
        countTitle.Rect.AnchorTo(UiAnchor.Top, new Vector2(WidgetSize.X - 84f, 32f), Vector2.Zero);
        var countText = Label(count.Transform, "Count", 28f);
        countText.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(WidgetSize.X - 84f, 34f), Vector2.Zero);
        count.GameObject.SetActive(false);
        BuildDoneBadge(hud);
        return panel.GameObject.AddComponent<QuestWidget>(w =>
        {
            w.Icon = icon;
            w.Title = title;
            w.CountPanel = count.GameObject;
            w.CountTitle = countTitle;
            w.CountText = countText;
            w.Button = panel;
        });
    }

    /// <summary>The tick shown over the widget's place when a quest is done; built after the widget, so drawn over it.</summary>
    private static void BuildDoneBadge(Canvas hud)
    {
        var holder = Widgets.CreateRect(hud.Transform, "Quest Done");
        // The same anchor, size and offset as the widget, so the badge covers it exactly. Keep the
        // two in step.
        holder.AnchorTo(UiAnchor.TopLeft, WidgetSize, WidgetOffset);
        // Opaque: the next quest's widget may already be popping in underneath.
        var badge = Widgets.CreateImage(holder.Transform, "Badge", null, ScreenStyle.Panel.WithAlpha(1f));
        badge.RaycastTarget = false;
        badge.Rect.StretchFill();
        var tick = Widgets.CreateImage(badge.Transform, "Tick", "check", Color.White);
        tick.RaycastTarget = false;
        tick.Rect.AnchorTo(UiAnchor.Left, new Vector2(60f, 60f), new Vector2(8f, 0f));
        var done = Label(badge.Transform, "Done", 30f);
        done.Value = "Done!";
        done.Rect.AnchorTo(UiAnchor.Left, new Vector2(WidgetSize.X - 88f, 68f), new Vector2(76f, 0f));
        // The component sits on the holder and the badge is its child, so the badge can be hidden
        // while the component stays active.
        holder.GameObject.AddComponent<QuestDoneBadge>(b => b.Badge = badge.GameObject);
    }

    /// <summary>
    /// The chain offers <paramref name="item"/>: an offer of its own that would come at once gives
    /// way to the quest, one that waits for a level or other purchases (the staff's) may come
    /// first, and the quest then finds it bought. Its zone may stay locked below a level.
    /// </summary>
    private static void Offer(PurchaseableItem item, int lockLevel)
    {
        if (item.GetComponent<UnlockItemByLevel>() is { UnlockLevel: <= 1, CheckOtherItems.Length: 0 } byLevel)
        {
            byLevel.Enabled = false;
        }
        if (lockLevel > 0)
        {
            item.UseLevelToUnlock = true;
            item.TargetLevelToUnlock = lockLevel;
        }
    }

    private static Text Label(Transform parent, string name, float size)
    {
        // Starts empty; the text is set later through the reference, as the badge does with its
        // own label.
        var text = Widgets.CreateText(parent, name, "", size, Color.White);
        text.MinFontSize = 16f;
        text.Outline = true;
        text.OutlineColor = ScreenStyle.Ink;
        text.HorizontalAlignment = HorizontalAlignment.Left;
        return text;
    }

    /// <summary>
    /// Maps one entry to a quest. The fields read from the target are filled according to what kind
    /// of target it is, and the rest stay null.
    /// </summary>
    private static Quest Create(QuestEntry entry, Targets targets, string at)
    {
        // An entry may leave out its target, and then the fields taken from it are null. A name
        // that is given but not found throws.
        var target = entry.Target is null ? null : targets.Find(entry.Target, at + ".target");
        // Count feeds both Bills and StorageCount, so an entry with a count of 20 has 20 in each,
        // and the quest type decides which one matters. The storage is passed as a function, so it
        // is looked up when asked for and not while building.
        return new Quest(entry.Type)
        {
            StartDelay = entry.StartDelay,
            TargetObject = target?.Transform,
            CollectableStack = target?.Stack,
            TargetCountInStack = entry.Left,
            Bills = entry.Count,
            PurchaseableItem = entry.Type == QuestType.PurchaseItem ? target?.Item : null,
            StorageLookup = target?.Storage,
            StorageCount = entry.Count,
            OverrideIcon = entry.Icon,
            Title = entry.Title ?? "",
            LookCamera = entry.LookCamera,
            ShowArrow = entry.ShowArrow,
            ShowUpArrow = entry.ShowUpArrow,
            UpArrowTarget = entry.UpArrowTarget is null ? null : targets.Find(entry.UpArrowTarget, at + ".upArrowTarget").Transform,
            LockExternalQuest = entry.LockExternalQuest,
        };
    }

    /// <summary>The ground arrow a step ahead of the player's feet and the arrow floating over a target.</summary>
    private static QuestNavigation BuildNavigation(Scene scene, Transform player)
    {
        var root = scene.CreateObject("Quest Navigation");
        var arrow = scene.CreateObject("Arrow", root.Transform);
        var canvas = Widgets.CreateWorldCanvas(scene, "Arrow Canvas", arrow.Transform, new Vector2(160f, 160f), 0.01f, billboard: false);
        // The canvas sits 1.7 ahead of its parent, so turning the parent swings the arrow in a
        // circle around the player's feet. It lies flat, 0.06 above the floor.
        canvas.Transform.LocalPosition = new Vector3(0f, 0.06f, 1.7f);
        canvas.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Widgets.CreateImage(canvas.Transform, "Arrow", "arrow", Color.White).Rect.StretchFill();
        // Has no parent, unlike the ground arrow, so it can be set over a target without following
        // the navigation object.
        var up = scene.CreateObject("Up Arrow");
        var upCanvas = Widgets.CreateWorldCanvas(scene, "Up Arrow Canvas", up.Transform, new Vector2(90f, 90f), 0.01f, billboard: true);
        upCanvas.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        Widgets.CreateImage(upCanvas.Transform, "Arrow", "arrow_down", Color.White).Rect.StretchFill();
        return root.AddComponent<QuestNavigation>(n =>
        {
            n.Player = player;
            n.Arrow = arrow;
            n.UpArrow = up;
            n.ArrowShowDistance = 3f;
        });
    }

    /// <summary>One named target: the node to point at and what a quest of each type watches there.</summary>
    private sealed record Target(Transform Transform, PurchaseableItem? Item = null, Func<Storage?>? Storage = null, CollectableItemStack? Stack = null);

    private sealed class Targets
    {
        private readonly Scene _scene;
        private readonly PurchaseableItem[] _items;

        public Targets(Scene scene)
        {
            _scene = scene;
            // Includes inactive items, so a facility that is not yet switched on can still be a
            // target.
            _items = scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true);
        }

        /// <summary>
        /// TryFind reports a miss as null; here it becomes an exception with the file, the place in
        /// it and the name.
        /// </summary>
        public Target Find(string name, string at) => TryFind(name)
            ?? throw new ContentException(ContentFiles.Quests, at, $"no target \"{name}\" on this floor");

        private Target? TryFind(string name)
        {
            if (name == QuestTargetNames.TutorialMoney)
            {
                return Stack(_scene.FindObjectOfType<TutorialMoneyStack>(includeInactive: true)?.MoneyStack);
            }
            if (name == QuestTargetNames.DeskMoney)
            {
                return Stack(_scene.FindObjectOfType<CassaObject>(includeInactive: true)?.MoneyStack);
            }
            if (name == QuestTargetNames.CraftPoint)
            {
                return CraftManager.In(_scene, optional: true) is { } craft ? new Target(craft.CraftPoint) : null;
            }
            if (name.StartsWith(QuestTargetNames.StoragePrefix, StringComparison.Ordinal))
            {
                return Item(name[QuestTargetNames.StoragePrefix.Length..]) is ResourceExtractor extractor
                    ? new Target(extractor.Storage.Transform, Storage: () => extractor.Storage)
                    : null;
            }
            if (name.StartsWith(QuestTargetNames.ExitPrefix, StringComparison.Ordinal))
            {
                return Exit(name[QuestTargetNames.ExitPrefix.Length..]);
            }
            return Item(name) is { } item ? new Target(item.PurchaseObject?.Transform ?? item.Transform, Item: item) : null;
        }

        /// <summary>
        /// Passes null through, so a missing component in the lookups above ends as an unknown
        /// target.
        /// </summary>
        private static Target? Stack(CollectableItemStack? stack) => stack is null ? null : new Target(stack.Transform, Stack: stack);

        /// <summary>
        /// Compares ids exactly, case included. With duplicate ids the first in the array wins, and
        /// no match gives null.
        /// </summary>
        private PurchaseableItem? Item(string itemId) => Array.Find(_items, i => i.ItemId == itemId);

        // The exit of the recycler's level at the quest's start; pointed at the recycler until then.
        private Target? Exit(string kind)
        {
            foreach (var item in _items)
            {
                // The first recycler with an exit object of this id is taken, so two recyclers
                // offering the same kind are not told apart.
                if (item is Recycler recycler && Array.Find(recycler.ExitObjects, o => o.Id == kind) is { } output)
                {
                    // The function keeps the recycler and the output and asks for the exit storage
                    // at each call, so it picks up a storage that changes after the build.
                    return new Target(recycler.Transform, Storage: () => recycler.GetExitStorageByType(output));
                }
            }
            return null;
        }
    }
}
