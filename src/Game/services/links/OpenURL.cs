using AnimalHospital.Engine;

namespace Tarko;

/// <summary>A link to a web page; on iOS its own address when it has one. The grown-ups' question comes first.</summary>
public sealed class OpenURL : PointerClickBase
{
    /// <summary>The maker's site, a placeholder of our own domain.</summary>
    public const string default_url = "https://animalhospital.example/";

    public string URL = default_url;
    public string overrideForIOS = "";

    public string GetURL() =>
        Application.Platform == RuntimePlatform.IPhonePlayer && !string.IsNullOrEmpty(overrideForIOS) ? overrideForIOS : URL;

    protected override void Click(PointerEventData eventData)
    {
        var url = GetURL();
        if (!string.IsNullOrEmpty(url)) ParentsGate.Ask(() => Application.OpenURL(url));
    }
}
