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

        /// <summary>The window's size in pixels when it was last in a window; 0 × 0 until the first run ends (the default size then).</summary>
        public int windowWidth;

        public int windowHeight;

        /// <summary>The window's top-left corner on the desktop when it was last in a window (read only with a size).</summary>
        public int windowX;

        public int windowY;

        /// <summary>The window filled the screen when the game last closed.</summary>
        public bool windowFullscreen;

        /// <summary>The follow view's field of view in degrees as the player zoomed it; 0 until the player zooms (the view's own).</summary>
        public float cameraFieldOfView;
    }
}
