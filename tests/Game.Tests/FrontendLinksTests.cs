/*
 * Checks how link configuration text becomes the store and privacy addresses that the game opens.
 * LinksConfig.Parse is fed literal JSON and LinksConfig.Load a path, while EssentialLinks is read
 * for the links shipped with the game. The tests share no state and need no world, so they can run
 * in any order.
 */
namespace Cagebreak.Game.Tests;

public class FrontendLinksTests
{
    [Fact]
    public void Rate_link_is_the_configured_prefix_followed_by_the_application_identifier()
    {
        Assert.StartsWith("https://", EssentialLinks.RateUs);
        Assert.EndsWith("?id=" + GameAssets.ApplicationId, EssentialLinks.RateUs);
        Assert.StartsWith("https://", EssentialLinks.PrivacyPolicyLink);
    }

    /// <summary>
    /// Input that cannot be used gives empty strings instead of an exception: a refused address,
    /// text that is not JSON, and JSON whose root is an array.
    /// </summary>
    [Theory]
    [InlineData("""{"storeDetailsPrefix":"https://s.example/d?id=","privacyPolicy":"https://p.example/x"}""", "https://s.example/d?id=my.app", "https://p.example/x")]
    [InlineData("""{"storeDetailsPrefix":"javascript:alert(1)//","privacyPolicy":"file:///etc/passwd"}""", "", "")]
    [InlineData("""{"storeDetailsPrefix":"sh -c 'rm -rf ~'","privacyPolicy":"/privacy"}""", "", "")]
    [InlineData("not json", "", "")]
    [InlineData("[1,2]", "", "")]
    public void Only_web_addresses_are_taken_from_the_configuration(string json, string rate, string privacy)
    {
        var c = LinksConfig.Parse(json);
        Assert.Equal(rate, c.RateLink("my.app"));
        Assert.Equal(privacy, c.PrivacyPolicy);
    }

    [Fact]
    public void A_refused_address_is_kept_as_written_so_the_refusal_can_name_it()
    {
        var c = LinksConfig.Parse("{\"storeDetailsPrefix\":\"javascript:alert(1)//\",\"privacyPolicy\":\"file:///etc/passwd\"}");
        Assert.Equal("", c.PrivacyPolicy);
        Assert.Equal("file:///etc/passwd", c.PrivacyPolicyAsWritten);
        Assert.Equal("javascript:alert(1)//", c.StoreDetailsPrefixAsWritten);
    }

    /// <summary>
    /// Holds only while the shipped addresses pass the check, since a refused one would be empty on
    /// one side and as written on the other.
    /// </summary>
    [Fact]
    public void The_shipped_links_are_asked_for_as_they_are_checked()
    {
        Assert.Equal(EssentialLinks.RateUs, EssentialLinks.RateUsAsConfigured);
        Assert.Equal(EssentialLinks.PrivacyPolicyLink, EssentialLinks.PrivacyPolicyAsConfigured);
    }

    [Fact]
    public void The_identifier_is_escaped_into_the_link()
    {
        var c = LinksConfig.Parse("""{"storeDetailsPrefix":"https://s.example/d?id="}""");
        // The ampersand becomes %26 and the equals sign %3D, so the whole identifier stays one
        // query value.
        Assert.Equal("https://s.example/d?id=a%26b%3Dc", c.RateLink("a&b=c"));
    }

    [Fact]
    public void A_missing_configuration_file_gives_empty_links()
    {
        // The fresh GUID makes sure the folder does not exist, so Load has to cope with a missing
        // directory as well as a missing file.
        var c = LinksConfig.Load(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid().ToString("N"), "links.json"));
        Assert.Equal("", c.RateLink("x"));
        Assert.Equal("", c.PrivacyPolicy);
    }
}
