using Pongvale.Desktop;

namespace Pongvale.Desktop.Tests;

public sealed class UrlPolicyTests
{
    [Theory]
    [InlineData("https://example.org/help", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=com.brightmoor.pongvale", true)]
    [InlineData("HTTPS://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://example.org/'; rm -rf ~; '", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAndStoreLinksAreOpened(string? url, bool allowed) => Assert.Equal(allowed, UrlPolicy.IsAllowed(url));
}
