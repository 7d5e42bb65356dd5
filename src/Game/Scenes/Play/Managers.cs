using ShopFloor.Core.Factory;
using ShopFloor.Core.Tables;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Scenes.Play;

/// <summary>The block <see cref="ManagersPrefab"/> builds: its object and each manager on it.</summary>
public sealed record Managers(GameObject Root, Configs Configs, MoneyManager Wallet, FactoryShop Shop, FactoryManager FactoryManager);
