/*
 * Checks RemoteConfig's lookups, its update callback and its choice of service. A registered
 * service is made on first need; off mobile, or when making it fails, the built-in InvalidService
 * answers instead, and it counts as finished from the start. FakeService plays a service that is
 * still fetching until a test calls Finish. Tests that depend on the platform replace the world
 * first, then register, then look values up.
 */
using System.Collections;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Store;

public sealed class RemoteConfigTests : IDisposable
{
    private TestWorld _w = GameWorld.Create();
    private int _updates;

    public void Dispose() => _w.Dispose();

    private void Reopen(RuntimePlatform platform, bool editor = false)
    {
        _w.Dispose();
        _w = GameWorld.Create(o =>
        {
            o.Platform = platform;
            o.IsEditor = editor;
        });
    }

    /// <summary>
    /// Android is needed because off mobile the built-in service is used. The factory hands back
    /// the one instance the test holds, so the test can decide when fetching ends.
    /// </summary>
    private FakeService UseFakeService()
    {
        Reopen(RuntimePlatform.Android);
        var fake = new FakeService();
        RemoteConfig.RegisterService(RemoteConfig.serviceTypeName, () => fake);
        return fake;
    }

    /// <summary>
    /// Being in the editor makes no difference here. Asking to throw wins over the default: 5 is
    /// passed again, but the call raises an error naming the key.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Off_mobile_a_lookup_gives_the_default_or_the_missing_key_error(bool editor)
    {
        Reopen(RuntimePlatform.Desktop, editor);

        Assert.Equal(5, RemoteConfig.GetInt("anything", 5));
        Assert.Equal("d", RemoteConfig.GetString("anything", "d"));
        Assert.True(RemoteConfig.GetBool("anything", true));
        Assert.Null(RemoteConfig.GetDictionary("anything", null));
        var error = Assert.Throws<KeyNotFoundException>(() => RemoteConfig.GetInt("anything", 5, throwOnNotFound: true));
        Assert.Contains("anything", error.Message, StringComparison.Ordinal);
        Assert.IsType<RemoteConfig.InvalidService>(RemoteConfig.GetService());
    }

    /// <summary>
    /// The first read is false although the built-in service is always finished, because no service
    /// exists until Update asks for one. Update then finds it done and calls back at once.
    /// </summary>
    [Fact]
    public void Nothing_counts_as_updated_before_the_service_is_asked_for()
    {
        Assert.False(RemoteConfig.IsUpdated);

        RemoteConfig.Update(() => _updates++);

        Assert.True(RemoteConfig.IsUpdated);
        Assert.Equal(1, _updates);
    }

    [Fact]
    public void A_service_still_fetching_calls_back_only_when_it_reports_its_values()
    {
        var fake = UseFakeService();

        RemoteConfig.Update(() => _updates++);
        Assert.False(RemoteConfig.IsUpdated);
        Assert.Equal(0, _updates);

        fake.Finish();

        Assert.True(RemoteConfig.IsUpdated);
        Assert.Equal(1, _updates);
        Assert.Equal(7, RemoteConfig.GetInt("level", 0));
        // The fake throws for a key it doesn't hold, so this also checks that the lookup turns
        // such an exception into the default.
        Assert.Equal(0, RemoteConfig.GetInt("missing", 0));
    }

    /// <summary>
    /// The unfinished service must be findable among the scene loader's loadables, which is how a
    /// transition comes to wait for it.
    /// </summary>
    [Fact]
    public void A_service_still_fetching_holds_the_next_transition()
    {
        var fake = UseFakeService();

        RemoteConfig.UpdateWhileSceneLoading();

        Assert.Same(fake, SceneLoaderBase.FindLoadable<RemoteConfig.IService>());
    }

    /// <summary>
    /// Two lookups but a single logged exception: after the factory fails the built-in service is
    /// kept, and the factory is not tried again.
    /// </summary>
    [Fact]
    public void A_service_that_cannot_be_made_leaves_the_built_in_one_with_a_single_error()
    {
        Reopen(RuntimePlatform.IPhonePlayer);
        RemoteConfig.RegisterService(RemoteConfig.serviceTypeName, () => throw new InvalidOperationException("no SDK"));

        Assert.Equal(3, RemoteConfig.GetInt("k", 3));
        Assert.Equal(3, RemoteConfig.GetInt("k", 3));

        Assert.IsType<RemoteConfig.InvalidService>(RemoteConfig.GetService());
        Assert.Equal(1, _w.Count("no SDK", LogKind.Exception));
    }

    [Fact]
    public void A_throwing_update_callback_is_logged_not_thrown()
    {
        RemoteConfig.Update(() => throw new InvalidOperationException("update bug"));

        Assert.Equal(1, _w.Count("update bug", LogKind.Exception));
    }

    /// <summary>
    /// Progress is 1 from the start and the enumerator is null, so code that runs loadables has to
    /// accept one with no steps.
    /// </summary>
    [Fact]
    public void The_built_in_service_is_a_finished_loadable_without_steps()
    {
        var service = new RemoteConfig.InvalidService();

        Assert.Equal("RemoteConfig update", service.identifier);
        Assert.Equal(1f, service.progress);
        Assert.Equal("", service.GetProgressBytesString());
        Assert.Null(((IEnumerable)service).GetEnumerator());
    }

    private sealed class FakeService : RemoteConfig.IService
    {
        private readonly Dictionary<string, object> _values = new() { ["level"] = 7 };
        private Action? _updated;

        public event Action OnUpdated
        {
            add => _updated += value;
            remove => _updated -= value;
        }

        public string identifier => "Fake config";

        public bool isDone { get; private set; }

        public float progress => isDone ? 1f : 0f;

        public void Finish()
        {
            // Set before the event is raised, so a callback that asks whether the service is done
            // already sees true.
            isDone = true;
            _updated?.Invoke();
        }

        public string GetProgressBytesString() => "";

        /// <summary>
        /// The getters throw on an unknown key or a value of another type; handling that is left to
        /// RemoteConfig.
        /// </summary>
        public string GetString(string key) => (string)_values[key];

        public int GetInt(string key) => (int)_values[key];

        public bool GetBool(string key) => (bool)_values[key];

        public Dictionary<string, object>? GetDictionary(string key) => (Dictionary<string, object>)_values[key];

        public IEnumerator GetEnumerator()
        {
            while (!isDone) yield return null;
        }

        public void Dispose() { }
    }
}
