/*
 * Checks that the Android Java bridge finds a plugin by class name, passes calls and arguments to
 * it, and turns failures into AndroidJavaException. The constructor builds a world whose installer
 * registers the shared _plugin under ClassName; the tests reach it through AndroidJavaClass, and
 * Recorder notes what arrived in Calls. Calls in the other direction go through Listener, whose
 * method the plugin invokes by name.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Platform;

public sealed class AndroidBridgeTests : IDisposable
{
    private const string ClassName = "com.example.Recorder";

    private sealed class Recorder : AndroidPlugin
    {
        public readonly List<string> Calls = new();

        public void Pulse(long ms) => Calls.Add("pulse " + ms);

        public void Pattern(long[] steps) => Calls.Add("pattern " + string.Join(",", steps));

        public void Stop() => Calls.Add("stop");

        public string Echo(string text) => text + "!";

        public Recorder Self() => this;

        /// <summary>
        /// The type differs from AndroidJavaException, so the failing-call test can tell that the
        /// bridge wraps the exception and keeps its message.
        /// </summary>
        public void Fail() => throw new InvalidOperationException("device busy");

        public void Listen(AndroidJavaProxy listener) => listener.Invoke("onResult", 7);
    }

    private sealed class Listener() : AndroidJavaProxy("com.example.Listener")
    {
        public int Result;

        /// <summary>
        /// Reached by name through Invoke, so the string "onResult" in Listen must change together
        /// with this method; being private does not hide it from that lookup.
        /// </summary>
        private void onResult(int value) => Result = value;
    }

    private readonly Recorder _plugin = new();
    private TestWorld _w;

    public AndroidBridgeTests() => _w = Make(RuntimePlatform.Android);

    public void Dispose() => _w.Dispose();

    private TestWorld Make(RuntimePlatform platform) => TestWorld.Create(o =>
    {
        o.Platform = platform;
        o.Installers.Add(w => w.Android.Register(ClassName, _plugin));
    });

    [Fact]
    public void Static_calls_reach_the_registered_plugin_by_name_with_their_arguments()
    {
        var cls = new AndroidJavaClass(ClassName);

        cls.CallStatic("Pulse", 20L);
        cls.CallStatic("Pattern", new long[] { 0, 30, 10 });
        cls.CallStatic("Stop");

        Assert.Equal(new[] { "pulse 20", "pattern 0,30,10", "stop" }, _plugin.Calls);
        Assert.Equal("hi!", cls.CallStatic<string>("Echo", "hi"));
        // Self returns a plugin object rather than a string, so the result comes back as an
        // AndroidJavaObject that takes further calls.
        Assert.Equal("ok!", cls.CallStatic<AndroidJavaObject>("Self")!.Call<string>("Echo", "ok"));
    }

    [Fact]
    public void A_class_that_is_not_registered_is_not_found()
    {
        var e = Assert.Throws<AndroidJavaException>(() => new AndroidJavaClass("com.example.Missing"));

        Assert.Contains("ClassNotFoundException", e.Message);
        Assert.Null(AndroidJavaClass.Find("com.example.Missing"));
    }

    [Fact]
    public void Off_android_no_class_is_found()
    {
        _w.Dispose();
        // The same class and plugin are registered again, so the platform is the one difference;
        // storing the world in _w lets Dispose end this one.
        _w = Make(RuntimePlatform.Desktop);

        Assert.Throws<AndroidJavaException>(() => new AndroidJavaClass(ClassName));
        Assert.Null(AndroidJavaClass.Find(ClassName));
    }

    [Theory]
    [InlineData("Missing", "NoSuchMethodError")]
    [InlineData("Fail", "device busy")]
    public void A_failing_call_surfaces_as_a_bridge_exception(string method, string text)
    {
        var cls = AndroidJavaClass.Find(ClassName)!;

        var e = Assert.Throws<AndroidJavaException>(() => cls.CallStatic(method));

        Assert.Contains(text, e.Message);
    }

    [Fact]
    public void A_plugin_calls_a_listener_proxy_back_by_method_name()
    {
        var listener = new Listener();

        new AndroidJavaClass(ClassName).CallStatic("Listen", listener);

        Assert.Equal(7, listener.Result);
        Assert.Throws<AndroidJavaException>(() => listener.Invoke("onMissing"));
    }
}
