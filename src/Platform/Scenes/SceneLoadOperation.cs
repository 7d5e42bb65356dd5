namespace ShopFloor.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. The scene is built at the end of the frame of the request, a
/// scene built in stages one stage a frame (progress growing towards 0.9); once built (0.9) it
/// replaces the current scene at the end of the first later frame in which
/// <see cref="AllowSceneActivation"/> is true (progress 1, done).
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The progress of a scene that is built and waits for activation.</summary>
    public const float ReadyProgress = 0.9f;

    public string SceneName { get; }

    /// <summary>0 when requested, 0.9 once built and waiting for activation, 1 when active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the built scene waits; set it true to let it replace the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    /// <summary>The scene while its stages run.</summary>
    internal Scene? Building { get; set; }

    /// <summary>The builder's remaining stages, once started.</summary>
    internal IEnumerator<float>? Stages { get; set; }

    internal Scene? Built { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
