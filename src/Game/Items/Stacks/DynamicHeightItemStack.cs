namespace ShopFloor.Items.Stacks;

/// <summary>A plain grid layout under the name the column stacks' designers use.</summary>
public sealed class DynamicHeightItemStack : ItemStack
{
}
