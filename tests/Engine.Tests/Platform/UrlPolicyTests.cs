/*
 * Checks that UrlPolicy.IsAllowed accepts absolute http and https links in either letter case and
 * refuses other schemes, links without a scheme or host, and blank text.
 */
namespace Engine.Tests.Platform;

public sealed class UrlPolicyTests
{
    /// <summary>
    /// On Unix, .NET parses "/etc/passwd" as an absolute file URI, so being absolute is not enough
    /// to pass.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", true)]
    [InlineData("https://example.com/app?id=1#rate", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:support@example.com", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("example.com/rate", false)]
    [InlineData("//example.com", false)]
    [InlineData("http:///nohost", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    public void Only_absolute_web_links_are_allowed(string url, bool allowed) => Assert.Equal(allowed, UrlPolicy.IsAllowed(url));
}
