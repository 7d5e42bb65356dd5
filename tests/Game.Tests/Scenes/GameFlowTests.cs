/*
 * Runs the game on a headless host from boot through loading and the skin choice to the Play
 * scene, and checks what a restart keeps. Tests of whole runs use StartRun, which opens the
 * preferences in the test's own folder, and EndRun, which saves them, so a second StartRun reads
 * what the first left. The other tests skip the boot: they register the scenes on a new host and
 * load Play directly. Global and the Instance properties are static, so each test reads them right
 * after driving the host they belong to.
 */
using ShopFloor.Core;
using ShopFloor.Core.Boot;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Feedback;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Input;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Tests.Scenes;

public sealed class GameFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder, while two runs
    /// within one test share it.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "shopfloor-flow-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never call StartRun leave no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    /// <summary>A run of the game as a process sees it: a new engine on the data folder's preferences.</summary>
    private HeadlessHost StartRun()
    {
        // Does nothing when the folder exists, as on a test's second run. The preferences are put
        // on the engine before the session starts, so that the game boots from the stored values.
        Directory.CreateDirectory(_dataDir);
        var host = new HeadlessHost();
        host.Engine.Prefs = Preferences.Open(_dataDir, host.Engine.Log);
        GameSession.Create(host.Engine, new GameOptions()).Start();
        return host;
    }

    /// <summary>
    /// Quit is raised before the save, so that anything its handlers write to the preferences
    /// reaches the disk too.
    /// </summary>
    private static void EndRun(HeadlessHost host)
    {
        host.Engine.RaiseApplicationQuit();
        host.Engine.Prefs.Save();
    }

    /// <summary>
    /// Press and release each get a frame of their own, so a click costs two steps. The centre is
    /// taken once, before the press, and both events use it.
    /// </summary>
    private static void Click(HeadlessHost host, UiRect target)
    {
        var at = target.ScreenRect.Center;
        host.Input.PointerDown(at);
        host.Step();
        host.Input.PointerUp(at);
        host.Step();
    }

    /// <summary>
    /// Reads the host's current scene on every call, so RunUntil can poll it across scene changes.
    /// </summary>
    private static bool In(HeadlessHost host, string scene) => host.Scene.Name == scene;

    [Fact]
    public void FirstRunGoesThroughTheLoadingScreenToTheSkinChoiceWithoutWaiting()
    {
        var host = StartRun();
        Assert.Equal(GameScenes.Boot, host.Scene.Name);
        host.Step();
        Assert.Equal(GameScenes.Loading, host.Scene.Name);
        Assert.Equal(0f, host.Scene.Find("Fill")!.GetComponent<Image>()!.FillAmount);
        // The skin choice is built in one go: it replaces the loading screen with the next frame.
        host.Step();
        Assert.Equal(GameScenes.StartSelectSkin, host.Scene.Name);

        // Reads the stored text and not the static Global, which shows that the defaults were
        // written before any skin was picked.
        Assert.True(JsonRecord.TryDeserialize(host.Engine.Prefs.Get(GlobalKey), out GlobalData? stored));
        Assert.False(stored!.startSkinSelected);
        Assert.True(stored.music && stored.sound && stored.vibration);
        var looks = host.Engine.GetShared<RunContent>().Get().Skins;
        // Other tests click the skin at index 2, so at least three must exist.
        Assert.True(looks.Count >= 3);
        Assert.Equal(looks.Count, host.Scene.FindObjectsOfType<Button>().Length);
    }

    [Fact]
    public void TheSkinScreenFramesTheCardUnderThePointer_AndShowsThePickBeforeTheFactoryLoads()
    {
        var host = StartRun();
        Assert.True(host.RunUntil(() => In(host, GameScenes.StartSelectSkin), 5f));
        SkinCard Card(int i) => host.Scene.Find(SkinSelectScene.CardPrefix + i)!.GetComponent<SkinCard>()!;

        host.Input.PointerMove(Card(1).Button.Rect.ScreenRect.Center);
        host.Step();
        Assert.True(Card(1).IsHovered);
        Assert.True(Card(1).Frame.GameObject.ActiveSelf);
        Assert.False(Card(0).Frame.GameObject.ActiveSelf);

        // The click also takes the pointer off card 1, so its hover frame has to go.
        Click(host, Card(0).Button.Rect);
        Assert.True(Card(0).IsSelected);
        Assert.True(Card(0).Check.ActiveSelf);
        Assert.Equal(Card(0).SelectedColor, Card(0).Frame.Color);
        Assert.False(Card(1).Frame.GameObject.ActiveSelf);
        // The pick stands for a moment; a second click changes nothing.
        Click(host, Card(2).Button.Rect);
        Assert.False(Card(2).IsSelected);
        Assert.Equal(GameScenes.StartSelectSkin, host.Scene.Name);

        // Allows the time the pick is shown plus a second for the Play scene to build. Skin 0 must
        // be stored, not the later click on card 2.
        Assert.True(host.RunUntil(() => In(host, GameScenes.Play), SkinPicker.ShowChoiceSeconds + 1f));
        Assert.Equal(0, Global.playerSkinId);
    }

    [Fact]
    public void ALaterRunShowsThePlaySceneBuildingOnTheBar_AndPlaysAsSoonAsItIsBuilt()
    {
        var first = StartRun();
        Assert.True(first.RunUntil(() => In(first, GameScenes.StartSelectSkin), 1f));
        Click(first, first.Scene.Find("Skin 0")!.GetComponent<UiRect>()!);
        Assert.True(first.RunUntil(() => In(first, GameScenes.Play), 1f));
        EndRun(first);

        var host = StartRun();
        host.Step();
        Assert.Equal(GameScenes.Loading, host.Scene.Name);
        var bar = host.Scene.Find("Fill")!.GetComponent<Image>()!;
        var shown = new List<float>();
        // The cap of 60 ends the loop if loading never finishes. The bar is read before each step,
        // so the first value is the one the loading screen opens with.
        while (In(host, GameScenes.Loading) && shown.Count < 60)
        {
            shown.Add(bar.FillAmount);
            host.Step();
        }

        // One frame per stage of the build, each shown as it is done; no frame waits on the bar.
        Assert.Equal(GameScenes.Play, host.Scene.Name);
        // With four stages the expected values would be 0, 0.25, 0.5 and 0.75. A full bar is never
        // recorded, because the step that ends the last stage already switches to Play.
        Assert.Equal(Enumerable.Range(0, PlayScene.StageCount).Select(i => i / (float)PlayScene.StageCount), shown, (a, b) => Math.Abs(a - b) < 1e-4f);
        Assert.True(PlayScene.StageCount >= 4);
        // One frame leads from Boot to Loading, then one follows for each stage.
        Assert.Equal(1 + PlayScene.StageCount, host.Engine.Time.FrameCount);
    }

    /// <summary>
    /// The rows fit progress divided by 0.9 and capped at 1: 0.45 gives 0.5, 0.9 gives 1, and 1
    /// would give 1.11 but stays at 1. The comparison is to five decimals.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    public void BarShowsProgressOverTheReadyMark(float progress, float size) =>
        Assert.Equal(size, Loading.BarSize(progress), 5);

    [Fact]
    public void ChosenSkinAndSettingsSurviveARestartThatGoesStraightToPlay()
    {
        var first = StartRun();
        Assert.True(first.RunUntil(() => In(first, GameScenes.StartSelectSkin), 5f));
        Click(first, first.Scene.Find("Skin 2")!.GetComponent<UiRect>()!);
        Assert.True(first.RunUntil(() => In(first, GameScenes.Play), 2f));
        Assert.True(Global.startSkinSelected);
        Assert.Equal(2, Global.playerSkinId);

        first.Step();
        Assert.True(FactoryShop.Instance!.IsInitialized);
        Click(first, first.Scene.Find("Settings Button")!.GetComponent<UiRect>()!);
        var settings = first.Scene.FindObjectOfType<SettingsUI>()!;
        Assert.True(settings.IsShown);
        Click(first, first.Scene.Find("Sound Toggle")!.GetComponent<UiRect>()!);
        Assert.False(Global.sound);
        var analytics = (HeadlessAnalytics)first.Engine.Analytics;
        Assert.Contains(analytics.OfKind<DesignEvent>(), e => e.Name == "settings_sound_0");
        EndRun(first);

        var second = StartRun();
        // No skin is clicked in this run, so Play is reached only if the first run stored the
        // choice. Music still being on shows that just the clicked setting changed.
        Assert.True(second.RunUntil(() => In(second, GameScenes.Play), 5f));
        Assert.Equal(2, Global.playerSkinId);
        Assert.False(Global.sound);
        Assert.True(Global.music);
        second.Step();
        Assert.False(second.Scene.Find("Sound Toggle")!.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void PlaySceneStartsWithItsFloorCounterAndSettings()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        host.Step();

        Assert.True(FactoryShop.Instance!.IsInitialized);
        Assert.Equal("0", MoneyManager.Instance!.moneyLable!.Value);
        Assert.NotNull(host.Scene.Find("Player Spawn"));
        // The areas must add up to the whole floor; a gap or an overlap changes the sum unless the
        // two happen to cancel out.
        Assert.Equal(FloorPlan.Width * FloorPlan.Depth, FloorPlan.Areas.Sum(a => a.Size.X * a.Size.Y));

        // The panel starts hidden, so the search has to include inactive objects. Each press of
        // Escape then toggles it.
        var settings = host.Scene.FindObjectOfType<SettingsUI>(includeInactive: true)!;
        Assert.False(settings.IsShown);
        host.Input.PressKey(Key.Escape);
        host.Step();
        Assert.True(settings.IsShown);
        Assert.Equal(GameInfo.Version, host.Scene.Find("Version")!.GetComponent<Text>()!.Value);
        host.Input.PressKey(Key.Escape);
        host.Step();
        Assert.False(settings.IsShown);
    }

    [Fact]
    public void APriceChangedInMemoryHoldsForTheRestOfTheRun()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        var capacity = Configs.Instance!.PlayerCapacityLevelConfig;
        Assert.True(capacity.GetPrice(0) > 0);
        capacity.SetPrice(0, 0);

        // Loading Play again on the same engine must keep the price of 0, while the new host below
        // starts from the configured price, so the change lasts only as long as its run.
        host.Load(GameScenes.Play);
        Assert.Equal(0, Configs.Instance!.PlayerCapacityLevelConfig.GetPrice(0));

        var nextRun = new HeadlessHost();
        GameScenes.Register(nextRun.Engine);
        nextRun.Load(GameScenes.Play);
        Assert.True(Configs.Instance!.PlayerCapacityLevelConfig.GetPrice(0) > 0);
    }

    /// <summary>
    /// Each row casts a ray from (x, 0.5, 0): the first towards -z, the second towards +z, the next
    /// two along -x and +x. The last goes towards -z from 3 units past the entrance's west edge and
    /// must pass through the opening.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, -1f, true)]
    [InlineData(10f, 0f, 1f, true)]
    [InlineData(0f, -1f, 0f, true)]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(FloorPlan.EntranceWest + 3f, 0f, -1f, false)]
    public void WallsCloseTheFloorExceptAtTheEntrance(float x, float dirX, float dirZ, bool blocked)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        host.Step();

        var origin = new System.Numerics.Vector3(x, 0.5f, 0f);
        var direction = new System.Numerics.Vector3(dirX, 0f, dirZ);
        bool hit = host.Scene.Physics.Raycast(origin, direction, 60f, out var info);
        // The collider is read only after a hit. Just the nearest one counts, so a ray stopped by
        // something not named as a wall is taken as not blocked.
        Assert.Equal(blocked, hit && info.Collider.Name.StartsWith("Wall", StringComparison.Ordinal));
    }
}
