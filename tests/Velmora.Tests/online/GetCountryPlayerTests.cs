/*
 * Covers how GetCountryPlayer fills the stored country code: first a provisional one from the
 * device language, then, if location is enabled, the country found in a geocoding reply. Device,
 * Location, Prefs and GameSettings are static, so the constructor sets a known start and Dispose
 * puts back what would leak into other tests. StartComponent runs the component for one frame;
 * Locate builds on it with a loopback server and steps until the lookup ends.
 */
using System.Globalization;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using Velmora.Tests.Platform.Web;
using DeviceInfo = Velmora.Platform.Device;

namespace Velmora.Tests.Online;

public sealed class GetCountryPlayerTests : IDisposable
{
    const string Key = "CodeCountry";
    readonly TempFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the language from before
    /// the test changes it, and Dispose can restore it.
    /// </summary>
    readonly SystemLanguage language = DeviceInfo.systemLanguage;

    public GetCountryPlayerTests()
    {
        Engine.Reset();
        Prefs.Open(folder.File("prefs.json"));
        SaveLoadData.khoaBiMat = SaveLoadData.defaultKey;
        // English gives the provisional code US, which the later tests expect. Location starts
        // disabled, so a test has to opt in, and the coordinates come back in the request as
        // latlng=21.0285,105.8542.
        DeviceInfo.systemLanguage = SystemLanguage.English;
        Location.isEnabledByUser = false;
        Location.latitude = 21.0285;
        Location.longitude = 105.8542;
    }

    public void Dispose()
    {
        DeviceInfo.systemLanguage = language;
        Location.isEnabledByUser = false;
        GameSettings.current = new GameSettings();
        Engine.Reset();
        folder.Dispose();
    }

    /// <summary>
    /// One step is enough for the component to store its provisional code, so callers may read
    /// Stored right after this returns.
    /// </summary>
    static GetCountryPlayer StartComponent()
    {
        var component = new SceneObject("Country").AddComponent<GetCountryPlayer>();
        HeadlessHost.Step();
        return component;
    }

    /// <summary>
    /// Loads the value anew at each access, with the same flag the tests save with, so it shows
    /// what a later start would read.
    /// </summary>
    static string Stored => SaveLoadData.LoadData(Key, true);

    // ---- the provisional code ----

    [Theory]
    [InlineData(SystemLanguage.English, "US")]
    [InlineData(SystemLanguage.Czech, "HK")]
    [InlineData(SystemLanguage.Vietnamese, "VN")]
    [InlineData(SystemLanguage.Hindi, "Null")]
    [InlineData(SystemLanguage.Unknown, "Null")]
    public void Without_location_the_first_start_stores_the_code_of_the_device_language(SystemLanguage device, string code)
    {
        // With location off no lookup may begin, hence the null locating. Hindi and Unknown have
        // no code of their own and store the text "Null", not an empty value.
        DeviceInfo.systemLanguage = device;
        var component = StartComponent();
        Assert.Equal(code, Stored);
        Assert.Null(component.locating);
        Assert.Equal(LocationStatus.stopped, Location.status);
    }

    [Theory]
    [InlineData("Null", "US")]
    [InlineData("FR", "FR")]
    public void Only_a_missing_or_Null_code_is_replaced_by_the_provisional_one(string before, string after)
    {
        // The text "Null" counts as missing and gives way to US, while FR, a real code from an
        // earlier run, survives the start.
        SaveLoadData.SaveData(Key, before, true);
        StartComponent();
        Assert.Equal(after, Stored);
    }

    [Fact]
    public void A_tampered_code_counts_as_missing()
    {
        SaveLoadData.SaveData(Key, "FR", true);
        // Writes past SaveLoadData, so the entry is not in the form SaveData leaves. It must read
        // as missing: the result is US, neither the old FR nor the planted DE.
        Prefs.SetString(Key, "DE");
        StartComponent();
        Assert.Equal("US", Stored);
    }

    // ---- locating ----

    // The country is the third component; the first has a short name that looks like a code, the
    // last comes after the country and must not replace it.
    const string Vietnam = @"<?xml version=""1.0"" encoding=""UTF-8""?>
<GeocodeResponse>
 <status>OK</status>
 <result>
  <type>street_address</type>
  <formatted_address>Hoàn Kiếm, Hà Nội, Việt Nam</formatted_address>
  <address_component><long_name>Hoàn Kiếm</long_name><short_name>HK</short_name><type>sublocality</type><type>political</type></address_component>
  <address_component><long_name>Hà Nội</long_name><short_name>Hà Nội</short_name><type>locality</type><type>political</type></address_component>
  <address_component><long_name>Vietnam</long_name><short_name>VN</short_name><type>country</type><type>political</type></address_component>
  <address_component><long_name>100000</long_name><short_name>100000</short_name><type>postal_code</type></address_component>
 </result>
 <result>
  <address_component><short_name>TH</short_name><type>country</type></address_component>
 </result>
</GeocodeResponse>";

    /// <summary>
    /// Expects US both before and during the lookup, so the tests that use it must start with no
    /// code or US stored. On return the lookup has ended and the location service is stopped,
    /// whether or not the reply was usable.
    /// </summary>
    GetCountryPlayer Locate(LoopbackHttpServer server, string geocodingKey = "")
    {
        GameSettings.current = new GameSettings { geocodingAddress = server.address, geocodingKey = geocodingKey };
        Location.isEnabledByUser = true;
        var component = StartComponent();
        Assert.Equal("US", Stored); // provisional, before any reply
        Frames.StepUntil(() => component.locating.isDone, 30);
        Assert.Equal(LocationStatus.stopped, Location.status);
        return component;
    }

    [Fact]
    public void A_located_country_replaces_the_provisional_code()
    {
        using var server = new LoopbackHttpServer(_ => new(200, Vietnam, "application/xml; charset=UTF-8"));
        Locate(server);
        Assert.Equal("VN", Stored);
        var request = Assert.Single(server.requests);
        Assert.Equal("GET", request.method);
        Assert.Equal("/maps/api/geocode/xml?latlng=21.0285,105.8542&sensor=true", request.target);
    }

    /// <summary>
    /// The first column names the case and serves as the failure message. The rows made from
    /// Vietnam change one thing in a good reply, so only that change can cause the refusal. The
    /// body "VN" would pass for a code if it were stored without parsing.
    /// </summary>
    public static TheoryData<string, string> unusable => new()
    {
        { "a reply without a country component", "<GeocodeResponse><status>OK</status><result><address_component><short_name>Hà Nội</short_name><type>locality</type></address_component></result></GeocodeResponse>" },
        { "a country type without a short name", "<GeocodeResponse><status>OK</status><result><address_component><type>country</type></address_component></result></GeocodeResponse>" },
        { "no result", "<GeocodeResponse><status>OK</status></GeocodeResponse>" },
        { "another status", Vietnam.Replace("<status>OK</status>", "<status>ZERO_RESULTS</status>") },
        { "no status", Vietnam.Replace("<status>OK</status>", "") },
        { "a body that is not XML", "VN" },
        { "a country name longer than any", Vietnam.Replace("<short_name>VN</short_name>", "<short_name>" + new string('V', 5002) + "</short_name>") },
    };

    [Theory]
    [MemberData(nameof(unusable))]
    public void An_unusable_reply_leaves_the_stored_code(string what, string body)
    {
        using var server = new LoopbackHttpServer(_ => new(200, body, "application/xml"));
        Locate(server);
        Assert.True(Stored == "US", what);
        // A single request also shows that a bad reply is not asked for again.
        Assert.Single(server.requests);
    }

    [Fact]
    public void A_failed_download_leaves_the_stored_code()
    {
        // The body is a valid reply, so only the status 500 can keep VN from being stored.
        using var failing = new LoopbackHttpServer(_ => new(500, Vietnam, "application/xml"));
        Locate(failing);
        Assert.Equal("US", Stored);

        var closed = new LoopbackHttpServer(_ => new(200, Vietnam));
        closed.Dispose(); // nothing listens on its port any more
        Locate(closed);
        Assert.Equal("US", Stored);
    }

    [Fact]
    public void The_access_key_is_sent_only_when_set()
    {
        using var server = new LoopbackHttpServer(_ => new(200, Vietnam, "application/xml"));
        // The plus and the slash have to be escaped as %2B and %2F; a raw plus in a query is
        // commonly read as a space.
        Locate(server, geocodingKey: "k+y/1");
        Assert.EndsWith("&sensor=true&key=k%2By%2F1", Assert.Single(server.requests).target);
    }

    /// <summary>
    /// The second row ends its address with a slash that must not be doubled, and its longitude
    /// would print as -1.2E-05 by default. Whole numbers keep one decimal: 0 becomes 0.0.
    /// </summary>
    [Theory]
    [InlineData("https://maps.example", "", 21.0285, 105.8542, "https://maps.example/maps/api/geocode/xml?latlng=21.0285,105.8542&sensor=true")]
    [InlineData("https://maps.example/", "abc", -33.8688, -0.000012, "https://maps.example/maps/api/geocode/xml?latlng=-33.8688,-0.000012&sensor=true&key=abc")]
    [InlineData("http://127.0.0.1:8080", "", 0, 90, "http://127.0.0.1:8080/maps/api/geocode/xml?latlng=0.0,90.0&sensor=true")]
    public void The_request_address_uses_points_and_no_exponents_in_any_culture(string address, string key, double lat, double lng, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 21,0285 with a comma, which would break the comma-separated pair of
        // coordinates if the current culture were used.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var settings = new GameSettings { geocodingAddress = address, geocodingKey = key };
            Assert.Equal(expected, GetCountryPlayer.GeocodingUrl(settings, lat, lng));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_location_that_stays_initialising_is_given_up_after_20_seconds()
    {
        using var server = new LoopbackHttpServer(_ => new(200, Vietnam, "application/xml"));
        GameSettings.current = new GameSettings { geocodingAddress = server.address };
        Location.isEnabledByUser = true;
        // With a null outcome the service stays initialising for good, so only the component's own
        // limit can end the wait.
        Location.outcome = null;

        var component = StartComponent();
        // The two advances add up to 20.5 seconds: still waiting at 19.5, given up after 20. The
        // server is there to prove that no request went out.
        HeadlessHost.Advance(19.5f);
        Assert.Equal(LocationStatus.initialising, Location.status);
        HeadlessHost.Advance(1f);

        Assert.True(component.locating.isDone);
        Assert.Equal(LocationStatus.stopped, Location.status);
        Assert.Empty(server.requests);
        Assert.Equal("US", Stored);
    }

    [Fact]
    public void A_failed_location_stops_the_service_and_sends_nothing()
    {
        using var server = new LoopbackHttpServer(_ => new(200, Vietnam, "application/xml"));
        GameSettings.current = new GameSettings { geocodingAddress = server.address };
        Location.isEnabledByUser = true;
        Location.outcome = LocationStatus.failed;

        var component = StartComponent();
        // Two seconds lie far below the 20 second limit, so the lookup must have ended because of
        // the failure and not by running out of time.
        HeadlessHost.Advance(2f);

        Assert.True(component.locating.isDone);
        Assert.Equal(LocationStatus.stopped, Location.status);
        Assert.Empty(server.requests);
    }

    [Fact]
    public void Destroying_the_component_while_it_waits_for_a_fix_stops_the_service()
    {
        Location.isEnabledByUser = true;
        Location.outcome = null;
        var component = StartComponent();
        // Without this check the last assert could pass on a service that had never been started.
        Assert.Equal(LocationStatus.initialising, Location.status);

        SceneObject.Destroy(component.sceneObject);
        HeadlessHost.Step();

        Assert.Equal(LocationStatus.stopped, Location.status);
    }
}
