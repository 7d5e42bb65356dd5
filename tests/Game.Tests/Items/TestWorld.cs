/*
 * Registers and loads one empty scene, named "T", in a headless host, so that tests can add
 * objects to it and step time by hand.
 */
using ShopFloor.Items;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Tests.Items;

/// <summary>An empty loaded scene in a headless host, for building the smallest world a test needs.</summary>
internal sealed class TestWorld
{
    public TestWorld(int seed = 1)
    {
        // The scene is registered before it is loaded by the same name. Its builder adds nothing,
        // so what a test finds there it created itself.
        Host = new HeadlessHost(seed);
        Host.Register("T", _ => { });
        Host.Load("T");
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public GameObject Create(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    /// <summary>
    /// The component goes on a new object of its own. A null configure is replaced by a callback
    /// that does nothing.
    /// </summary>
    public T Add<T>(string name, Action<T>? configure = null) where T : Component, new() =>
        Create(name).AddComponent<T>(configure ?? (_ => { }));

    public static ObjectSettings Kind(string id) => new() { Id = id, Title = id };

    /// <summary>
    /// The kind's Id also names the object.
    /// </summary>
    public CollectableObject Item(ObjectSettings kind, float height = 0.5f) =>
        Add<CollectableObject>(kind.Id, c => { c.Settings = kind; c.Height = height; });

    public void Seconds(float seconds) => Host.RunSeconds(seconds);
}
