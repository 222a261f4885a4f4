using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// A link to the privacy policy, or the terms of use, of the settings; hidden when the platform has none. The
/// grown-ups' question comes first.
/// </summary>
public sealed class OpenPolicyURL : PointerClickBase
{
    public bool openTermsOfUse;

    public string GetURL()
    {
        var s = TarkoSettings.settings;
        return Application.Platform == RuntimePlatform.IPhonePlayer
            ? (openTermsOfUse ? s.ios_terms_url : s.ios_policy_url)
            : (openTermsOfUse ? s.android_terms_url : s.android_policy_url);
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(GetURL())) SceneObject.SetActive(false);
    }

    protected override void Click(PointerEventData eventData)
    {
        var url = GetURL();
        if (!string.IsNullOrEmpty(url)) ParentsGate.Ask(() => Application.OpenURL(url));
    }
}
