using System.Globalization;

namespace Tessary.Game.AppCore.Downloads;

/// <summary>Downloads pictures one at a time, in the order asked, and reads the social network's graph replies.</summary>
public static class GraphUtil
{
    // The download in progress stays at the head, so an empty queue means that no worker runs.
    static readonly RunLocal<Queue<DownloadStruct>> downloadQueue = new(() => []);

    /// <param name="imgURL">The picture's address.</param>
    /// <param name="callback">Is given the picture, and owns it from then on.</param>
    /// <param name="faildedComback">Runs when the request fails or its reply is no picture.</param>
    public static void LoadImgFromURL(string imgURL, Action<Texture>? callback, Action? faildedComback)
    {
        downloadQueue.Value.Enqueue(new(imgURL, callback, faildedComback));
        if (downloadQueue.Value.Count == 1)
            Coroutiner.StartCoroutine(LoadImgEnumerator());
    }

    public static string GetPictureQuery(
        string facebookID,
        int? width = null,
        int? height = null,
        string? type = null,
        bool onlyURL = false
    )
    {
        var parameters = string.Concat(
            width is null ? "" : $"&width={width}",
            height is null ? "" : $"&height={height}",
            type is null ? "" : $"&type={type}",
            onlyURL ? "&redirect=false" : ""
        );
        return parameters == "" ? $"/{facebookID}/picture" : $"/{facebookID}/picture?g{parameters}";
    }

    public static string? DeserializePictureURL(object userObject) =>
        Members(userObject).TryGetValue("picture", out var picture)
            ? (string?)Members(Members(picture)["data"])["url"]
            : null;

    public static int GetScoreFromEntry(object obj) =>
        Convert.ToInt32(Members(obj)["score"], CultureInfo.InvariantCulture);

    /// <summary>The worker, which <see cref="LoadImgFromURL"/> starts. Only one may run at a time.</summary>
    public static IEnumerator<Wait> LoadImgEnumerator()
    {
        while (downloadQueue.Value.TryPeek(out var download))
        {
            var request = WebRequest.Get(download.url);
            yield return Wait.For(request);

            if (request.Error is null && Texture.Decode(request.Bytes) is { } picture)
            {
                Guard.Run(picture, download.callback ?? (unwanted => unwanted.Dispose()));

                // Keeps memory low while many pictures arrive in a row.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
                yield return Wait.NextFrame;
            }
            else
            {
                Log.Error(request.Error ?? $"The reply from {download.url} is no picture.");
                Guard.Run(download.failedCallback);
            }
            downloadQueue.Value.Dequeue();
        }
    }

    static Dictionary<string, object?> Members(object? reply) => (Dictionary<string, object?>)reply!;

    readonly record struct DownloadStruct(string url, Action<Texture>? callback, Action? failedCallback);
}
