using System.Numerics;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Sales.Bills;

namespace ShopFloor.Scenes.Prefabs;

/// <summary>
/// The gold outline round a money pile: a zone over every cell's pickup contact, so touching the
/// outline takes the whole pile. Its marking is the pile marker's outline, drawn while bills lie
/// there.
/// </summary>
public static class MoneyAreaPrefab
{
    public static readonly Color Gold = Color.FromHex("#FFD23F");

    public static ZoneTrigger Build(Scene scene, Transform pile, MoneyItemStack stack)
    {
        var reach = 2f * stack.TriggerRadius;
        var size = new Vector3((stack.Size.x - 1) * stack.Space.X + reach, 1f, (stack.Size.y - 1) * stack.Space.Z + reach);
        var zone = ZonePrefab.Build(scene, pile, Vector3.Zero, size, tint: Gold);
        zone.GameObject.Name = "Money Area";
        stack.Area = zone;
        return zone;
    }
}
