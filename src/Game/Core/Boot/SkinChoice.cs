using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Monetization;

namespace ShopFloor.Core.Boot;

/// <summary>The first-run skin choice: remembers the pick in the global record and goes on to the play scene.</summary>
public sealed class SkinChoice : Behaviour
{
    private bool _chosen;

    /// <summary>How many looks there are to pick from.</summary>
    public int SkinCount { get; set; }

    public void Choose(int skinId)
    {
        if (_chosen || skinId < 0 || skinId >= SkinCount)
        {
            return;
        }
        _chosen = true;
        var global = SaveData.Global;
        global.startSkinSelected = true;
        global.playerSkinId = skinId;
        Analytics.SelectStartSkin(Engine, skinId);
        SaveData.SaveGameData();
        Loading.LoadPlayScene();
    }
}
