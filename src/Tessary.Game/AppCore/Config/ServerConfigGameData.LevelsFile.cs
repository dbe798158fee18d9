using System.Text;
using System.Xml;
using System.Xml.Linq;
using Tessary.Game.AppCore.Downloads;

namespace Tessary.Game.AppCore.Config;

// A cache for XML files from the server, above all a file of levels.
public sealed partial class ServerConfigGameData
{
    const string LevelsFile = "levels.xml";

    XDocument? CachedLevelsXML;
    bool NewCachedLevelsAvailable;

    /// <summary>The version under which the next levels file to arrive is recorded.</summary>
    public int NextLevelsVersion { get; set; }

    /// <summary>Whether a levels file has arrived since <see cref="GetLevelsXML"/> was last called.</summary>
    public bool UpdatedLevelsAvailable() => NewCachedLevelsAvailable;

    public XDocument? GetLevelsXML()
    {
        Log.Info("Try to get cached levels.xml");
        NewCachedLevelsAvailable = false;
        return CachedLevelsXML ??= GetCachedFile(LevelsFile);
    }

    public XDocument? GetCachedFile(string filename)
    {
        var path = CacheFile.PathOf(filename);
        if (!File.Exists(path))
        {
            Log.Info($"Cached file for {filename} does not exist!");
            return null;
        }

        try
        {
            return File.ReadAllText(path) is { Length: > 0 } text ? SafeXml.Parse(text) : null;
        }
        catch (Exception exception) when (exception is XmlException || DataFile.IsFailure(exception))
        {
            Log.Info($"Could not retrieve cached file {filename} with error: {exception}");
            return null;
        }
    }

    /// <summary>Downloads a file into the cache, unless the copy there is fresh.</summary>
    public void CacheURL(string aURL, string aFilename, int aRefreshDays)
    {
        Log.Info($"Cache URL {aURL}");
        if (CacheFile.IsFresh(CacheFile.PathOf(aFilename), aRefreshDays))
            return;

        Log.Info("Cached file does not yet exist or is too old, downloading new data from URL");
        DBLevelsLoader.Instance.Execute(new LoadLevelsParseRequest(aURL, result => Store(aFilename, result)));
    }

    void Store(string filename, RequestResultData result)
    {
        if (!result.IsSuccess)
        {
            Log.Info($"IOError while loading url for cache: {result.Error}");
            return;
        }

        if (filename == LevelsFile)
        {
            // The copy in the cache is still the better one.
            if (result.Text == "")
            {
                Log.Error("File Empty");
                return;
            }

            (CachedLevelsXML, NewCachedLevelsAvailable) = (SafeXml.Parse(result.Text), true);
            saveData.LevelsVersion = NextLevelsVersion;
            saveData.Save();
        }
        CacheFile.Write(
            CacheFile.PathOf(filename),
            Encoding.UTF8.GetBytes(result.Text),
            "Failed to cache levels.xml at path:"
        );
    }
}
