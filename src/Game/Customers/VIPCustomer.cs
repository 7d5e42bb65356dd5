namespace ShopFloor.Customers;

/// <summary>A VIP: takes its products without queuing or paying, and scatters coins as it walks.</summary>
public sealed class VIPCustomer : Customer
{
    public const string TipsVip = "tips_vipcustomer";

    private const float TipEvery = 0.5f;

    private double _nextTip = double.MaxValue;

    // Coins from the moment it steps off its pad, for as long as it is in the store.
    protected override void OnEnable() => _nextTip = Time.ScaledTime + TipEvery;

    protected override void Update()
    {
        base.Update();
        if (Time.ScaledTime >= _nextTip - 1e-5)
        {
            _nextTip += TipEvery;
            DropTips(TipsVip, 9, 9);
        }
    }

    public override void MoveToCassa() => MoveToExit();

    public override void MoveToExit()
    {
        if (VIPCustomerSpawner.In(Scene) is { } spawner)
        {
            ExitPosition = spawner.StartPosition;
        }
        base.MoveToExit();
    }
}
