/*
 * Answers which promoted games can be shown, and with which pictures and store ids.
 * LoadPromoPictures empties both picture tables and refills them from the cache, or by a download
 * whose callback adds the picture later, so a lookup can return null in the meantime. Names and
 * ids are matched by position, so both lists must keep the same order.
 */
using Tessary.Game.AppCore.Downloads;

namespace Tessary.Game.AppCore.Config;

// The other games that the server wants promoted, each with an icon and a full-screen picture.
public sealed partial class ServerConfigGameData
{
    const int PictureRefreshDays = 7;

    readonly Dictionary<string, Texture> promoImages = [];
    readonly Dictionary<string, Texture> promoInterstitials = [];

    public List<string>? promoGamesNames { get; private set; }

    /// <summary>The games' store ids, in the order of their names.</summary>
    public List<string>? promoGamesIds { get; private set; }

    /// <summary>
    /// The pattern is false for a null list as well as for an empty one.
    /// </summary>
    public bool CanShowPromoInterstitial() => promoGamesNames is [_, ..] && promoInterstitials.Count > 0;

    public Texture? GetPromoInterstitial(string? gameName) => promoInterstitials.GetValueOrDefault(gameName ?? "");

    public Texture? GetPromoImage(string? gameName) => promoImages.GetValueOrDefault(gameName ?? "");

    /// <summary>A game that has a store id, a full-screen picture and, unless <paramref name="isFS"/>, an icon.</summary>
    public string? GetRandomGameName(bool isFS) =>
        RandomUtils.GetRandomElement([
            .. (promoGamesNames ?? [])
                .Take(promoGamesIds?.Count ?? 0)
                .Where(name => promoInterstitials.ContainsKey(name) && (isFS || promoImages.ContainsKey(name))),
        ]);

    /// <summary>
    /// With the ids "a" and "b", the second name gives "b". An unknown name has index -1, for which
    /// ElementAtOrDefault returns null, and so the result is empty; a name past the end of a
    /// shorter id list ends the same way.
    /// </summary>
    public string GetPromoIdFromName(string promoName) =>
        promoGamesIds?.ElementAtOrDefault(promoGamesNames?.IndexOf(promoName) ?? -1) ?? "";

    public void OpenPromoURL(string gameName)
    {
        if (GetPromoIdFromName(gameName) is not { Length: > 0 } id)
            return;

        Log.Info($"Show app in store with ID {id}");
        LinkHelper.ShowAppInStore(id);
    }

    void LoadPromoPictures(List<string> names)
    {
        foreach (var name in names.Where(name => !CacheFile.IsPlainName(name)))
            Log.Warning($"The promoted game \"{name}\" is skipped: its name is no plain file name.");

        // The name becomes part of a cache path, so only plain names go on. A repeated name would
        // load twice into the same entry and file.
        var games = names.Where(CacheFile.IsPlainName).Distinct().ToList();
        // Both choices rest on what ConfigSizes last measured, so it must have run before. An
        // upright phone asks for a name ending in "_phone_portrait.jpg".
        var device = TABLET ? "tablet" : "phone";
        var orientation = ORIENTATION == LANDSCAPE ? "landscape" : "portrait";
        CacheDownloadPromoImages(games, promoInterstitials, "_fs", $"_{device}_{orientation}.jpg");
        CacheDownloadPromoImages(games, promoImages, "", ".png");
    }

    void CacheDownloadPromoImages(
        List<string> games,
        Dictionary<string, Texture> pictures,
        string fileEnding,
        string addressEnding
    )
    {
        // The table owns its textures, so a caller must not keep one across a reload.
        foreach (var picture in pictures.Values)
            picture.Dispose();
        pictures.Clear();

        foreach (var game in games)
        {
            var path = CacheFile.PathOf($"promo_{game}{fileEnding}");
            // A fresh file that PictureFile can't read is downloaded again, just like one that is
            // too old.
            if (CacheFile.IsFresh(path, PictureRefreshDays) && PictureFile.Read(path) is { } cached)
                pictures[game] = cached;
            else
                DownloadImageAndSave($"{staticsURL}/{Uri.EscapeDataString(game)}{addressEnding}", path, game, pictures);
        }
    }

    static void DownloadImageAndSave(string address, string path, string game, Dictionary<string, Texture> pictures) =>
        GraphUtil.LoadImgFromURL(
            address,
            picture =>
            {
                // An earlier download for the same game may have filled the entry by now, and its
                // texture would be lost undisposed.
                pictures.GetValueOrDefault(game)?.Dispose();
                pictures[game] = picture;
                PictureFile.Write(path, picture);
            },
            () => Log.Warning($"IOError while loading promo image:{address}")
        );
}
