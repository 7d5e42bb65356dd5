using System.Numerics;
using Raylib_cs;
using ShopFloor.Desktop.Services;
using ShopFloor.Platform.Services;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Draws the desktop's adverts: the banner in a strip of its own along the bottom (the game's
/// picture and interface are laid out above it, see <see cref="BannerSpace"/>), and a shown
/// advert over everything as a darkened screen with a panel, its countdown and its close button
/// (grey until it works). A player reads only what the advert is and when it can be closed:
/// placements and the network's name are for the analytics.
/// </summary>
public sealed class AdvertOverlay
{
    private const float PanelWidth = 640f;
    private const float PanelHeight = 380f;
    /// <summary>The banner strip's height in pixels.</summary>
    public const int BannerHeight = 56;
    /// <summary>
    /// Highest number with a prepared text; a longer countdown stays at 10 until it drops below
    /// that.
    /// </summary>
    private const int MaxCountdown = 10;

    private static readonly Color Shade = new(0, 0, 0, 190);
    private static readonly Color Panel = new(250, 246, 236, 255);
    private static readonly Color Ink = new(50, 40, 32, 255);

    private readonly TextPainter _text;
    private readonly string[] _rewardIn = new string[MaxCountdown + 1];
    private readonly string[] _closeIn = new string[MaxCountdown + 1];

    public AdvertOverlay(TextPainter text)
    {
        _text = text;
        // The countdown's texts are made once, so drawing it formats nothing.
        for (int i = 0; i <= MaxCountdown; i++)
        {
            _rewardIn[i] = $"Reward in {i}";
            _closeIn[i] = $"You can close it in {i}";
        }
    }

    /// <summary>Pixels at the bottom of the window the banner takes now; the game gets the rest.</summary>
    public static int BannerSpace(IAdverts adverts) => adverts.IsBannerVisible ? BannerHeight : 0;

    /// <summary>The close button of the shown advert, in screen pixels.</summary>
    public static Rectangle CloseButton(int width, int height)
    {
        var panel = PanelRect(width, height);
        // The 60 is the button's 48 plus a 12 margin, matching the 12 at the top: in a 1280 x 720
        // window the panel starts at (320, 170) and the button at (900, 182).
        return new Rectangle(panel.X + panel.Width - 60f, panel.Y + 12f, 48f, 48f);
    }

    public void Draw(OverlayAdverts adverts, int width, int height)
    {
        if (adverts.IsBannerVisible)
        {
            var strip = new Rectangle(0f, height - BannerHeight, width, BannerHeight);
            // Solid: the labels of the floor just above it must not show through.
            Raylib.DrawRectangleRec(strip, new Color(30, 30, 36, 255));
            _text.Draw("Advertisement", strip, 22f, 0.5f, 0.5f, new Color(230, 230, 230, 255), default);
        }
        if (adverts.Showing is not AdvertType shown)
        {
            return;
        }
        Raylib.DrawRectangle(0, 0, width, height, Shade);
        var panel = PanelRect(width, height);
        Raylib.DrawRectangleRounded(panel, 0.08f, 8, Panel);
        bool rewarded = shown == AdvertType.RewardedVideo;
        _text.Draw(rewarded ? "Rewarded advert" : "Advert", new Rectangle(panel.X, panel.Y + 24f, panel.Width, 48f), 38f, 0.5f, 0.5f, Ink, default);
        IconPainter.Draw("ad", new Rectangle(panel.X + panel.Width * 0.5f - 70f, panel.Y + 90f, 140f, 140f), Color.White);
        int left = Math.Clamp((int)Math.Ceiling(adverts.SecondsLeft), 0, MaxCountdown);
        string line = adverts.CanClose
            ? (rewarded ? "Close it to collect your reward" : "Close it to go on")
            : (rewarded ? _rewardIn[left] : _closeIn[left]);
        _text.Draw(line, new Rectangle(panel.X, panel.Y + 260f, panel.Width, 40f), 28f, 0.5f, 0.5f, Ink, default);
        var close = CloseButton(width, height);
        IconPainter.Draw("close", close, adverts.CanClose ? Color.White : new Color(120, 120, 120, 160));
    }

    /// <summary>
    /// Centres the panel at a fixed size; a window narrower than 640 gives a negative X, cutting
    /// both sides equally.
    /// </summary>
    private static Rectangle PanelRect(int width, int height) =>
        new((width - PanelWidth) * 0.5f, (height - PanelHeight) * 0.5f, PanelWidth, PanelHeight);

    /// <summary>Whether a screen point is on the close button.</summary>
    public static bool HitsClose(Vector2 point, int width, int height) => Raylib.CheckCollisionPointRec(point, CloseButton(width, height));
}
