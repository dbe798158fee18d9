using System.Collections.Concurrent;
using System.Net;
using System.Text;
using SkiaSharp;

namespace Tessary.Tests.Support;

/// <summary>A web server that has the files it was given, by path, and answers 404 for any other.</summary>
sealed class FileServer : HttpMessageHandler
{
    public const string Address = "https://files.test";

    public ConcurrentDictionary<string, byte[]> Files { get; } = [];

    public ConcurrentQueue<HttpRequestMessage> Requests { get; } = [];

    public IEnumerable<string> RequestedPaths => Requests.Select(request => request.RequestUri!.AbsolutePath);

    public FileServer WithText(string path, string text)
    {
        Files[path] = Encoding.UTF8.GetBytes(text);
        return this;
    }

    /// <summary>A red picture, two pixels high, that a test knows by its width.</summary>
    public FileServer WithPicture(string path, int width)
    {
        using var bitmap = new SKBitmap(width, 2);
        bitmap.Erase(SKColors.Red);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Files[path] = png.ToArray();
        return this;
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
    {
        Requests.Enqueue(request);
        return Task.FromResult(
            Files.TryGetValue(request.RequestUri!.AbsolutePath, out var file)
                ? new HttpResponseMessage { Content = new ByteArrayContent(file) }
                : new HttpResponseMessage(HttpStatusCode.NotFound)
        );
    }
}
