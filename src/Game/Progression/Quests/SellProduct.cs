/*
 * Completes its quest on a payment at the floor's cash desk. Start subscribes to the desk and
 * begins a customer watch, which reports its customer through Hook; when that customer moves to
 * the desk, OnCassaMove ends the watch and turns camera and arrow there. Meanwhile Check reruns on
 * queue and attendance changes and sets or clears the quest's lead. OnPay tears everything down
 * through ForceStop and then finishes the quest.
 */
using ShopFloor.Cameras;
using ShopFloor.Core.Factory;
using ShopFloor.Customers;
using ShopFloor.Platform.Objects;
using ShopFloor.Sales.CashDesk;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// The first sale: a customer is followed to the cash desk, then the desk waits for the player.
/// While anyone waits at a desk nobody works, the quest leads behind it: nothing else would say
/// that a sale needs the player there.
/// </summary>
public sealed class SellProduct : QuestLogic
{
    /// <summary>The lead's text: where a sale is made.</summary>
    public const string DeskTitle = "Stand behind the desk to sell";

    private readonly Action _onPay;
    private readonly Action _onCassaMove;
    private readonly Action _check;
    private QuestLead? _toDesk;
    private CustomerWatch? _watch;
    private CassaObject? _cassa;

    public SellProduct(Quest quest)
        : base(quest)
    {
        _onPay = OnPay;
        _onCassaMove = OnCassaMove;
        _check = Check;
    }

    /// <summary>
    /// The followed customer comes first, then the desk; null until Start has found a desk.
    /// </summary>
    public override Transform? GetCameraTarget() => _watch?.Customer?.Transform ?? _cassa?.Transform;

    public override string? GetIcon() => Quest.OverrideIcon;

    public override void Start()
    {
        _cassa = FactoryShop.In(Scene)?.Cassa as CassaObject;
        if (_cassa is null)
        {
            Manager.Log.Warning("Sell quest: no cash desk on this floor");
            return;
        }
        _cassa.OnCustomerPay += _onPay;
        _cassa.OnQueueChange += _check;
        _cassa.OnAttendanceChange += _check;
        _toDesk = new QuestLead(_cassa.SellTransform, DeskTitle, null);
        _watch = new CustomerWatch(Scene, SpawnDirtyCustomerVariant.Random, takeWaiting: true, Hook);
        _watch.Begin();
        // The queue may have filled before the subscriptions above. Must follow the creation of
        // _toDesk, which Check hands to the quest.
        Check();
    }

    public override void ForceStop()
    {
        if (_cassa is not null)
        {
            _cassa.OnCustomerPay -= _onPay;
            _cassa.OnQueueChange -= _check;
            _cassa.OnAttendanceChange -= _check;
        }
        if (_watch?.Customer is not null)
        {
            _watch?.End(resetSpeed: false);
            CameraRig.In(Scene)?.ReturnToBaseCamera();
        }
    }

    private void Hook(Customer customer, bool on)
    {
        if (on)
        {
            customer.OnCassaMove += _onCassaMove;
        }
        else
        {
            customer.OnCassaMove -= _onCassaMove;
        }
    }

    private void OnCassaMove()
    {
        _watch?.End(resetSpeed: false);
        if (_cassa is null)
        {
            return;
        }
        CameraRig.In(Scene)?.ShowTargetAndReturn(_cassa.Transform, 1f, withDelay: false);
        Manager.Navigation?.ActivateUpArrow(_cassa.SellTransform);
    }

    private void Check()
    {
        if (_cassa is null)
        {
            return;
        }
        // Two customers queued, no cashier, the player away and nobody being served give the lead;
        // once the player is at the desk this turns false and null clears it.
        bool waiting = _cassa.Queue.Count > 0 && !_cassa.HasCassier && !_cassa.PlayerOnCassa && !_cassa.IsServing;
        Quest.LeadTo(waiting ? _toDesk : null);
    }

    private void OnPay()
    {
        // Unsubscribes before finishing, so a further payment can't finish the quest again.
        ForceStop();
        Quest.Finish();
    }
}
