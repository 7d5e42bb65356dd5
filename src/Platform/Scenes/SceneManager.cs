using ShopFloor.Platform.Hosting;

namespace ShopFloor.Platform.Scenes;

/// <summary>
/// Scenes registered by name as builders; one scene is active at a time and loading another
/// replaces it (every object of the old one gets OnDisable and OnDestroy).
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _async = new();
    private string? _pendingLoad;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene(engine, "");
    }

    /// <summary>The scene being played. Before any load it is an empty scene named "".</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene has become active and its objects have woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    /// <exception cref="ArgumentException">When the name is empty.</exception>
    public void Register(string name, Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        RegisterStaged(name, scene =>
        {
            builder(scene);
            return [];
        });
    }

    /// <summary>
    /// Registers (or replaces) the builder of a scene built in stages: it yields between stages
    /// the share of the scene built so far (0 to 1). A background load runs one stage a frame,
    /// so a loading screen can show how far it is; a direct load runs them all at once.
    /// </summary>
    /// <exception cref="ArgumentException">When the name is empty.</exception>
    public void RegisterStaged(string name, Func<Scene, IEnumerable<float>> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Replaces the active scene. Called outside a frame it happens at once; inside a frame at
    /// the end of that frame, so the running updates finish on the old scene.
    /// </summary>
    /// <exception cref="ArgumentException">When no scene of that name is registered.</exception>
    /// <exception cref="InvalidOperationException">When the engine is <see cref="Engine.Faulted"/>: the broken scene stays, its objects are not destroyed (and save nothing).</exception>
    public void LoadScene(string name)
    {
        _engine.ThrowIfFaulted();
        RequireRegistered(name);
        if (_engine.InFrame)
        {
            _pendingLoad = name;
            return;
        }
        _engine.MakeCurrent();
        Activate(Build(name));
    }

    /// <summary>Loads a scene over the coming frames; see <see cref="SceneLoadOperation"/>.</summary>
    /// <exception cref="ArgumentException">When no scene of that name is registered.</exception>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        RequireRegistered(name);
        var operation = new SceneLoadOperation(name);
        _async.Add(operation);
        return operation;
    }

    /// <summary>Runs at the end of each frame: builds requested scenes and activates ready ones.</summary>
    internal void EndOfFrame()
    {
        if (_pendingLoad is not null)
        {
            string name = _pendingLoad;
            _pendingLoad = null;
            Activate(Build(name));
        }
        for (int i = 0; i < _async.Count; i++)
        {
            var operation = _async[i];
            if (operation.Built is null)
            {
                var scene = operation.Building ??= new Scene(_engine, operation.SceneName);
                var stages = operation.Stages;
                bool more = BuildStage(scene, ref stages, out float built);
                operation.Stages = stages;
                if (more)
                {
                    operation.Progress = SceneLoadOperation.ReadyProgress * Math.Clamp(built, 0f, 1f);
                    continue;
                }
                operation.Built = scene;
                operation.Progress = SceneLoadOperation.ReadyProgress;
                continue;
            }
            if (operation.AllowSceneActivation)
            {
                _async.RemoveAt(i);
                i--;
                Activate(operation.Built);
                operation.Progress = 1f;
                operation.IsDone = true;
                operation.RaiseCompleted();
            }
        }
    }

    private void RequireRegistered(string name)
    {
        if (name is null || !_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
    }

    /// <summary>Builds a scene, every stage at once, with its wake held back until activation.</summary>
    private Scene Build(string name)
    {
        var scene = new Scene(_engine, name);
        IEnumerator<float>? stages = null;
        while (BuildStage(scene, ref stages, out _))
        {
        }
        return scene;
    }

    /// <summary>
    /// Runs the next stage of a scene's builder, the first call starting it (and holding back
    /// the scene's wake until activation). True while stages remain, with the share built so
    /// far. A builder that throws faults the engine: the game's state may be half set up.
    /// </summary>
    private bool BuildStage(Scene scene, ref IEnumerator<float>? stages, out float built)
    {
        try
        {
            if (stages is null)
            {
                scene.BeginBuild();
                stages = _builders[scene.Name](scene).GetEnumerator();
            }
            if (stages.MoveNext())
            {
                built = stages.Current;
                return true;
            }
        }
        catch (Exception e)
        {
            _engine.NoteFault(e);
            scene.Unload();
            throw;
        }
        stages.Dispose();
        built = 1f;
        return false;
    }

    /// <summary>Makes a built scene the active one; a hook or handler that throws while it wakes faults the engine.</summary>
    private void Activate(Scene scene)
    {
        ActiveScene.Unload();
        ActiveScene = scene;
        _engine.Tweens.KillAll();
        scene.IsActivating = true;
        try
        {
            scene.EndBuild();
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            _engine.NoteFault(e);
            throw;
        }
        finally
        {
            scene.IsActivating = false;
        }
    }
}
