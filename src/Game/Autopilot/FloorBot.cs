/*
 * Each frame ChooseTarget reduces the scene to one floor position and Steer turns that position
 * into the two stick axes, so the player is moved through input alone. Start must have found the
 * player before Update does anything. The choice is remade every frame in a fixed order: bills,
 * the pad already being paid, an affordable pad, a shelf, then a part payment. _payingAt carries
 * the pad decision from one frame to the next.
 */
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Items;
using ShopFloor.Platform.Input;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Purchasing;
using ShopFloor.Sales;

namespace ShopFloor.Autopilot;

using ShopFloor.Player;

/// <summary>
/// The bot on the factory floor. It looks at what a player sees — bills lying in stacks, open buy
/// pads and their prices, shelves with items, its own full hands — picks the most useful goal,
/// and walks there by pushing the stick axes, as a person would.
/// </summary>
public sealed class FloorBot : Behaviour
{
    private const float Arrive = 0.25f;

    private Player? _player;
    private Transform? _camera;
    private MoneyItemStack[] _moneyStacks = Array.Empty<MoneyItemStack>();
    private PurchaserInfo[] _pads = Array.Empty<PurchaserInfo>();
    private StorageTrigger[] _shelves = Array.Empty<StorageTrigger>();
    /// <summary>
    /// Keeps the bot on one pad while its price and the wallet change; replaced, possibly by null,
    /// once the pad closes or the money is gone and no payment is running.
    /// </summary>
    private PurchaserInfo? _payingAt;

    /// <summary>What the bot is doing now, for logs and tests.</summary>
    public string Goal { get; private set; } = "";

    protected override void Start()
    {
        _player = Scene.FindObjectOfType<Player>();
        _camera = Scene.Find("Main Camera")?.Transform;
        // The arrays are filled once, so inactive objects are included and each search below tests
        // ActiveInHierarchy itself.
        _moneyStacks = Scene.FindObjectsOfType<MoneyItemStack>(includeInactive: true);
        _pads = Scene.FindObjectsOfType<PurchaserInfo>(includeInactive: true);
        _shelves = Scene.FindObjectsOfType<StorageTrigger>(includeInactive: true);
    }

    protected override void Update()
    {
        if (_player is null)
        {
            return;
        }
        var target = ChooseTarget(_player.Transform.Position);
        Steer(target);
    }

    private Vector3? ChooseTarget(Vector3 at)
    {
        if (NearestBills(at) is { } bills)
        {
            Goal = "collect money";
            return bills;
        }
        // Without a money manager the wallet counts as empty, which rules out starting on any pad,
        // since an open one has a price above zero.
        int money = MoneyManager.Instance?.Money ?? 0;
        // IsPaying keeps the bot standing there when the last money has left the wallet but the
        // payment is still running.
        if (_payingAt is not null && Open(_payingAt) && (_payingAt.IsPaying || money > 0))
        {
            Goal = "buy " + _payingAt.NameText;
            return _payingAt.Transform.Position;
        }
        _payingAt = CheapestAffordable(money);
        if (_payingAt is not null)
        {
            Goal = "buy " + _payingAt.NameText;
            return _payingAt.Transform.Position;
        }
        // FullestShelf accepts an empty shelf, so part payment below is reached only with full
        // hands or no active take-out shelf.
        if (!_player!.Inventory.HandsIsFull && FullestShelf() is { } shelf)
        {
            Goal = "fill hands";
            return shelf.Transform.Position;
        }
        // No pad is affordable here. Storing the pad makes the earlier check hold on to it in
        // later frames, ahead of shelves, until it closes or the money runs out.
        if (money > 0 && CheapestOpen() is { } pad)
        {
            _payingAt = pad;
            Goal = "pay into " + pad.NameText;
            return pad.Transform.Position;
        }
        Goal = "wait";
        return null;
    }

    private Vector3? NearestBills(Vector3 at)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        for (int s = 0; s < _moneyStacks.Length; s++)
        {
            var stack = _moneyStacks[s];
            if (stack.Count <= 0 || !stack.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            for (int cell = 0; cell < stack.CountPerHeight; cell++)
            {
                // A cell counts when either of its two lowest levels holds a bill; the LevelCount
                // test keeps level 1 from being read in a one-level stack.
                if (stack.GetAt(0, cell) is null && (stack.LevelCount < 2 || stack.GetAt(1, cell) is null))
                {
                    continue;
                }
                var p = stack.Triggers[cell].Transform.Position;
                float d = Mathx.FlatDistance(at, p);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = p;
                }
            }
        }
        return best;
    }

    private static bool Open(PurchaserInfo pad) => pad.GameObject.ActiveInHierarchy && !pad.IsLocked && !pad.IsBought && pad.Remaining > 0;

    private PurchaserInfo? CheapestAffordable(int money)
    {
        PurchaserInfo? best = null;
        for (int i = 0; i < _pads.Length; i++)
        {
            var pad = _pads[i];
            // With 50 money and pads at 80, 30 and 30, the first 30 wins: 80 is too dear and an
            // equal price does not replace the best.
            if (Open(pad) && pad.Remaining <= money && (best is null || pad.Remaining < best.Remaining))
            {
                best = pad;
            }
        }
        return best;
    }

    private PurchaserInfo? CheapestOpen()
    {
        PurchaserInfo? best = null;
        for (int i = 0; i < _pads.Length; i++)
        {
            var pad = _pads[i];
            if (Open(pad) && (best is null || pad.Remaining < best.Remaining))
            {
                best = pad;
            }
        }
        return best;
    }

    /// <summary>The bought shelf holding the most items; one being refilled counts too.</summary>
    private StorageTrigger? FullestShelf()
    {
        StorageTrigger? best = null;
        // Starting at -1 lets a shelf with 0 items win when there is nothing fuller.
        int bestCount = -1;
        for (int i = 0; i < _shelves.Length; i++)
        {
            var shelf = _shelves[i];
            if (!shelf.GameObject.ActiveInHierarchy || shelf.Type != StorageTrigger.TriggerType.Get || shelf.Storage is null)
            {
                continue;
            }
            if (shelf.Storage.ItemsCount > bestCount)
            {
                bestCount = shelf.Storage.ItemsCount;
                best = shelf;
            }
        }
        return best;
    }

    private void Steer(Vector3? target)
    {
        var input = Engine.Input;
        if (target is null)
        {
            input.SetAxis(InputState.Horizontal, 0f);
            input.SetAxis(InputState.Vertical, 0f);
            return;
        }
        var to = Mathx.Flat(target.Value - _player!.Transform.Position);
        // Stopping inside this radius also keeps a zero-length vector away from Normalize below,
        // which would yield NaN axes.
        if (to.Length() < Arrive)
        {
            input.SetAxis(InputState.Horizontal, 0f);
            input.SetAxis(InputState.Vertical, 0f);
            return;
        }
        // The stick is read against the camera's yaw, so undo it.
        float yaw = _camera?.EulerAngles.Y ?? 0f;
        // Normalizing gives a full push at any distance: with yaw 0, an offset of (3, 0, 4)
        // becomes Horizontal 0.6 and Vertical 0.8.
        var stick = Vector3.Transform(Vector3.Normalize(to), Rotations.Yaw(-yaw));
        input.SetAxis(InputState.Horizontal, stick.X);
        input.SetAxis(InputState.Vertical, stick.Z);
    }
}
