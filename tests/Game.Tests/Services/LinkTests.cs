/*
 * Checks that policy, terms and web links open the address meant for the running platform, and do
 * so after the grown-ups' question has been answered. Boot starts a game world with a platform and
 * optional settings, and Link puts the wanted component on a new object. A test then clicks the
 * link, confirms that nothing has opened yet, answers or refuses, and reads
 * Application.OpenedUrls. The last test follows the show and hide events of link views instead.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>Policy, terms and web links: the platform's address, opened through the host; an empty one hides its link.</summary>
public sealed class LinkTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// Without a settings action the project's settings are left as they are. The step gives the
    /// started game a frame before any link is added.
    /// </summary>
    private void Boot(RuntimePlatform platform, Action<Tarko.Linker.ProjectSettingsContainer>? settings = null)
    {
        _w = GameWorld.WithSettings(settings ?? (_ => { }), o => o.Platform = platform).Start();
        _w.Step();
    }

    /// <summary>
    /// The set-up action goes into AddComponent itself, so the link has its values before its first
    /// frame, when a policy link decides whether to hide.
    /// </summary>
    private static T Link<T>(Action<T>? setUp = null) where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        return obj.AddComponent<T>(l => setUp?.Invoke(l));
    }

    /// <summary>
    /// The terms flag picks between a platform's two addresses. Desktop has none of its own in
    /// these cases and is expected to use the Android one.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, false, "https://animalhospital.example/policy/android")]
    [InlineData(RuntimePlatform.Android, true, "https://animalhospital.example/terms/android")]
    [InlineData(RuntimePlatform.IPhonePlayer, false, "https://animalhospital.example/policy/ios")]
    [InlineData(RuntimePlatform.IPhonePlayer, true, "https://animalhospital.example/terms/ios")]
    [InlineData(RuntimePlatform.Desktop, true, "https://animalhospital.example/terms/android")]
    public void A_policy_link_opens_its_platforms_address(RuntimePlatform platform, bool terms, string expected)
    {
        Boot(platform);
        var link = Link<OpenPolicyURL>(l => l.openTermsOfUse = terms);
        _w!.Step();
        // The click needs no pointer data, so null is passed; it brings up the question and opens
        // nothing by itself.
        link.OnPointerClick(null!);
        Assert.Empty(Application.OpenedUrls);
        _w.AnswerParentsGate();
        Assert.Equal(expected, Assert.Single(Application.OpenedUrls));
    }

    [Fact]
    public void A_policy_link_without_an_address_hides_at_its_first_frame()
    {
        Boot(RuntimePlatform.IPhonePlayer, s => s.ios_policy_url = "");
        var link = Link<OpenPolicyURL>();
        // Still active straight after being added: the empty address is acted on at the link's
        // first frame, so the step between the two checks matters.
        Assert.True(link.SceneObject.ActiveSelf);
        _w!.Step();
        Assert.False(link.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The iOS address is set in both cases; on Android it must be ignored in favour of the default
    /// one.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, "https://animalhospital.example/ios-page")]
    [InlineData(RuntimePlatform.Android, OpenURL.default_url)]
    public void A_web_link_uses_its_ios_address_only_on_ios(RuntimePlatform platform, string expected)
    {
        Boot(platform);
        var link = Link<OpenURL>(l => l.overrideForIOS = "https://animalhospital.example/ios-page");
        link.OnPointerClick(null!);
        Assert.Empty(Application.OpenedUrls);
        _w!.AnswerParentsGate();
        Assert.Equal(expected, Assert.Single(Application.OpenedUrls));
    }

    [Theory]
    [InlineData("wrong")]
    [InlineData("cancel")]
    public void A_link_refused_by_the_grown_ups_question_opens_nothing(string how)
    {
        Boot(RuntimePlatform.Android);
        var link = Link<OpenURL>();
        link.OnPointerClick(null!);
        // A second click while the question is open must not queue another: after a single answer
        // there is no current gate left.
        link.OnPointerClick(null!);

        if (how == "wrong") _w!.AnswerParentsGate(right: false);
        else _w!.CancelParentsGate();

        Assert.Empty(Application.OpenedUrls);
        Assert.Null(ParentsGate.Current);
    }

    [Fact]
    public void An_external_link_view_hears_when_a_higher_view_covers_it_and_when_it_goes()
    {
        Boot(RuntimePlatform.Android);
        var heard = new List<string>();
        var link = Link<ExternalLinkComponent>();
        // The handlers are attached once the link is already in place, so its first activation is
        // not recorded. After that come four changes: the link goes off and on, then the cover is
        // added and switched off. Just three events are expected from them.
        link.OnExternalLinkShow += () => heard.Add("show");
        link.OnExternalLinkHide += () => heard.Add("hide");
        link.SceneObject.SetActive(false);
        link.SceneObject.SetActive(true);
        var cover = Link<ExternalLinkComponent>();
        cover.SceneObject.SetActive(false);
        Assert.Equal(new[] { "show", "hide", "show" }, heard);
    }
}
