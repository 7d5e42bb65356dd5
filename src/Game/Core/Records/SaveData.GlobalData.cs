namespace ShopFloor.Core.Records;

public sealed partial class SaveData
{
    /// <summary>Settings and first-run state shared by every factory.</summary>
    public sealed class GlobalData
    {
        public bool music = true;
        public bool sound = true;
        public bool vibration = true;
        public bool startSkinSelected;
        public int playerSkinId;
        public float totalPlayTimeForAds;

        /// <summary>Anti-aliasing samples (0: off); -1 until the player chooses, when the window picks from its GL renderer.</summary>
        public int antiAliasing = GraphicsSettings.Automatic;
    }
}
