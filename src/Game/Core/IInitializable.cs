namespace ShopFloor.Core;

/// <summary>A coordinator the factory start-up initialises once its facilities are restored.</summary>
public interface IInitializable
{
    void Initialize();
}
