using System.Collections;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;

namespace ShopFloor.Core.Boot;

/// <summary>The boot step: at its first update runs its start-up actions, then after its delay (none when zero) loads the next scene.</summary>
public sealed class MainLoader : Behaviour
{
    private bool _started;

    /// <summary>Seconds of game time before the next scene loads.</summary>
    public float delayToLoadScene = 0.1f;

    /// <summary>Actions run at the first update.</summary>
    public List<Action> InitializeEvent { get; } = new();

    public string sceneToLoad = "";

    protected override void Update()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        foreach (var action in InitializeEvent)
        {
            action();
        }
        StartRoutine(LoadAfterDelay());
    }

    private IEnumerator LoadAfterDelay()
    {
        // No wait at all without a delay: even a zero wait would cost a frame.
        if (delayToLoadScene > 0f)
        {
            yield return new WaitForSeconds(delayToLoadScene);
        }
        Engine.Scenes.LoadScene(sceneToLoad);
    }
}
