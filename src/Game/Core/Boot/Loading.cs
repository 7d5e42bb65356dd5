using System.Collections;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Core.Boot;

/// <summary>
/// The loading screen: opens the skin choice on the first run and the play scene afterwards,
/// its bar showing how much of the next scene is built. The next scene replaces this one as
/// soon as it is whole: the bar tells of the wait, it does not add to it. Needs the global
/// record loaded in its scene.
/// </summary>
public sealed class Loading : Behaviour
{
    public const string skinScene = "StartSelectSkin";
    public const string playScene = "Play";

    /// <summary>Progress at which a load waits for activation; the bar reads it as full.</summary>
    public const float ReadyProgress = SceneLoadOperation.ReadyProgress;

    private IFillable? _scrollbar;
    private SceneLoadOperation? _sceneLoading;

    /// <summary>The loading screen of the current scene.</summary>
    public static Loading? Instance => LatestInScene<Loading>.Current;

    /// <summary>The progress bar (0 to 1).</summary>
    public IFillable? Scrollbar
    {
        get => _scrollbar;
        set => _scrollbar = value;
    }

    /// <summary>Starts loading the play scene in the background (the skin choice calls it when done).</summary>
    public static void LoadPlayScene()
    {
        var engine = Engine.Current;
        if (engine is null)
        {
            return;
        }
        var operation = engine.Scenes.LoadSceneAsync(playScene);
        if (Instance is { IsDestroyed: false } loading)
        {
            loading._sceneLoading = operation;
        }
    }

    /// <summary>Lets the pending load replace this scene.</summary>
    public void AllowSceneActivation()
    {
        if (_sceneLoading is not null)
        {
            _sceneLoading.AllowSceneActivation = true;
        }
    }

    /// <summary>The bar's size for a load progress: full once the scene is built and waiting.</summary>
    public static float BarSize(float progress) => Math.Clamp(progress / ReadyProgress, 0f, 1f);

    protected override void Awake()
    {
        LatestInScene<Loading>.Register(this);
        if (_scrollbar is not null)
        {
            _scrollbar.FillAmount = 0f;
        }
        StartRoutine(LoadNext());
    }

    private IEnumerator LoadNext()
    {
        _sceneLoading = Engine.Scenes.LoadSceneAsync(GameRecords.Of(Engine).Global.startSkinSelected ? playScene : skinScene);
        while (!_sceneLoading.IsDone)
        {
            if (_scrollbar is not null)
            {
                _scrollbar.FillAmount = BarSize(_sceneLoading.Progress);
            }
            yield return null;
        }
    }
}
