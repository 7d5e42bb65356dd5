namespace ShopFloor.Platform.Tweens;

/// <summary>Anything with an opacity a fade tween can drive (materials, images, texts, groups).</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
