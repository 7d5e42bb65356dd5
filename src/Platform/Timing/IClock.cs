namespace ShopFloor.Platform.Timing;

/// <summary>The source of real time the engine reads once per frame, in seconds.</summary>
public interface IClock
{
    double Now { get; }
}
