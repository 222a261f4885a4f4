/*
 * Checks the shared host object and the agents that belong to it, which handle routines, keys,
 * orientation and application events. An agent is made on demand, through CheckAgent or when a
 * handler is added, and is then reached through its static Instance. Most tests subscribe, cause a
 * change such as a key press or a turned screen, step the world and read what the handlers heard.
 * The key tests share the list of pressed keys, which OnKey fills.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Framework;

public sealed class ServiceHostTests : IDisposable
{
    // The start hooks stay closed: the start scene's handover to the first scene would fade and make agents.
    private readonly TestWorld _w = GameWorld.WithSettings(s => s.static_awake_initialization = false);
    private readonly List<Key> _pressed = new();

    public ServiceHostTests() => _w.Start();

    public void Dispose() => _w.Dispose();

    private void OnKey(Key key) => _pressed.Add(key);

    /// <summary>
    /// Puts all keys down in the same frame and lifts them in the next. The second step matters for
    /// tests that press a key twice: without the release, the second press would not be a new one.
    /// </summary>
    private void Press(params Key[] keys)
    {
        foreach (var k in keys) Input.Feed.KeyDown(k);
        _w.Step();
        foreach (var k in keys) Input.Feed.KeyUp(k);
        _w.Step();
    }

    [Fact]
    public void A_second_agent_removes_only_its_own_component_and_the_first_stays()
    {
        // Adding the handler makes the first agent, so there is a current one when the second is
        // added below.
        KeyListener.OnKeyPressed += OnKey;
        var first = KeyListener.Instance;
        var other = new SceneObject("other");

        var second = other.AddComponent<KeyListener>();

        // The surplus component is gone at once, without a step, while the foreign object that
        // carries it must survive.
        Assert.False(second.IsAlive);
        Assert.True(other.IsAlive);
        Assert.Same(first, KeyListener.Instance);
    }

    [Fact]
    public void A_destroyed_host_is_made_again_and_its_agents_with_it()
    {
        var host = ServiceContainer.host;
        CoroutineHandler.CheckAgent();
        EngineObject.DestroyImmediate(host);

        // Instance has to read as null once its host is destroyed; otherwise CheckAgent would take
        // the dead agent for a usable one and make nothing new.
        Assert.Null(CoroutineHandler.Instance);
        CoroutineHandler.CheckAgent();

        Assert.NotSame(host, ServiceContainer.host);
        Assert.Same(ServiceContainer.host, CoroutineHandler.Instance!.SceneObject);
    }

    [Fact]
    public void The_host_refuses_to_be_destroyed_through_an_agent()
    {
        var host = ServiceContainer.host;
        AgentObject<CoroutineHandler>.Destroy(host);
        // Gives a destruction that waits for the frame the chance to show before the host is
        // checked.
        _w.Step();

        Assert.True(host.IsAlive);
        Assert.True(_w.HasLog("It is impossible to destroy a service container!", LogKind.Error));
    }

    [Fact]
    public void The_host_survives_a_scene_load()
    {
        _w.World.Catalogue.Add("Other", () => { });
        var host = ServiceContainer.host;
        SceneManager.LoadScene("Other");
        _w.Step();
        // Proves that the load really happened; without it the survival of the host would say
        // nothing.
        Assert.Equal("Other", SceneManager.ActiveScene.Name);
        Assert.True(host.IsAlive);
    }

    [Fact]
    public void A_missing_template_gives_false_and_a_warning_naming_the_agent_and_path()
    {
        Assert.False(CoroutineHandler.CheckAgent("No/Such/Template"));
        Assert.Null(CoroutineHandler.Instance);
        Assert.Contains(_w.Log, e => e.Kind == LogKind.Warning && e.Message.Contains("CoroutineHandler", StringComparison.Ordinal)
                                     && e.Message.Contains("No/Such/Template", StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_agent_is_made_under_the_host_once()
    {
        // The template builds its own object under the parent it is given, so this agent lives on
        // a child of the host and not on the host itself, as a plain agent does.
        _w.World.Content.AddTemplate("Agents/Coroutines", parent =>
        {
            var o = new SceneObject("Coroutines", parent);
            o.AddComponent<CoroutineHandler>();
            return o;
        });

        Assert.True(CoroutineHandler.CheckAgent("Agents/Coroutines"));
        // The second call has to find the agent already made; the child count of 1 below shows
        // that the template was not built again.
        Assert.True(CoroutineHandler.CheckAgent("Agents/Coroutines"));

        Assert.Equal(1, ServiceContainer.host.Transform.ChildCount);
        Assert.Same(ServiceContainer.host.Transform, CoroutineHandler.Instance!.Transform.Parent);
    }

    [Fact]
    public void Keys_are_raised_in_list_order_one_event_each()
    {
        // Escape is in the list from the outset and Space is appended, so Escape is raised first
        // although Space is handed to Press first.
        KeyListener.AddKey(Key.Space, OnKey);
        Press(Key.Space, Key.Escape);
        Assert.Equal(new[] { Key.Escape, Key.Space }, _pressed);
    }

    [Fact]
    public void A_key_pressed_while_a_transition_is_registered_raises_nothing_and_raises_after_it()
    {
        bool loading = true;
        // The lambda reads the local variable at each check, so changing the variable later is
        // enough to end the transition.
        KeyListener.IsLoadingLevel = () => loading;
        KeyListener.OnKeyPressed += OnKey;

        Press(Key.Escape);
        Assert.Empty(_pressed);

        loading = false;
        Press(Key.Escape);
        // One Escape and not two: the press made during the transition is dropped, not kept for
        // later.
        Assert.Equal(new[] { Key.Escape }, _pressed);
    }

    [Fact]
    public void With_the_start_hooks_closed_a_key_pressed_during_a_scene_change_raises_nothing()
    {
        KeyListener.OnKeyPressed += OnKey;
        Assert.NotNull(SceneLoaderBase.SwitchToScene("MainMenu"));

        Press(Key.Escape);

        // Still loading after the two frames of Press, so the key really was pressed during the
        // change.
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.Empty(_pressed);
    }

    [Fact]
    public void Removing_the_last_handler_disables_the_agent_and_keeps_the_keys()
    {
        KeyListener.AddKey(Key.Space);
        KeyListener.OnKeyPressed += OnKey;
        Assert.True(KeyListener.Instance!.Enabled);

        // Works without a stored delegate, because two delegates for the same method on the same
        // object are equal.
        KeyListener.OnKeyPressed -= OnKey;

        // The agent is switched off, not destroyed, so the key list is still there for the next
        // handler.
        Assert.False(KeyListener.Instance!.Enabled);
        Assert.Equal(new[] { Key.Escape, Key.Space }, KeyListener.keys_to_check);
    }

    [Fact]
    public void A_handler_that_removes_its_key_does_not_stop_the_keys_after_it()
    {
        KeyListener.AddKey(Key.Space);
        KeyListener.AddKey(Key.Return);
        // The list is Escape, Space, Return. Removing Space while the keys are being raised moves
        // Return from index 2 to index 1, where a plain loop by index would step over it.
        KeyListener.OnKeyPressed += key =>
        {
            _pressed.Add(key);
            if (key == Key.Space) KeyListener.RemoveKey(Key.Space);
        };

        Press(Key.Space, Key.Return);

        Assert.Equal(new[] { Key.Space, Key.Return }, _pressed);
        Assert.Equal(new[] { Key.Escape, Key.Return }, KeyListener.keys_to_check);
    }

    [Fact]
    public void A_holder_of_the_keys_hears_them_alone_until_it_lets_them_go()
    {
        var held = new List<Key>();
        // A named local function, so that HoldKeys and ReleaseKeys receive equal delegates.
        void Hold(Key key) => held.Add(key);
        KeyListener.OnKeyPressed += OnKey;
        KeyListener.HoldKeys(Hold);

        Press(Key.Escape);
        Assert.Equal(new[] { Key.Escape }, held);
        Assert.Empty(_pressed);

        KeyListener.ReleaseKeys(Hold);
        Press(Key.Escape);
        // Unchanged since the first press: after the release the former holder hears nothing, and
        // the ordinary handler gets the key again.
        Assert.Equal(new[] { Key.Escape }, held);
        Assert.Equal(new[] { Key.Escape }, _pressed);
    }

    [Fact]
    public void In_an_app_locked_to_landscape_orientation_handlers_are_ignored_and_IsLandscape_still_works()
    {
        int changes = 0;
        // The app is locked to landscape, so no agent is made for this handler and the portrait
        // size set below goes unreported.
        OrientationMonitor.OnOrientationChanged += () => changes++;
        Assert.Null(OrientationMonitor.Instance);

        Assert.True(OrientationMonitor.IsLandscape());
        Screen.SetSize(1080, 1920);
        _w.Step();
        Assert.Equal(0, changes);
    }

    [Fact]
    public void An_app_that_rotates_both_ways_hears_each_turn_once()
    {
        // Has to come before the handler is added: in a locked app the subscription is ignored.
        Screen.AutorotateToPortrait = true;
        int changes = 0;
        OrientationMonitor.OnOrientationChanged += () => changes++;

        Screen.SetSize(1080, 1920);
        // The second frame would expose a turn that is reported again while the size stays the
        // same.
        _w.Step(2);
        Assert.Equal(1, changes);
        Assert.False(OrientationMonitor.IsLandscape());
        Screen.SetSize(1920, 1080);
        _w.Step();
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Application_pause_focus_and_quit_reach_the_subscribers()
    {
        var seen = new List<string>();
        ApplicationEventAgent.OnPause += p => seen.Add("pause " + p);
        ApplicationEventAgent.OnFocus += f => seen.Add("focus " + f);
        // Records whether the settings file exists at the moment of the call. The expected "quit
        // False" means that quit handlers run before the settings are saved, and the last check
        // shows that the file is there once Quit returns.
        ApplicationEventAgent.OnQuit += () => seen.Add("quit " + File.Exists(PreferenceStore.FilePath));
        _w.Step();

        _w.World.SetApplicationPaused(true);
        _w.World.SetApplicationFocus(false);
        PreferenceStore.SetInt("kept", 1);
        _w.World.Quit();

        Assert.Equal(new[] { "pause True", "focus False", "quit False" }, seen);
        Assert.Contains("kept", File.ReadAllText(PreferenceStore.FilePath));
    }

    [Fact]
    public void Removing_a_handler_never_makes_an_agent()
    {
        // This lambda was never added, so there is nothing to remove, and the removal must not
        // make an agent just to find that out.
        ApplicationEventAgent.OnQuit -= () => { };
        OrientationMonitor.OnOrientationChanged -= () => { };
        Assert.Null(ApplicationEventAgent.Instance);
        Assert.Null(OrientationMonitor.Instance);
    }
}
