#nullable disable
using System.Globalization;
using System.Xml;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The player's two-letter country code: guessed from the device language while none is stored, then,
/// when the player allows location, the country of the device's position by reverse geocoding.
/// </summary>
public class GetCountryPlayer : Component
{
    public string nameVarCodeCountry = "CodeCountry";

    const int MaxLocationWaits = 20;
    static readonly WaitForSeconds oneSecond = new(1f);

    bool locationOn; // this component started the location service and has not stopped it yet

    /// <summary>The locating routine of this start, if location is enabled.</summary>
    internal Routine locating { get; private set; }

    static readonly Dictionary<SystemLanguage, string> COUTRY_CODES = new()
    {
        [SystemLanguage.Afrikaans] = "ZA", [SystemLanguage.Arabic] = "SA", [SystemLanguage.Basque] = "US",
        [SystemLanguage.Belarusian] = "BY", [SystemLanguage.Bulgarian] = "BJ", [SystemLanguage.Catalan] = "ES",
        [SystemLanguage.Chinese] = "CN", [SystemLanguage.ChineseSimplified] = "CN",
        [SystemLanguage.ChineseTraditional] = "CN", [SystemLanguage.Czech] = "HK", [SystemLanguage.Danish] = "DK",
        [SystemLanguage.Dutch] = "BE", [SystemLanguage.English] = "US", [SystemLanguage.Estonian] = "EE",
        [SystemLanguage.Faroese] = "FU", [SystemLanguage.Finnish] = "FI", [SystemLanguage.French] = "FR",
        [SystemLanguage.German] = "DE", [SystemLanguage.Greek] = "JR", [SystemLanguage.Hebrew] = "IL",
        [SystemLanguage.Hungarian] = "HU", [SystemLanguage.Icelandic] = "IS", [SystemLanguage.Indonesian] = "ID",
        [SystemLanguage.Italian] = "IT", [SystemLanguage.Japanese] = "JP", [SystemLanguage.Korean] = "KR",
        [SystemLanguage.Latvian] = "LV", [SystemLanguage.Lithuanian] = "LT", [SystemLanguage.Norwegian] = "NO",
        [SystemLanguage.Polish] = "PL", [SystemLanguage.Portuguese] = "PT", [SystemLanguage.Romanian] = "RO",
        [SystemLanguage.Russian] = "RU", [SystemLanguage.SerboCroatian] = "SP", [SystemLanguage.Slovak] = "SK",
        [SystemLanguage.Slovenian] = "SI", [SystemLanguage.Spanish] = "ES", [SystemLanguage.Swedish] = "SE",
        [SystemLanguage.Thai] = "TH", [SystemLanguage.Turkish] = "TR", [SystemLanguage.Ukrainian] = "UA",
        [SystemLanguage.Vietnamese] = "VN", [SystemLanguage.Unknown] = "Null",
    };

    /// <summary>The table's code for a language; "Null" for a language it lacks.</summary>
    public static string ToCountryCode(SystemLanguage language) =>
        COUTRY_CODES.TryGetValue(language, out var code) ? code : "Null";

    public override void Start()
    {
        string saved = SaveLoadData.LoadData(nameVarCodeCountry, true);
        if (saved == "" || saved == "Null")
            SaveLoadData.SaveData(nameVarCodeCountry, ToCountryCode(Device.systemLanguage), true);
        if (Location.isEnabledByUser) locating = StartCoroutine(LocateCountry());
    }

    // Routines stop with the component; the location service must not stay on behind them.
    public override void OnDisable() => StopLocation();

    IEnumerator<object> LocateCountry()
    {
        Location.Start();
        locationOn = true;
        int waits = MaxLocationWaits;
        while (Location.status == LocationStatus.initialising && waits > 0)
        {
            yield return oneSecond;
            waits--;
        }
        if (waits == 0 || Location.status != LocationStatus.running)
        {
            StopLocation();
            yield break;
        }

        var fix = Location.lastFix;
        StopLocation();
        var request = Web.Get(GeocodingUrl(GameSettings.current, fix.latitude, fix.longitude));
        yield return request;
        if (request.error.Length > 0) yield break;

        string code = CountryIn(XmlReply.Parse(request.text));
        if (code != null) SaveLoadData.SaveData(nameVarCodeCountry, code, true);
    }

    void StopLocation()
    {
        if (!locationOn) return;
        locationOn = false;
        Location.Stop();
    }

    /// <summary>The reverse-geocoding address for a position; the access key only when one is set.</summary>
    internal static string GeocodingUrl(GameSettings settings, double latitude, double longitude)
    {
        string url = settings.geocodingAddress.TrimEnd('/') + "/maps/api/geocode/xml?latlng="
            + Degrees(latitude) + "," + Degrees(longitude) + "&sensor=true";
        if (settings.geocodingKey.Length > 0) url += "&key=" + Uri.EscapeDataString(settings.geocodingKey);
        return url;
    }

    // Plain decimal notation with a point, never an exponent.
    static string Degrees(double value) => value.ToString("0.0#########", CultureInfo.InvariantCulture);

    /// <summary>
    /// The short name of the first result's country component, or null: when the reply is not XML,
    /// its status is not "OK", or no component of the first result is of type "country".
    /// </summary>
    internal static string CountryIn(XmlDocument reply)
    {
        if (reply == null) return null;
        var status = reply.GetElementsByTagName("status");
        if (status.Count == 0 || status[0].InnerText != "OK") return null;
        var results = reply.GetElementsByTagName("result");
        if (results.Count == 0) return null;

        string candidate = null;
        bool found = false;
        foreach (XmlNode component in results[0].ChildNodes)
        {
            if (component.NodeType != XmlNodeType.Element || component.Name != "address_component") continue;
            foreach (XmlNode part in component.ChildNodes)
            {
                if (part.NodeType != XmlNodeType.Element) continue;
                if (part.Name == "short_name") candidate = part.InnerText;
                else if (part.Name == "type" && part.InnerText == "country") found = true;
            }
            if (found) break;
        }
        // A name longer than any country's is not one; the saved code stays.
        return found && !string.IsNullOrEmpty(candidate) && candidate.Length <= SaveFormat.maxNameLength ? candidate : null;
    }
}
