using System.Numerics;

namespace ShopFloor.Scenes.Play;

/// <summary>The cash desk by the entrance and its cashier.</summary>
public static class CashDeskSection
{
    /// <summary>The counter's centre, inside the cash desk area west of the entrance.</summary>
    public static readonly Vector3 Position = new(-4f, 0f, -14.5f);

    public static void Build(PlayContext context)
    {
        var store = context.Content.Get().Store;
        var bill = context.Content.Floor.Bill;
        var (desk, cashier) = CashDeskPrefab.Build(context.Scene, context.Floor, Position, store, bill);
        context.Cassa = desk;
        context.Cassier = cashier;
        desk.GameObject.AddComponent<Stats.StoreCounters>(c => c.Desk = desk);
    }
}
