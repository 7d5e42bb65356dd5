namespace ShopFloor.Desktop.Rendering;

/// <summary>Paints one icon into its box.</summary>
public delegate void IconDraw(IconBox box);
