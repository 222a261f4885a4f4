namespace AdMediation;

/// <summary>The layer's last-page ad: a headline, a short text, a link, a picture and an icon chosen by the app.</summary>
public sealed class LastPageAdContent
{
    public string headline = string.Empty;
    public string adText = string.Empty;
    public string destinationURL = string.Empty;
    public string imageURL = string.Empty;
    public string iconURL = string.Empty;
}
