using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Monetization;

/// <summary>
/// A short message at the bottom of the screen, hidden again after a number of real seconds (a
/// shown advert stops game time, the notice's clock goes on). A message asked for while one is
/// up is dropped by <see cref="Show"/> and waits its turn with <see cref="Enqueue"/>.
/// </summary>
public sealed class HudNotice : Behaviour
{
    private readonly Queue<(string Message, float Seconds)> _waiting = new();
    private float _hideIn;

    public GameObject Panel { get; set; } = null!;

    public Text Message { get; set; } = null!;

    public bool IsShown => Panel.ActiveSelf;

    /// <summary>Shows <paramref name="message"/> unless a message is up already.</summary>
    public void Show(string message, float realSeconds)
    {
        if (IsShown)
        {
            return;
        }
        Message.Value = message;
        _hideIn = realSeconds;
        Panel.SetActive(true);
    }

    /// <summary>Shows <paramref name="message"/> now, or after the messages before it.</summary>
    public void Enqueue(string message, float realSeconds)
    {
        if (IsShown)
        {
            _waiting.Enqueue((message, realSeconds));
            return;
        }
        Show(message, realSeconds);
    }

    protected override void Update()
    {
        if (!IsShown)
        {
            return;
        }
        _hideIn -= Time.UnscaledDeltaTime;
        if (_hideIn > 0f)
        {
            return;
        }
        Panel.SetActive(false);
        if (_waiting.TryDequeue(out var next))
        {
            Show(next.Message, next.Seconds);
        }
    }
}
