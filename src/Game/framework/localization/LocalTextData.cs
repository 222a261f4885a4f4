namespace Tarko;

/// <summary>One entry of a text table.</summary>
public sealed class LocalTextData
{
    public string key;
    public string text;

    public LocalTextData(string key, string text)
    {
        this.key = key;
        this.text = text;
    }
}
