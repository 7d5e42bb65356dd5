using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Players;

/// <summary>Swaps the player's skin model; the chosen skin is kept in the global record.</summary>
public sealed class PlayerSkinManager : Singleton<PlayerSkinManager>
{
    private PlayerSkin? _activeSkin;

    public PlayerInventory Inventory { get; set; } = null!;

    /// <summary>Parent of the skin model.</summary>
    public Transform Model { get; set; } = null!;

    /// <summary>Skin templates; index = skin id.</summary>
    public Func<Scene, GameObject>[] SkinPrefabs { get; set; } = Array.Empty<Func<Scene, GameObject>>();

    /// <summary>The skin the scene starts with; -1 when none is in place.</summary>
    public int CurrentSkinId { get; set; } = -1;

    public PlayerSkin? ActiveSkin => _activeSkin;

    protected override void Awake() => _activeSkin ??= Model?.GameObject.GetComponentInChildren<PlayerSkin>();

    protected override void Start() => SetSkin(SaveData.Global.playerSkinId);

    public void SetSkin(int skinId)
    {
        if (skinId == CurrentSkinId)
        {
            return;
        }
        if ((uint)skinId >= (uint)SkinPrefabs.Length)
        {
            // A damaged record must not take the scene down: the model in place stays.
            Log.Warning("No skin with id " + skinId);
            return;
        }
        if (_activeSkin is not null)
        {
            _activeSkin.GameObject.Destroy();
        }
        CurrentSkinId = skinId;
        SaveData.Global.playerSkinId = skinId;
        SaveData.MarkChanged();
        var model = Scene.Instantiate(SkinPrefabs[skinId], Model);
        _activeSkin = model.GetComponent<PlayerSkin>() ?? model.AddComponent<PlayerSkin>();
        model.AddComponent<PlayerAnimator>();
        var stack = model.GetComponentInChildren<ItemStack>(includeInactive: true);
        if (stack is not null)
        {
            Inventory.SetActiveStack(stack);
        }
    }
}
