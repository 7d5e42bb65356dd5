using System.Collections;
using ShopFloor.Platform.Routines;

namespace ShopFloor.Customers;

/// <summary>A VIP: takes its products without queuing or paying, and scatters coins as it walks.</summary>
public sealed class VIPCustomer : Customer
{
    public const string TipsVip = "tips_vipcustomer";

    private readonly WaitForSeconds _tipEvery = new(0.5f);

    protected override void Start() => StartRoutine(Tips());

    public override void MoveToCassa() => MoveToExit();

    public override void MoveToExit()
    {
        if (VIPCustomerSpawner.In(Scene) is { } spawner)
        {
            ExitPosition = spawner.StartPosition;
        }
        base.MoveToExit();
    }

    private IEnumerator Tips()
    {
        while (true)
        {
            yield return _tipEvery;
            DropTips(TipsVip, 9, 9);
        }
    }
}
