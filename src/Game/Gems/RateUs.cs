using System.Collections;
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Routines;

namespace ShopFloor.Gems;

/// <summary>
/// Asks the player, after some minutes of play, whether they like the game. "Not now" asks again
/// later, the second one for good; a yes is thanked and never asked again (asking someone who
/// said yes at every start would nag). The answers are kept in the key-value store, so they
/// hold across starts; the wait counts game time of this run.
/// </summary>
public sealed class RateUs : Singleton<RateUs>
{
    public const string CANSHOWPANEL = "RateUsCanShow";
    public const string CANCELCOUNT = "RateUsCancelCount";

    /// <summary>"Not now" this many times ends the asking.</summary>
    public const int CancelsToStop = 2;

    private Routine? _pending;

    /// <summary>Minutes of play before the first question.</summary>
    public float FirstTimeDelay { get; set; } = 5f;

    /// <summary>Minutes after a "not now" before asking again.</summary>
    public float RepeatDelay { get; set; } = 10f;

    /// <summary>True while a question is scheduled.</summary>
    public bool IsScheduled => _pending is { IsDone: false };

    public void OpenPanel() => RateUsPanel.In(Scene)?.Open();

    /// <summary>The player said "not now".</summary>
    public void OnNo_Selected()
    {
        int cancels = KeyValueStore.Load(Engine, CANCELCOUNT, 0) + 1;
        if (cancels >= CancelsToStop)
        {
            KeyValueStore.Put(Engine, CANCELCOUNT, cancels);
            KeyValueStore.Save(Engine, CANSHOWPANEL, false);
            return;
        }
        KeyValueStore.Save(Engine, CANCELCOUNT, cancels);
        Schedule(RepeatDelay);
    }

    /// <summary>The player said yes.</summary>
    public void OnYes_Selected()
    {
        StopRoutine(_pending);
        KeyValueStore.Save(Engine, CANSHOWPANEL, false);
    }

    protected override void Start()
    {
        if (KeyValueStore.Load(Engine, CANSHOWPANEL, true))
        {
            Schedule(FirstTimeDelay);
        }
    }

    private void Schedule(float minutes)
    {
        StopRoutine(_pending);
        _pending = StartRoutine(OpenAfter(minutes * 60f));
    }

    private IEnumerator OpenAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        OpenPanel();
    }
}
