/*
 * Pins when a scene is built, when it comes to life and what a switch ends. The constructor
 * registers two scenes, opens Menu and runs one frame, so a test begins with Menu already started
 * and an empty log. Build fills a scene with probes that write their life-cycle calls to the
 * shared _log, and First and Lines pick out what a test asserts. A switch asked for during a frame
 * takes effect at its end, while an async load builds in one frame and replaces the scene in the
 * next.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private readonly World _world = new();
    private readonly List<string> _log = new();

    public SceneLoadingTests()
    {
        _world.Scenes.Register("Menu", w => Build(w, "menu", 1));
        _world.Scenes.Register("Nivel1", w => Build(w, "level", 2));
        _world.Open("Menu");
        _world.Run();
        _log.Clear();
    }

    /// <summary>
    /// Setting is assigned after the probe is added, and Awake still sees it, because a scene being
    /// built holds Awake back until it opens. Three probes are made, but the hidden one gets
    /// neither Awake nor OnEnable, so the expected logs name two.
    /// </summary>
    private void Build(World w, string name, int setting)
    {
        _log.Add($"build {name}");
        var first = w.CreateObject($"{name}.first");
        first.AddProbe($"{name}.first", _log).Setting = setting;
        var child = w.CreateObject($"{name}.child", first);
        child.AddProbe($"{name}.child", _log);
        w.CreateObject($"{name}.hidden", active: false).AddProbe($"{name}.hidden", _log);
        _log.Add($"built {name}");
    }

    private Probe First(string name) => _world.FindByName($"{name}.first")!.GetComponent<Probe>()!;

    /// <summary>
    /// Matches anywhere in a line: "buil" finds both "build" and "built", while "build" misses
    /// "built".
    /// </summary>
    private List<string> Lines(string word) => _log.Where(l => l.Contains(word)).ToList();

    [Fact]
    public void ABuiltSceneComesToLifeWhenItOpensInCreationOrderWithTheBuildersFields()
    {
        // A separate world, so that the log holds the whole opening. The setting 5 differs from
        // the constructor's 1, which shows whose value Awake saw.
        var world = new World();
        world.Scenes.Register("Menu", w => Build(w, "menu", 5));

        world.Open("Menu");

        Assert.Equal(new[]
        {
            "build menu", "built menu", "menu.first.Awake", "menu.first.OnEnable", "menu.child.Awake", "menu.child.OnEnable",
        }, _log);
        Assert.Equal(5, world.FindByName("menu.first")!.GetComponent<Probe>()!.SettingSeenInAwake);
    }

    [Fact]
    public void ASwitchTakesEffectAfterTheFrameAndEndsTheOldScene()
    {
        var menu = First("menu");
        menu.StartRoutine("forever", Forever());
        menu.WhenUpdate = _ => _world.LoadScene("Nivel1");

        // Painting comes after Update has asked for the switch, in the same frame, and must still
        // find Menu open and no build begun.
        _world.Run(painter: new DrawCapture
        {
            WhenPainted = _ =>
            {
                Assert.Equal("Menu", _world.SceneName);
                Assert.Empty(Lines("build"));
            },
        });

        Assert.Equal("Nivel1", _world.SceneName);
        Assert.True(menu.Object.IsDestroyed);
        Assert.Null(_world.FindByName("menu.first"));
        Assert.Equal(new[] { "menu.first.OnDisable", "menu.child.OnDisable" }, Lines("OnDisable"));
        Assert.Equal(new[] { "level.first.Awake", "level.child.Awake" }, Lines("Awake"));
        Assert.Equal(2, First("level").SettingSeenInAwake);
        // The routine never finishes by itself, so a count of 0 means the switch ended it.
        Assert.Equal(0, _world.Routines.Count);

        _log.Clear();
        // Start waits for the new scene's first frame, one after the switch that ran Awake.
        _world.Run();
        Assert.Equal(new[] { "level.first.Start", "level.child.Start" }, Lines("Start"));
        Assert.DoesNotContain(_log, l => l.StartsWith("menu"));

        static IEnumerator<Wait> Forever()
        {
            while (true) yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void AnAsyncLoadBuildsReportsDoneAndThenReplacesTheScene()
    {
        var menu = First("menu");
        var load = _world.LoadSceneAsync("Nivel1");
        Assert.False(load.IsDone);

        bool sawDone = false;
        menu.WhenUpdate = _ =>
        {
            sawDone |= load.IsDone;
            // The old scene still makes objects of its own while the new one waits.
            _world.CreateObject("menu.extra").AddProbe("menu.extra", _log);
        };
        // First frame: the level is built and the load reports done, yet its Awake is held back
        // and Menu stays open. Update makes one menu.extra.
        _world.Run();
        Assert.True(load.IsDone);
        Assert.Equal("Menu", _world.SceneName);
        Assert.Equal(new[] { "build level", "built level" }, Lines("buil"));
        Assert.Empty(Lines("level.first.Awake"));
        Assert.NotNull(_world.FindByName("menu.extra"));

        // Second frame: Menu's Update runs once more before the switch, sees IsDone and makes
        // another menu.extra, which is why two OnDisable lines follow.
        _world.Run();
        Assert.True(sawDone);
        Assert.Equal("Nivel1", _world.SceneName);
        // Narrowed to the level's lines, because the two extras logged an Awake of their own.
        Assert.Equal(new[] { "level.first.Awake", "level.child.Awake" }, Lines("level").Where(l => l.EndsWith("Awake")));
        Assert.Null(_world.FindByName("menu.extra"));
        Assert.Equal(2, Lines("menu.extra.OnDisable").Count);
        Assert.Equal(2, First("level").SettingSeenInAwake);
    }

    // The builder says so while the scene before is still open: that one keeps its own answer until the switch.
    [Fact]
    public void AScenesWideScreenIsItsBuildersWordFromTheSwitchOnAndNoOtherScenes()
    {
        var world = new World();
        world.Scenes.Register("Menu", _ => { });
        world.Scenes.Register("Nivel1", w => w.AllowWideScreen());
        world.Open("Menu");
        Assert.False(world.WideScreenAllowed);

        world.LoadSceneAsync("Nivel1");
        // The builder gives its permission in this frame, but the switch comes in the next.
        world.Run();
        Assert.Equal(("Menu", false), (world.SceneName, world.WideScreenAllowed));
        world.Run();
        Assert.Equal(("Nivel1", true), (world.SceneName, world.WideScreenAllowed));

        // Menu's builder says nothing about the wide screen, so the answer must fall back to false
        // rather than carry over.
        world.LoadScene("Menu");
        world.Run();
        Assert.Equal(("Menu", false), (world.SceneName, world.WideScreenAllowed));
    }

    [Fact]
    public void ASwitchOvertakingAnAsyncLoadDropsTheWaitingBuild()
    {
        _world.LoadSceneAsync("Nivel1");
        // Builds the level and leaves it waiting, so the switch asked for next finds a finished
        // build to drop.
        _world.Run();
        _world.LoadScene("Menu");
        _world.Run(2);

        Assert.Equal("Menu", _world.SceneName);
        Assert.Empty(Lines("level.first.Awake"));
        Assert.Null(_world.FindByName("level.first"));
        // The two are the probes of menu.first and menu.child. The hidden probe is not counted,
        // and any left from the dropped build would raise the number.
        Assert.Equal(2, _world.ScriptCount);
    }

    [Fact]
    public void ObjectsKeptAcrossScenesOutliveASwitchAndGoOnRunning()
    {
        var keeper = _world.CreateObject("music");
        var probe = keeper.AddProbe("music", _log);
        int ticks = 0;
        probe.StartRoutine("beat", Beat());
        // Not passed to KeepAcrossScenes itself: it survives through its parent.
        var child = _world.CreateObject("note", keeper);
        _world.KeepAcrossScenes(keeper);

        _world.LoadScene("Nivel1");
        _world.Run();
        _log.Clear();
        int updates = probe.Updates;
        _world.Run(2);

        Assert.Same(keeper, _world.FindByName("music"));
        Assert.False(keeper.IsDestroyed || child.IsDestroyed);
        Assert.True(keeper.ActiveInHierarchy);
        Assert.Equal(updates + 2, probe.Updates);
        // One step in the frame of the switch and two after it, so the routine neither missed a
        // frame nor began again.
        Assert.Equal(3, ticks);
        Assert.Empty(Lines("music.Awake"));

        IEnumerator<Wait> Beat()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                ticks++;
            }
        }
    }

    [Theory]
    [InlineData("switch")]
    [InlineData("async")]
    [InlineData("open")]
    public void AnUnknownSceneLogsOneLineAndOpensTheMenu(string how)
    {
        // Leaves Menu first, so that ending up there shows the fallback at work.
        _world.Open("Nivel1");
        int logged = _world.Log.Recent.Count;
        _log.Clear();

        switch (how)
        {
            case "switch": _world.LoadScene("Nivel99"); break;
            case "async": _world.LoadSceneAsync("Nivel99"); break;
            default: _world.Open("Nivel99"); break;
        }
        // Two frames, because an async load needs one to build and one to switch.
        _world.Run(2);

        Assert.Equal("Menu", _world.SceneName);
        Assert.NotNull(_world.FindByName("menu.first"));
        var lines = _world.Log.Recent.Skip(logged).ToList();
        Assert.Single(lines);
        Assert.Contains("Nivel99", lines[0]);
        Assert.Contains("Menu", lines[0]);
    }

    [Fact]
    public void ATouchSetLeftOnByTheOldSceneIsSwitchedOffAndCanBeSwitchedOnAgain()
    {
        _world.ScreenSize = new Vector2(540, 960);
        var set = new InputActionSet(_world, new InputMapDefinition("Touch",
            new InputActionDefinition("PrimaryContact", InputActionType.PassThrough, "Button", "Press", InputAction.PressBinding)));
        int presses = 0;
        set.FindActionMap("Touch")!.FindAction("PrimaryContact")!.Started += _ => presses++;
        set.Enable();

        _world.LoadScene("Nivel1");
        _world.Run();
        Assert.False(set.Enabled);
        _world.Touch(true, new Vector2(10, 10));
        // Lets go, so that the touch after Enable counts as a new press. The set is off here, and
        // this pair raises nothing.
        _world.Touch(false, new Vector2(10, 10));
        set.Enable();
        _world.Touch(true, new Vector2(10, 10));

        // The handler added before the switch is still attached, and it hears the one touch made
        // after the second Enable.
        Assert.Equal(1, presses);
    }
}
