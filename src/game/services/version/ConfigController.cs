using System.Collections;
using System.Xml;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Services;
using Platform.UI;

/// <summary>
/// An XML config loader that nothing starts (its start is empty): a connectivity routine that, once a
/// public page answers, starts a loading routine for the feed, which has no address, and a reader of the
/// feed's links for this product, which nothing uses.
/// </summary>
public class ConfigController : Component
{
    /// <summary>The page whose answer counts as being online.</summary>
    public const string ConnectivityUrl = "https://www.example.com/";

    /// <summary>The feed's address: none.</summary>
    public const string configUrl = "";

    /// <summary>Seconds of real time between two connectivity tries.</summary>
    public const float RetrySeconds = 5f;

    public bool configLoaded;
    public string temporaryTextFileName = "configRemote";
    public XmlDocument? xmlDoc;
    public string xml = "";
    public RectTransform? layoutParentOriginalPosition;

    protected override void OnStart() { }

    public IEnumerator checkInternetConnection()
    {
        Log.Info("[ConfigController].checkInternetConnection() start");
        while (!configLoaded)
        {
            var request = HttpGet.GetAsync(ConnectivityUrl);
            yield return Wait.Until(() => request.IsCompleted);
            if (request.IsCompletedSuccessfully && request.Result.IsSuccess) StartRoutine(LoadConfig());
            yield return Wait.RealSeconds(RetrySeconds);
        }
        Log.Info("[ConfigController].checkInternetConnection() finish");
    }

    public IEnumerator LoadConfig()
    {
        Log.Info("[ConfigController].LoadConfig() configUrl: " + configUrl);
        var request = HttpGet.GetAsync(configUrl);
        yield return Wait.Until(() => request.IsCompleted);
        Log.Info("[ConfigController].LoadConfig() return www");
        if (!request.IsCompletedSuccessfully || !request.Result.IsSuccess)
        {
            Log.Info("[ConfigController].LoadConfig() error != null");
            yield break;
        }
        configLoaded = true;
        string text = request.Result.Body;
        Log.Info("THIS IS THE XML: " + text);
        xmlDoc = Parse(text);
        if (xmlDoc != null) parseFile();
    }

    /// <summary>Logs the feed's links under the element named after this product (blanks and apostrophes removed).</summary>
    public void parseFile()
    {
        string product = Application.ProductName.Replace(" ", "").Replace("'", "");
        var app = xmlDoc?["document"]?[product];
        if (app == null) return;
        string Text(string name) => app[name]?.InnerText ?? "";
        Log.Info("[ConfigController].parseFile() FeatureImgLink: " + Text("FeatureImgLink") + "\nappLink: " + Text("appLink") + "\nimgUrl" + Text("imgUrl"));
    }

    /// <summary>The feed as a document; no DTDs or outside entities, so a feed cannot make the reader fetch or expand anything.</summary>
    private static XmlDocument? Parse(string text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            var doc = new XmlDocument { XmlResolver = null };
            doc.Load(reader);
            return doc;
        }
        catch (XmlException e)
        {
            Log.Warn($"[ConfigController] the feed is not XML: {e.Message}");
            return null;
        }
    }
}
