using AnimalHospital.Desktop.Boot;

namespace AnimalHospital.Desktop.Tests;

/// <summary>The windowed host opens only web addresses in the browser; anything else is only said.</summary>
public sealed class HostBrowserTests
{
    [Theory]
    [InlineData("market://details?id=com.animalhospital.game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/home/someone/file.html")]
    [InlineData("not an address")]
    public void Anything_but_a_web_address_is_not_opened(string url)
    {
        var output = new StringWriter();
        HostBrowser.Open(url, new RunLog(output));
        Assert.Equal("[Host] Not opened in the browser (not a web address): " + url, output.ToString().Trim());
    }
}
