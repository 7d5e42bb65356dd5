/*
 * Lets tests drive a slot through its dirt cycle without a showroom. ReserveForDirt claims it,
 * Dirt turns the claim into dirt with a clean zone, and Clean frees it again. CanUseForDirt is
 * worked out from the flags these calls leave, so it needs no state of its own.
 */
using System.Numerics;
using ShopFloor.Customers;
using ShopFloor.Platform.Objects;
using ShopFloor.Sales.Cleaning;
using ShopFloor.Sales.Slots;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Tests.Customers;

/// <summary>A display slot as small as the store needs: a price, a dirt point beside it, a clean zone when dirtied.</summary>
internal sealed class TestSlot : Behaviour, ICustomerProduct, ICleanableSlot, IVipTriggerSlot
{
    public int Price { get; set; } = 10;

    public bool IsDirtied { get; set; }

    public bool Reserved { get; private set; }

    public bool IsPlaced { get; set; } = true;

    public bool IsAvailable => IsPlaced;

    public bool Dirtable { get; set; } = true;

    public string Icon => "sofa";

    public CustomerUseProductAnimation UseDirtAnimation => CustomerUseProductAnimation.Sitting;

    public Vector3 PieceSize { get; set; } = Vector3.One;

    public Vector3 PiecePosition => Transform.Position;

    public Transform DirtPoint { get; private set; } = null!;

    public CleanTrigger? Zone { get; private set; }

    public int Cleaned { get; private set; }

    public event Action? OnPlaced;

    protected override void Awake()
    {
        DirtPoint = Scene.CreateObject("dirt point", Transform).Transform;
        DirtPoint.LocalPosition = new Vector3(0f, 0f, -1.2f);
    }

    public Transform ReserveForDirt()
    {
        Reserved = true;
        return DirtPoint;
    }

    /// <summary>
    /// The claim ends as the dirt begins, so CanUseForDirt stays false from ReserveForDirt right
    /// through to Clean.
    /// </summary>
    public void Dirt()
    {
        Reserved = false;
        IsDirtied = true;
        Zone = CleanTrigger.Spawn(Scene, CleanZonePrefab.Template, this);
    }

    /// <summary>
    /// Counts each call, even on a slot that is already clean, so a test can tell one cleaning from
    /// two.
    /// </summary>
    public void Clean()
    {
        IsDirtied = false;
        Cleaned++;
    }

    public void Place()
    {
        IsPlaced = true;
        OnPlaced?.Invoke();
    }

    public bool CanUseForDirt => IsPlaced && Dirtable && !Reserved && !IsDirtied;
}
