namespace ShopFloor.Platform.Tweens;

/// <summary>Anything that stands for a tween (a <see cref="Tween"/> or a <see cref="Sequence"/>), so the fluent settings work on both.</summary>
public interface ITweenHandle
{
    Tween Handle { get; }
}
