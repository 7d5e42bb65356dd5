namespace ShopFloor.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. The scene is built on the frame after the request (progress 0.9);
/// it replaces the current scene at the end of the first frame in which
/// <see cref="AllowSceneActivation"/> is true (progress 1, done).
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 when requested, 0.9 once built and waiting for activation, 1 when active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the built scene waits; set it true to let it replace the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Scene? Built { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
