using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Storage;
using ShopFloor.Platform.UI;

namespace ShopFloor.Feedback;

/// <summary>
/// Tells the player on screen when the save needed help: restored from its backup, partly set
/// aside as unreadable, or not writable. A write that keeps failing keeps the notice up.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const float ShowSeconds = 6f;

    private double _hideAt = double.NaN;

    /// <summary>The panel shown while there is something to say.</summary>
    public GameObject? Panel { get; set; }

    public Text? Message { get; set; }

    public static string TextOf(StorageNotice notice) => notice switch
    {
        StorageNotice.RestoredFromBackup => "Your save was restored from its backup; the last moments may be missing.",
        StorageNotice.SetAside => "Part of your save could not be used as it was; it was kept aside and the rest goes on.",
        StorageNotice.CannotWrite => "The game cannot be saved right now (is the disk full or read-only?).",
        _ => "",
    };

    protected override void Update()
    {
        var notice = Engine.Prefs.TakeNotice();
        double now = Time.UnscaledTime;
        if (notice != StorageNotice.None)
        {
            Message!.Value = TextOf(notice);
            Panel!.SetActive(true);
            _hideAt = now + ShowSeconds;
        }
        else if (now >= _hideAt)
        {
            Panel!.SetActive(false);
            _hideAt = double.NaN;
        }
    }
}
